/*
 * Plays level 10 towards the Win goal and traces the run to the test output. The result is not
 * asserted here, so a lost run has to be read from the trace.
 */
using Shiftframe.Content.Autoplay;
using Shiftframe.Content.Tests.Scenes;
using Xunit.Abstractions;

namespace Shiftframe.Content.Tests.Autoplay;

public sealed class ScratchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(10, AutoplayGoal.Win)]
    public void Scratch(int level, AutoplayGoal goal)
    {
        using var game = GamePlayHost.Level(level);
        var bot = new AutoPlayer(level, goal);
        AutoplayRun.Play(game, bot, output, 400, g =>
        {
            // The body's name goes into the line beside its position, so a reader can tell which
            // body was measured.
            var b = bot.View.Body;
            if (b is null) return;
            var r = b.Transform;
            var e = bot.View.NearestEnemy(r.Position);
            output.WriteLine($"t={g.Host.Time:0.0} {bot.Doing} {b.Name}={r.Position:0.0} fwd={r.Forward:0.00} hp={bot.View.Health:0.00} time={bot.View.TimeLeft:0.00} st={bot.View.Stamina:0.00} enemies={bot.View.LiveEnemies} near={(e is null ? "-" : e.Transform.Position.ToString("0.0"))} count={g.TextOf("HUD/KillCounter/Count")}");
        });
    }
}
