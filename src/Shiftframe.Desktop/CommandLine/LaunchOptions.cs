namespace Shiftframe.Desktop.CommandLine;

/// <summary>How the program was asked to run, from its command line.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Overrides the per-user data folder (preferences, log, analytics).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the world's random numbers; the same seed and input give the same run. Default 1.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Window size in pixels. Default 1280 × 720.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when --width or --height was given: the size overrides the stored one for this run.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Borderless fullscreen for this run, whatever the settings say.</summary>
    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Zero-based level to start straight away; null for the normal start through the splash.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Robot to play (index into the robot list); null keeps the game's own choice.</summary>
    public int? Robot { get; init; }

    /// <summary>Quit in an orderly way after this many seconds of unscaled time; null runs until closed.</summary>
    public double? Seconds { get; init; }

    /// <summary>Write a PNG of the last frame here at quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Write the frame figures here as JSON at quit.</summary>
    public string? StatsPath { get; init; }

    /// <summary>No window: the headless host on a simulated clock of 1/60 s a frame.</summary>
    public bool Headless { get; init; }

    /// <summary>Replay the input steps of this file.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Record this session's input steps to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The scripted player plays <see cref="StartLevel"/> through the controls, and the run ends a little after the level does.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Write the icon files here and exit, running no game.</summary>
    public string? IconsFolder { get; init; }

    /// <summary>Start this registered scene instead of the splash (for development scenes).</summary>
    public string? Scene { get; init; }

    /// <summary>
    /// True when frames must advance a fixed 1/60 s so a replay sees exactly the frame times the
    /// recording had: headless runs, and window runs that record or replay.
    /// </summary>
    public bool FixedClock => Headless || ScriptPath is not null || RecordPath is not null;
}
