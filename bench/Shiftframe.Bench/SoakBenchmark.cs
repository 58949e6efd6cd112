using System.Diagnostics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Bench;

/// <summary>
/// The first level played for <see cref="Hours"/> hours of game time headless, as a player who never
/// stops: confirm the objective, let the time bar run out, let the revive offer lapse, press Restart,
/// and again; every fourth round the targets fall instead and the round ends through the level-complete
/// dialog. The managed heap (after a full collection) and the working set at the end must be within
/// 10 % of their values after the first hour. Long: runs only when asked for by name (<c>soak</c>).
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    public const double DefaultHours = 100;
    private const double GrowthTarget = 1.10;

    public string Name => "soak";

    public bool RunsOnlyWhenNamed => true;

    /// <summary>Game hours to play; the second command-line word overrides it (<c>soak 2</c>).</summary>
    public double Hours { get; set; } = DefaultHours;

    public IEnumerable<BenchResult> Run()
    {
        var wall = Stopwatch.StartNew();
        Log.ConsoleLevel = LogLevel.Error;
        GameConstants.ResetToStartValues();
        AdService.ResetToStartValues();
        LevelStart.Apply(0, null);
        using var host = new HeadlessHost(GameScenes.CreateRegistry(), seed: 11);
        host.Start(GameScenes.GamePlay);

        var player = new SoakPlayer(host);
        double end = Hours * 3600;
        double firstHour = Math.Min(3600, end / 10);
        (long Heap, long WorkingSet)? atFirstHour = null;
        double firstHourWall = 0;
        while (host.World.Clock.Time < end)
        {
            player.Step();
            if (atFirstHour is null && host.World.Clock.Time >= firstHour)
            {
                atFirstHour = Measure();
                firstHourWall = wall.Elapsed.TotalSeconds;
            }
        }
        var last = Measure();
        var first = atFirstHour ?? last;
        wall.Stop();
        double hoursRun = host.World.Clock.Time / 3600;
        string detail = $"{hoursRun:0.#} game hours, {player.Rounds} rounds ({player.Completed} completed, {player.TimedOut} timed out), "
                        + $"{host.World.Clock.FrameCount:N0} frames in {wall.Elapsed.TotalMinutes:0.#} min (first {firstHour / 3600:0.##} h in {firstHourWall:0} s)";
        yield return new BenchResult("soak: managed heap at the end / after the first hour", (double)last.Heap / first.Heap, "×", GrowthTarget,
            $"{Mb(first.Heap)} → {Mb(last.Heap)} MB; {detail}");
        yield return new BenchResult("soak: working set at the end / after the first hour", (double)last.WorkingSet / first.WorkingSet, "×", GrowthTarget,
            $"{Mb(first.WorkingSet)} → {Mb(last.WorkingSet)} MB");
        yield return new BenchResult("soak: rounds that never reached their end", player.Stuck, "", 0,
            "a round is stuck when neither the fail nor the complete dialog came within 10 game minutes");
    }

    private static (long Heap, long WorkingSet) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return (heap, self.WorkingSet64);
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0");

    /// <summary>Plays round after round through the controls only.</summary>
    private sealed class SoakPlayer(HeadlessHost host)
    {
        private const double RoundLimitSeconds = 600;
        private int loadsSeen = -1;
        private SceneObject objective = null!, objectiveOk = null!, failRestart = null!, completeRestart = null!;
        private bool confirmed, ending;
        private double roundStart;

        public int Rounds, Completed, TimedOut, Stuck;

        public void Step()
        {
            if (host.World.Scenes.LoadCount != loadsSeen) NewRound();
            if (!confirmed && objective.ActiveInHierarchy && objectiveOk.ActiveInHierarchy)
            {
                confirmed = host.Click(HudPaths.ObjectiveOk);
                // Every fourth round the targets fall: the round ends through the level-complete dialog.
                if (confirmed && Rounds % 4 == 0) for (int i = 0; i < 8; i++) Game.Gameplay.GamePlayManager.EnemyDied();
                return;
            }
            if (!ending && failRestart.ActiveInHierarchy)
            {
                ending = true;
                TimedOut++;
                host.Click(HudPaths.LevelFailRestart);
                return;
            }
            if (!ending && completeRestart.ActiveInHierarchy)
            {
                ending = true;
                Completed++;
                host.Click(HudPaths.LevelCompleteRestart);
                return;
            }
            if (!ending && host.World.Clock.Time - roundStart > RoundLimitSeconds)
            {
                // Should never happen; counted, and the round is restarted the way the program starts a level.
                Stuck++;
                ending = true;
                LevelStart.Apply(0, null);
                host.World.Scenes.Load(GameScenes.GamePlay);
            }
            host.Frame();
        }

        private void NewRound()
        {
            loadsSeen = host.World.Scenes.LoadCount;
            objective = host.Get(HudPaths.Objective);
            objectiveOk = host.Get(HudPaths.ObjectiveOk);
            failRestart = host.Get(HudPaths.LevelFailRestart);
            completeRestart = host.Get(HudPaths.LevelCompleteRestart);
            confirmed = ending = false;
            roundStart = host.World.Clock.Time;
            Rounds++;
        }
    }
}
