namespace Shiftframe.Platform.Services;

/// <summary>How the offline ad service behaves; real seconds, so a paused or slowed game does not stall it.</summary>
public sealed record AdServiceSettings
{
    /// <summary>Seconds from a load request to a rewarded video being ready. Default 1.5, ≥ 0.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>Length of the sponsor screen, that is of one rewarded video. Default 5, &gt; 0.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>No video ever becomes ready, as when a network has nothing to fill. Default false.</summary>
    public bool NeverReady { get; init; }
}
