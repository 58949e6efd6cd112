namespace Shiftframe.Platform.Flight;

/// <summary>What a round or missile meets on the stretch it covers in one frame.</summary>
public enum StrikeOutcome
{
    /// <summary>Nothing: it flies on.</summary>
    Nothing,

    /// <summary>A collider (a building, the ground, a plane) nearer than its target.</summary>
    Obstacle,

    /// <summary>Its intended target, passed within its radius before any collider.</summary>
    Target,
}
