using Shiftframe.Content.Audio;

namespace Shiftframe.Bench;

/// <summary>Synthesising every clip of the game, as the first scene load does: cold (first in the process) and warm.</summary>
public sealed class ClipLibraryBenchmark : IBenchmark
{
    public string Name => "audio clips";

    public IEnumerable<BenchResult> Run()
    {
        var cold = ClipLibrary.Build();
        yield return new BenchResult("Clip library build, cold (27 clips)", cold.BuildTime.TotalMilliseconds, "ms", 500,
            $"{Environment.ProcessorCount} cores");

        double best = double.MaxValue;
        for (int i = 0; i < 5; i++) best = Math.Min(best, ClipLibrary.Build().BuildTime.TotalMilliseconds);
        yield return new BenchResult("Clip library build, warm (best of 5)", best, "ms", 250);
    }
}
