/*
 * Plays level 5 with the autoplayer and writes robot position, vital values and nearest enemy to
 * the test output. The test has no assertion of its own on the outcome, so its use lies in reading
 * the trace.
 */
using System.Numerics;
using Shiftframe.Content.Autoplay;
using Shiftframe.Content.Tests.Scenes;
using Xunit.Abstractions;

namespace Shiftframe.Content.Tests.Autoplay;

public sealed class AutoplayScratchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(5)]
    public void Scratch(int level)
    {
        using var game = GamePlayHost.Level(level);
        var bot = new AutoPlayer(level);
        AutoplayRun.Play(game, bot, output, 300, g =>
        {
            // No line is written while the view has no robot, because the robot's transform is the
            // origin for the enemy search.
            if (bot.View.Robot is null) return;
            var r = bot.View.Robot.Transform;
            var e = bot.View.NearestEnemy(r.Position);
            output.WriteLine($"t={g.Host.Time:0.0} {bot.Doing} robot={r.Position:0.0} fwd={r.Forward:0.00} hp={bot.View.Health:0.00} time={bot.View.TimeLeft:0.00} st={bot.View.Stamina:0.00} enemies={bot.View.LiveEnemies} near={(e is null ? "-" : e.Transform.Position.ToString("0.0"))} count={g.TextOf("HUD/KillCounter/Count")}");
        });
    }
}
