using System.Diagnostics;
using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Bench;

/// <summary>
/// The heaviest fight level 5 can stage, headless: 40 enemy robots on foot round the robot's start, the
/// jet wave in and firing over the traffic, and the minigun held through the HUD's fire button for
/// 20 s. Reports the median frame and the bytes of a steady frame, and counts the frames that allocate
/// (spawns, kills and wrecks are events, not steady frames).
/// </summary>
public sealed class Battle5Benchmark : IBenchmark
{
    private const int Frames = 1200;

    public string Name => "battle5";

    public IEnumerable<BenchResult> Run()
    {
        using var host = LevelRun.StartPlaying(5);
        host.Frame();

        // The robot stays standing and the level stays open through the whole measure, so the figure is
        // of a fight, not of a fail or complete dialog.
        var robot = host.Get(RigPaths.Robot);
        var health = robot.GetComponent<HeroControllerExtension>()!;
        int added = CrowdedBattle.Stage(host.Get(LevelPaths.Row(5)), robot);
        host.AdvanceSeconds(4);
        host.Click(HudPaths.ObjectiveOk);
        host.AdvanceSeconds(20); // the jets close in and the enemies on foot find the robot

        host.Press(HudPaths.RobotFire);
        host.AdvanceSeconds(2); // the barrels spin up and the first shells and impacts have been taken
        var times = new double[Frames];
        var perFrame = new long[Frames];
        int allocating = 0, killsBefore = GamePlayManager.instance.enemiesKilledSoFar;
        long total = 0;
        var watch = Stopwatch.StartNew();
        var firstAllocating = new List<int>();
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = watch.ElapsedTicks;
            host.Frame();
            times[i] = (watch.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            perFrame[i] = bytes;
            total += bytes;
            if (bytes > 0)
            {
                allocating++;
                if (firstAllocating.Count < 8) firstAllocating.Add(i);
            }
        }
        host.Release(HudPaths.RobotFire);
        float lost = 1e6f - health.healthLeft;
        var shells = host.Get("Combat/Pool Shell").GetComponent<Shiftframe.Engine.Pooling.ObjectPool>()!;
        bool objective = host.Get(HudPaths.Objective).ActiveInHierarchy;
        int kills = GamePlayManager.instance.enemiesKilledSoFar - killsBefore;
        var (alive, attacking) = CountAlive(host);
        Array.Sort(times);
        Array.Sort(perFrame);
        yield return new BenchResult("battle5: median frame, 40 on foot + jets + minigun (game side)", times[Frames / 2], "ms", 10,
            $"{added} enemies added, {alive} alive at the end ({attacking} attacking), {EnemyPlane.LiveCount} jets, {kills} kills in 20 s, robot hit for {lost:0}, {shells.TakenCount} shells out, objective {(objective ? "SHOWN" : "closed")}, scale {host.World.Clock.TimeScale}, p99 {times[Frames * 99 / 100]:0.###} ms");
        yield return new BenchResult("battle5: bytes allocated per steady frame (median)", perFrame[Frames / 2], "B", 0,
            $"mean {(double)total / Frames:0.##} B, {allocating} of {Frames} frames allocating (first at {string.Join(",", firstAllocating)}), largest {perFrame[Frames - 1]} B");
    }

    private static (int Alive, int Attacking) CountAlive(HeadlessHost host)
    {
        var spawners = new List<NpcSpawner>();
        host.Get(LevelPaths.Row(5)).GetComponentsInChildren(spawners, includeInactive: true);
        int alive = 0, attacking = 0;
        foreach (var spawner in spawners)
        {
            alive += spawner.AliveCount;
            for (int i = 0; i < spawner.AliveCount; i++) if (spawner[i].IsAttacking) attacking++;
        }
        return (alive, attacking);
    }
}
