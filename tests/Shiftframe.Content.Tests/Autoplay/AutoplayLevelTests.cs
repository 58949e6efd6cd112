using Shiftframe.Content.Autoplay;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Game.State;
using Xunit.Abstractions;

namespace Shiftframe.Content.Tests.Autoplay;

/// <summary>
/// Whole levels played by the scripted player through the real scene data, only through the controls.
/// Each run reports the level, the game seconds it took and the health left in the test output.
/// </summary>
public sealed class AutoplayLevelTests(ITestOutputHelper output)
{
    /// <summary>
    /// The levels the game can be won in today. The rescue levels (1, 2, 4, 6, 7, 9, 11) and the
    /// contracts (12–16) wait for their rescue volumes in the scene data, level 17 for its robot battle.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    public void Level_IsWonByTheScriptedPlayer_WithinTheTimeBar(int level)
    {
        using var game = GamePlayHost.Level(level);
        // A player who has come this far: the win unlocks the next level.
        game.Host.World.Preferences.SetInt(MyPrefs.LevelsUnlocked, level);
        var run = AutoplayRun.Play(game, new AutoPlayer(level), output);

        Assert.True(run.Result.Won, run.Result.ToString());
        Assert.True(game.Shown(GamePlayHost.LevelComplete));
        Assert.True(Log.Contains("Analytics: User_Completed_" + (level + 1)));
        Assert.Equal(run.CoinsBefore + 50, run.CoinsAfter);
        Assert.Equal(level + 1, game.Host.World.Preferences.GetInt(MyPrefs.LevelsUnlocked, 0));
        Assert.True(run.Result.HealthLeft > 0f);
        Assert.True(game.Fill(GamePlayHost.TimeBar) > 0f, "won only after the time bar ran out");
    }

    /// <summary>The ways a level is lost, each played through the controls to the level-fail dialog.</summary>
    [Theory]
    [InlineData(0, AutoplayGoal.TimeUp, 0)]
    [InlineData(8, AutoplayGoal.HealthLost, 1)]
    [InlineData(10, AutoplayGoal.JetDestroyed, 1)]
    public void Level_IsLost_WhenTheScriptedPlayerPlaysToLose(int level, AutoplayGoal goal, int reason)
    {
        using var game = GamePlayHost.Level(level);
        var run = AutoplayRun.Play(game, new AutoPlayer(level, goal), output, maxGameSeconds: 600);

        Assert.False(run.Result.Won, run.Result.ToString());
        Assert.Equal("level failed", run.Result.Ending);
        Assert.Equal(reason, GameConstants.reasonOfFailure);
        Assert.True(Log.Contains("Analytics: User_Failed_" + (level + 1)));
        Assert.Equal(run.CoinsBefore, run.CoinsAfter);
        switch (goal)
        {
            case AutoplayGoal.TimeUp:
                Assert.Equal(0f, game.Fill(GamePlayHost.TimeBar));
                Assert.True(run.Result.HealthLeft > 0.99f);
                break;
            case AutoplayGoal.HealthLost:
                Assert.Equal(0f, run.Result.HealthLeft);
                break;
            case AutoplayGoal.JetDestroyed:
                // The jet went down, not the robot: its health bar still shows what it had.
                Assert.True(run.Result.HealthLeft > 0f);
                Assert.False(game.Shown("Character/JetParent/Jet"));
                break;
        }
    }
}
