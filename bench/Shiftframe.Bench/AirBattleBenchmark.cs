using System.Diagnostics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Pooling;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Bench;

/// <summary>
/// The air battle of level 5 in the real "GamePlay" scene, headless: the second kill brings the jet
/// wave, which hunts the robot with guns and missiles over the city's traffic. Measured once the wave
/// is in: game-side frame cost and bytes allocated per steady frame.
/// </summary>
public sealed class AirBattleBenchmark : IBenchmark
{
    public string Name => "air";

    public IEnumerable<BenchResult> Run()
    {
        using var host = LevelRun.StartPlaying(5);
        // The robot stays standing through the whole battle, so the figure is of a fight, not of a fail dialog.
        var robot = host.Get(RigPaths.Robot).GetComponent<HeroControllerExtension>()!;
        robot.totalHealth = robot.healthLeft = 1e6f;
        GamePlayManager.EnemyDied();
        GamePlayManager.EnemyDied();
        host.AdvanceSeconds(4);
        host.Click(HudPaths.ObjectiveOk);
        host.AdvanceSeconds(150); // the whole wave is in and has fought a while: pools and sound voices are warm

        int jets = EnemyPlane.LiveCount;
        const int frames = 1200;
        var shotPool = host.Get("AirWar/Pool EnemyShot").GetComponent<ObjectPool>()!;
        long shotsInFlight = 0;
        var times = new double[frames];
        var perFrame = new long[frames];
        int allocating = 0;
        long total = 0;
        var watch = Stopwatch.StartNew();
        float healthBefore = robot.healthLeft;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = watch.ElapsedTicks;
            host.Frame();
            times[i] = (watch.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            shotsInFlight += shotPool.TakenCount;
            perFrame[i] = bytes;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        Array.Sort(times);
        Array.Sort(perFrame);
        float lost = healthBefore - robot.healthLeft;
        var failed = GameConstants.levelFailed;
        yield return new BenchResult("air: median frame of the level-5 jet battle with traffic (game side)", times[frames / 2], "ms", 4,
            $"{jets} jets, {(double)shotsInFlight / frames:0.#} rounds in flight on average, robot hit for {lost:0} in 20 s, p99 {times[frames * 99 / 100]:0.###} ms{(failed ? ", level failed" : "")}");
        // A steady frame is the common one; the rare frame that allocates is a first (a sound overlapping
        // itself more often than ever before), listed in the detail.
        yield return new BenchResult("air: bytes allocated per steady frame of the jet battle (median)", perFrame[frames / 2], "B", 0,
            $"mean {(double)total / frames:0.##} B, {allocating} of {frames} frames allocating, largest {perFrame[frames - 1]} B");
    }
}
