using Shiftframe.Content.Audio;
using Shiftframe.Engine.Audio;

namespace Shiftframe.Bench;

/// <summary>
/// The game's sound: how long synthesising every clip takes, as the first scene load does (cold, first in
/// the process, and warm), and every clip rendered offline and audited (<see cref="ClipAudit"/>): one line
/// a clip with its loudness, offset and peak, missed when any check fails.
/// </summary>
public sealed class ClipLibraryBenchmark : IBenchmark
{
    public string Name => "audio clips";

    public IEnumerable<BenchResult> Run()
    {
        var cold = ClipLibrary.Build();
        double coldAll = cold.WaitForAll().TotalMilliseconds;
        yield return new BenchResult($"Clip library build, cold ({cold.Count} clips; music on workers)", cold.BuildTime.TotalMilliseconds, "ms", 500,
            $"{Environment.ProcessorCount} cores");
        yield return new BenchResult("Clip library with its music, cold", coldAll, "ms", 1000);

        double best = double.MaxValue, bestAll = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            var warm = ClipLibrary.Build();
            best = Math.Min(best, warm.BuildTime.TotalMilliseconds);
            bestAll = Math.Min(bestAll, warm.WaitForAll().TotalMilliseconds);
        }
        yield return new BenchResult("Clip library build, warm (best of 5)", best, "ms", 250);
        yield return new BenchResult("Clip library with its music, warm (best of 5)", bestAll, "ms", 500);

        var clips = new List<(AudioClip Clip, SoundCategory Category, bool Loops)>();
        foreach (var name in ClipLibrary.Names) clips.Add((cold.Get(name), ClipLibrary.CategoryOf(name), ClipLibrary.Loops(name)));
        clips.Add((FormSounds.TransformationClip, FormSounds.Category, false));
        clips.Add((FormSounds.BoostClip, FormSounds.Category, false));
        foreach (var (clip, category, loops) in clips)
        {
            var a = ClipAudit.Of(clip, category, loops);
            string detail = $"{a.Loudness,6:0.0} LUFS (target {a.Target:0}), DC {a.Offset,7:0.0000}, peak {a.PeakDb,5:0.0} dB, {clip.Length:0.00} s"
                + (a.Met ? "" : " — " + a.Misses());
            yield return new BenchResult($"audio clip {clip.Name} ({category})", a.Met ? 0 : 1, "miss", 0, detail);
        }
    }
}
