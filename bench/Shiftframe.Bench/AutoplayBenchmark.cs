using System.Diagnostics;
using Shiftframe.Autoplay;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine;
using Shiftframe.Engine.Hosting;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Bench;

/// <summary>
/// Whole levels played headless by the scripted player: what its own per-frame work allocates (target
/// none, so <c>--autoplay --stats</c> measures the game and not the bot), and the wall time of a run.
/// </summary>
public sealed class AutoplayBenchmark : IBenchmark
{
    /// <summary>Seconds of wall time a whole-level run may take.</summary>
    public const double WallTarget = 10;

    public string Name => "autoplay";

    public IEnumerable<BenchResult> Run()
    {
        // A long fight on foot, a dual level with its jet wave, and a rescue that flies.
        foreach (int level in new[] { 8, 10, 2 })
            foreach (var r in Play(level)) yield return r;
    }

    private static IEnumerable<BenchResult> Play(int level)
    {
        GameConstants.ResetToStartValues();
        AdService.ResetToStartValues();
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
        using var host = new HeadlessHost(GameScenes.CreateRegistry());
        var bot = new AutoPlayer(level);
        var measured = new Measured(bot);
        host.Driver = measured;
        var wall = Stopwatch.StartNew();
        host.Start(GameScenes.GamePlay);
        host.RunUntil(() => bot.Result is not null, AutoPlayer.DefaultGiveUpAfter);
        wall.Stop();
        // The scene goes before the next level loads, so no controller of this one stays subscribed.
        host.World.Scenes.Registry.Register("Empty", (_, _) => { });
        host.World.Scenes.Load("Empty");
        host.Driver = null;
        host.Frame();
        string outcome = bot.Result?.ToString() ?? "did not end";
        // A level the bot neither won nor lost in its time is a fault of the game or the bot, not a figure.
        yield return new BenchResult($"autoplay level {level}: runs that did not end", bot.Result is null ? 1 : 0, "", 0, outcome);
        yield return new BenchResult($"autoplay level {level}: bot bytes a frame", measured.Frames == 0 ? 0 : (double)measured.Bytes / measured.Frames, "B", 0, outcome);
        yield return new BenchResult($"autoplay level {level}: wall time of the run", wall.Elapsed.TotalSeconds, "s", WallTarget);
    }

    /// <summary>Game seconds before the bot's frames count: past the objective and its first presses.</summary>
    public const double WarmSeconds = 15;

    /// <summary>The bot's own share of each steady frame, up to the frame its run ends in.</summary>
    private sealed class Measured(AutoPlayer bot) : IInputDriver
    {
        public long Bytes;
        public int Frames;

        public void BeforeFrame(World world)
        {
            bool playing = bot.Result is null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeFrame(world);
            // The first press of each control warms the UI's look-ups once; the last frame logs the result.
            if (!playing || bot.Result is not null || world.Clock.Time < WarmSeconds) return;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Frames++;
        }
    }
}
