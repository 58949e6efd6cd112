namespace Shiftframe.Bench;

/// <summary>One measured figure against its target.</summary>
public sealed record BenchResult(string Name, double Value, string Unit, double Target, string Detail = "")
{
    public bool Met => Value <= Target;
}

/// <summary>A benchmark the runner finds by reflection; each returns one or more figures.</summary>
public interface IBenchmark
{
    string Name { get; }
    IEnumerable<BenchResult> Run();
}
