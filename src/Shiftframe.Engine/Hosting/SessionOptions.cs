namespace Shiftframe.Engine.Hosting;

/// <summary>What a run session needs to know of how the program was started.</summary>
public sealed record SessionOptions
{
    /// <summary>Seed of the world's random numbers; written into a recording. Default 1.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>End the run after this many seconds of unscaled time; null runs until something quits.</summary>
    public double? Seconds { get; init; }

    /// <summary>Keep the frame figures and write them here as JSON at the end; null keeps none.</summary>
    public string? StatsPath { get; init; }

    /// <summary>Plays through the controls before every frame (a scripted player); null for none.</summary>
    public IInputDriver? Driver { get; init; }

    /// <summary>Record the run's input steps to this file; null records nothing.</summary>
    public string? RecordPath { get; init; }
}
