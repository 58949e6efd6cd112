namespace Shiftframe.Content.Player;

/// <summary>The player's forms' tuning: speeds, timings and looks the scene hands the game.</summary>
public static class FormTuning
{
    /// <summary>Seconds each transformation plays before the new form takes over.</summary>
    public const float TimeToTransform = 2f;

    /// <summary>The flying form's speeds, metres per second: cruising, boosting, inside a landing zone.</summary>
    public const float CruiseSpeed = 20f, BoostSpeed = 150f, LandingSpeed = 5f;

    /// <summary>Height above its level's start the flying form waits at.</summary>
    public const float JetStartHeight = 1.2f;

    /// <summary>The flying form keeps at least this far off the ground unless the player dives, metres.</summary>
    public const float JetGroundClearance = 3f;

    /// <summary>Strength of the boost's colour fringing, 0 to 1.</summary>
    public const float BoostAberration = 0.55f;

    /// <summary>
    /// The world's edge for the flying form, metres from the city's centre: the limit leaves the map's
    /// whole view inside the picture of the ground and the sea baked round the city; the jet is turned
    /// back from 50 m inside it, and warned 20 m before that.
    /// </summary>
    public static readonly float EdgeLimit = Hud.MapView.BakeHalfExtent - Hud.MapView.ShownRadius - 5f;
    public static readonly float EdgeTurn = EdgeLimit - 50f, EdgeWarning = EdgeLimit - 70f;

    /// <summary>The ground car's top speed, metres per second.</summary>
    public const float CarTopSpeed = 24f;
}
