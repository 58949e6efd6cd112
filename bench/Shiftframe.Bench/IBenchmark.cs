namespace Shiftframe.Bench;

/// <summary>One measured figure against its target.</summary>
public sealed record BenchResult(string Name, double Value, string Unit, double Target, string Detail = "")
{
    /// <summary>A figure that could not be taken here (no display, say), and why; neither met nor missed.</summary>
    public string? Skipped { get; init; }

    /// <summary>Why the figure could not be taken though it should have been (a run that did not end); such a figure is missed.</summary>
    public string? Failure { get; init; }

    public bool Met => Failure is null && Value <= Target;

    public static BenchResult Skip(string name, string why) => new(name, 0, "", 0) { Skipped = why };
}

/// <summary>A benchmark the runner finds by reflection; each returns one or more figures.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>True for long runs (the soak) that run only when named on the command line, never in a plain run.</summary>
    bool RunsOnlyWhenNamed => false;

    IEnumerable<BenchResult> Run();
}
