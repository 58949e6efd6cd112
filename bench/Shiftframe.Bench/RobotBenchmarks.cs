/*
 * Takes one headless host through walking and then flying, so the flight starts from the state the
 * walk left. Each phase sets the controls, lets game time pass unmeasured, then calls Measure,
 * which turns one run of frames into an allocation result and a time result.
 */
using System.Diagnostics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Bench;

/// <summary>
/// Level 0 of the real scene, headless, with the robot walking and then flying under the player's
/// controls: the bytes a steady frame allocates (target none) and the cost of a frame.
/// </summary>
public sealed class RobotBenchmarks : IBenchmark
{
    private const int Frames = 600;

    public string Name => "robot";

    public IEnumerable<BenchResult> Run()
    {
        using var host = LevelRun.StartPlaying(0);
        host.AdvanceSeconds(3);

        host.SetAxis(InputState.Vertical, 1f);
        host.SetAxis(InputState.HorizontalTouch, 0.3f);
        host.AdvanceSeconds(2);
        foreach (var r in Measure(host, "robot walking: bytes a frame", "robot walking: frame")) yield return r;

        host.SetAxis(InputState.Vertical, 0f);
        host.Click(HudPaths.Fly);
        host.AdvanceSeconds(1);
        var robot = host.Get(RigPaths.Robot).GetComponent<HeroCtrl>()!;
        host.SetAxis(InputState.Vertical, 1f);
        host.AdvanceSeconds(2);
        var flying = Measure(host, "robot flying: bytes a frame", "robot flying: frame");
        // Read after the measured frames, so the label tells how the run ended; the figure and its
        // target stay as measured.
        yield return flying[0] with { Detail = robot.PlayerState() ? "in flight" : "NOT FLYING" };
        yield return flying[1];
    }

    private static BenchResult[] Measure(HeadlessHost host, string bytesName, string timeName)
    {
        // Created before the first byte reading, so the stopwatch's own allocation is not counted.
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.Frames(Frames);
        watch.Stop();
        // Counts this thread's allocations only. The division below is in double, so 300 bytes
        // over 600 frames shows as 0.5 and misses the zero target.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new[]
        {
            new BenchResult(bytesName, (double)bytes / Frames, "B", 0),
            new BenchResult(timeName, watch.Elapsed.TotalMilliseconds / Frames, "ms", 2),
        };
    }
}
