using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Hosting.Scripting;

namespace Shiftframe.Content.Tests.Measured;

/// <summary>The real game, started twice in one process with the same seed and the same input, ends in the same state.</summary>
public sealed class DeterminismTests
{
    /// <summary>Confirm the objective, walk, turn, jump and fire, as a replay file would.</summary>
    private const string Walk = """
        10.3 click HUD/Dialogs/Objective/Panel/Ok
        10.6 axis Vertical 1
        11.2 axis Horizontal_Touch 0.6
        12.0 key Space down
        12.1 key Space up
        12.5 down HUD/RobotControls/Fire
        14.0 up HUD/RobotControls/Fire
        14.2 axis Horizontal_Touch 0
        15.5 axis Vertical 0
        """;

    /// <summary>The same walk, with the objective confirmed a second later (so the time bar starts later).</summary>
    private const string LaterOk = """
        11.3 click HUD/Dialogs/Objective/Panel/Ok
        11.6 axis Vertical 1
        12.5 down HUD/RobotControls/Fire
        14.0 up HUD/RobotControls/Fire
        15.5 axis Vertical 0
        """;

    private static StateDigest Play(int seed, string script, double seconds = 16.5)
    {
        using var g = GamePlayHost.Level(0, seed);
        var feed = new InputFeed(g.Host.Input);
        var runner = new ScriptRunner(InputScript.Parse(script), new WorldScriptTarget(g.Host.World, feed));
        while (g.Host.World.Clock.RealTime < seconds)
        {
            runner.Advance(g.Host.World.Clock.RealTime);
            g.Host.Frame();
        }
        Assert.True(runner.IsFinished, "every step of the script was carried out");
        return StateDigest.Of(g.Host.World);
    }

    [Fact]
    public void LevelStart_EndsInTheSameState_WithTheSameSeedAndScript()
    {
        var first = Play(7, Walk);
        var second = Play(7, Walk);
        Assert.True(first.Hash == second.Hash, "the runs parted at " + first.FirstDifference(second));
        Assert.True(first.Lines.Count > 100, "the digest covers the scene");

        // The digest is not blind: other input ends elsewhere.
        Assert.NotEqual(first.Hash, Play(7, LaterOk).Hash);
    }

    /// <summary>The robot battle played by the scripted player: waves, wrecks and all, digested every few seconds.</summary>
    private static List<StateDigest> Battle(double seconds, double every)
    {
        using var g = GamePlayHost.Level(17, seed: 1);
        var bot = new Shiftframe.Autoplay.AutoPlayer(17);
        g.Host.Driver = bot;
        var digests = new List<StateDigest>();
        for (double t = every; t <= seconds + 1e-9; t += every)
        {
            g.Host.RunUntil(() => g.Host.World.Clock.RealTime >= t, every + 1);
            digests.Add(StateDigest.Of(g.Host.World));
        }
        return digests;
    }

    [Fact]
    public void RobotBattle_PlaysTheSame_WithTheSameSeed()
    {
        const double every = 5;
        var first = Battle(120, every);
        var second = Battle(120, every);
        Assert.NotEqual(first[0].Hash, first[^1].Hash); // the battle moved on between the digests
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i].Hash == second[i].Hash, $"the runs parted by {(i + 1) * every} s, at " + first[i].FirstDifference(second[i]));
    }
}
