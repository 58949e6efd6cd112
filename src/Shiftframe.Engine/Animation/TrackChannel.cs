namespace Shiftframe.Engine.Animation;

/// <summary>Which local value of a transform an animation track drives.</summary>
public enum TrackChannel
{
    /// <summary>Local position, linear between keys.</summary>
    LocalPosition,

    /// <summary>Local rotation, spherical linear between keys (shortest way round).</summary>
    LocalRotation,

    /// <summary>Local scale, linear between keys.</summary>
    LocalScale,
}
