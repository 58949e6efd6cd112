using System.Diagnostics;
using Shiftframe.Content.Player;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Game.State;

namespace Shiftframe.Bench;

/// <summary>The player's forms in the real level: a steady frame of the jet flying and of the car driving allocates nothing.</summary>
public sealed class FormsBenchmarks : IBenchmark
{
    public string Name => "forms";

    public IEnumerable<BenchResult> Run()
    {
        yield return Measure("forms: bytes per steady frame, jet cruising a turn in level 0", Key.Alpha4);
        yield return Measure("forms: bytes per steady frame, car driving circles in level 0", Key.Alpha5);
    }

    private static BenchResult Measure(string name, Key formKey)
    {
        using var host = LevelRun.StartPlaying(0, Path.Combine(Path.GetTempPath(), "shiftframe-bench-forms"));
        host.AdvanceSeconds(2.3);
        host.SetKey(formKey, true);
        host.Frame();
        host.SetKey(formKey, false);
        host.AdvanceSeconds(4.5);
        bool jet = formKey == Key.Alpha4;
        if (jet)
        {
            // Cruising height, clear of the roofs and their landing zones: entering one is an event, not a steady frame.
            host.Find(RigPaths.Jet)!.Transform.Position += new System.Numerics.Vector3(0f, 120f, 0f);
        }
        host.SetAxis(InputState.Horizontal, jet ? 0.35f : 1f);
        host.SetAxis(InputState.Vertical, jet ? 0f : 0.5f);
        host.Frames(900); // warm-up: a lap or two, so the pools, lists, contacts and JIT settle: the form's pools, lists and JIT settle
        const int frames = 1200;
        long bytes = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (used > 0) allocatingFrames++;
            bytes += used;
        }
        var watch = Stopwatch.StartNew();
        host.Frames(300);
        double ms = watch.Elapsed.TotalMilliseconds / 300;
        // Leave no scene subscribed to the game's static events for the next run.
        host.World.Scenes.Registry.Register("Empty", (_, _) => { });
        host.World.Scenes.Load("Empty");
        host.Frame();
        return new BenchResult(name, (double)bytes / frames, "B", 0, $"{bytes} B in {allocatingFrames} of {frames} frames; {ms:0.###} ms a headless frame");
    }
}
