using Shiftframe.Autoplay;
using Shiftframe.Content.City;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Game.Hud;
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
    /// Every story level and every contract: the shooting levels, the dual levels with their jet wave,
    /// the rescues carried by the robot, and the two flying-start rescues flown through in the jet.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    public void Level_IsWonByTheScriptedPlayer(int level)
    {
        using var game = GamePlayHost.Level(level);
        // A player who has come this far: a story win unlocks the next level.
        game.Host.World.Preferences.SetInt(MyPrefs.LevelsUnlocked, level);
        var run = AutoplayRun.Play(game, new AutoPlayer(level), output);

        Assert.True(run.Result.Won, run.Result.ToString());
        Assert.True(game.Shown(HudPaths.LevelComplete));
        Assert.True(Log.Contains("Analytics: User_Completed_" + (level + 1)));
        Assert.Equal(run.CoinsBefore + 50, run.CoinsAfter);
        if (level < GameConstants.TotalLevels)
        {
            Assert.Equal(level + 1, game.Host.World.Preferences.GetInt(MyPrefs.LevelsUnlocked, 0));
            Assert.True(game.Fill(HudPaths.TimeBarFill) > 0f, "won only after the time bar ran out");
        }
        Assert.True(run.Result.HealthLeft > 0f);

        // The first win is the level's record: the dialog says so, and the stored record is the run's.
        var record = LevelRecords.Best(level);
        Assert.NotNull(record);
        Assert.InRange(record.Value.Seconds, run.Result.PlaySeconds - 0.1, run.Result.PlaySeconds + 0.1);
        Assert.Equal(run.Result.HealthLeft, record.Value.Health, 3);
        Assert.Equal($"TIME {LevelRecords.Clock(record.Value.Seconds)}  ·  HEALTH {LevelRecords.Percent(record.Value.Health)}", game.TextOf(HudPaths.LevelCompleteResult));
        Assert.True(game.Shown(HudPaths.LevelCompleteRecord));
        Assert.Equal(LevelRecordKeeper.NewRecordText, game.TextOf(HudPaths.LevelCompleteRecord));
    }

    /// <summary>
    /// A run slower than the stored record leaves it and shows it; a tampered record (a time below
    /// zero, health of 7) is logged, counts as none and is replaced by the run.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(-5f, 1f, true)]
    [InlineData(30f, 7f, true)]
    public void SecondWin_KeepsOrReplacesTheRecord(float storedSeconds, float storedHealth, bool replaced)
    {
        const int level = 4;
        using var game = GamePlayHost.Level(level);
        game.Host.World.Preferences.SetFloat(MyPrefs.RecordTimePrefix + level, storedSeconds);
        game.Host.World.Preferences.SetFloat(MyPrefs.RecordHealthPrefix + level, storedHealth);
        var run = AutoplayRun.Play(game, new AutoPlayer(level), output);
        Assert.True(run.Result.Won, run.Result.ToString());

        var record = LevelRecords.Best(level)!.Value;
        if (replaced)
        {
            Assert.True(Log.Contains($"Level {level + 1}'s record"));
            Assert.InRange(record.Seconds, run.Result.PlaySeconds - 0.1, run.Result.PlaySeconds + 0.1);
            Assert.Equal(LevelRecordKeeper.NewRecordText, game.TextOf(HudPaths.LevelCompleteRecord));
        }
        else
        {
            Assert.Equal(new LevelRecord(storedSeconds, storedHealth), record);
            Assert.Equal("RECORD 0:01  ·  100%", game.TextOf(HudPaths.LevelCompleteRecord));
        }
    }

    /// <summary>The robot battle is survived, not won: its end shows the waves cleared and the time, and keeps the best run.</summary>
    [Fact]
    public void RobotBattle_End_ShowsAndStoresTheSurvivalRecord()
    {
        const int level = 17;
        using var game = GamePlayHost.Level(level);
        var bot = new AutoPlayer(level);
        game.Host.Driver = bot;
        Assert.True(game.Host.RunUntil(() => bot.View.WavesCleared >= 1 || bot.Result is not null, 300));
        game.Host.Driver = null;
        Assert.Null(bot.Result);
        var keeper = game.Get(HudPaths.Dialogs).GetComponent<LevelRecordKeeper>()!;
        float played = keeper.PlaySeconds;

        // The end the battle always has: the level-fail dialog (as when the robot is destroyed).
        game.Ui.ShowLevelFailDialogue();
        game.Host.AdvanceSeconds(0.5);

        var record = LevelRecords.BestSurvival(level)!.Value;
        Assert.Equal(1, record.Waves);
        Assert.InRange(record.Seconds, played, played + 0.1);
        Assert.True(game.Shown(HudPaths.LevelFailResult));
        Assert.Equal($"1 WAVE CLEARED  ·  {LevelRecords.Clock(record.Seconds)}", game.TextOf(HudPaths.LevelFailResult));
        Assert.Equal(LevelRecordKeeper.NewRecordText, game.TextOf(HudPaths.LevelFailRecord));
        Assert.Null(LevelRecords.Best(level)); // a survival level has no fastest time
    }

    [Fact]
    public void RobotBattle_ThreeWavesAreCleared_ByTheScriptedPlayer()
    {
        const int level = 17;
        using var game = GamePlayHost.Level(level);
        var bot = new AutoPlayer(level);
        game.Host.Driver = bot;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        bool cleared = game.Host.RunUntil(() => bot.View.WavesCleared >= 3 || bot.Result is not null, 400);
        output.WriteLine($"level {level}: {bot.View.WavesCleared} waves cleared after {game.Host.Time:0.0} s of game time, health left {bot.View.Health:0.00}; {wall.Elapsed.TotalSeconds:0.0} s of wall time");

        Assert.True(cleared && bot.Result is null, bot.Result?.ToString() ?? "fewer than three waves in time");
        Assert.True(bot.View.Health > 0f);
        Assert.False(game.Shown(HudPaths.LevelFail));
    }

    /// <summary>
    /// The ways a level is lost, each played through the controls to the level-fail dialog and its
    /// stamped caption; a fall into the sea has a caption of its own.
    /// </summary>
    [Theory]
    [InlineData(0, AutoplayGoal.TimeUp, 0, HudPaths.TimeUpStamp)]
    [InlineData(8, AutoplayGoal.HealthLost, 1, HudPaths.RobotDestroyedStamp)]
    [InlineData(10, AutoplayGoal.JetDestroyed, 1, HudPaths.RobotDestroyedStamp)]
    [InlineData(3, AutoplayGoal.Fall, 2, HudPaths.FellIntoTheSeaStamp)]
    public void Level_IsLost_WhenTheScriptedPlayerPlaysToLose(int level, AutoplayGoal goal, int reason, string stamp)
    {
        using var game = GamePlayHost.Level(level);
        var run = AutoplayRun.Play(game, new AutoPlayer(level, goal), output, maxGameSeconds: 600);

        Assert.False(run.Result.Won, run.Result.ToString());
        Assert.Equal("level failed", run.Result.Ending);
        Assert.Equal(reason, GameConstants.reasonOfFailure);
        Assert.True(Log.Contains("Analytics: User_Failed_" + (level + 1)));
        Assert.Equal(run.CoinsBefore, run.CoinsAfter);
        // The caption is stamped a moment after the dialog opens.
        Assert.True(game.Host.RunUntil(() => game.Shown(stamp), 5), "no caption on the level-fail dialog");
        switch (goal)
        {
            case AutoplayGoal.TimeUp:
                Assert.Equal(0f, game.Fill(HudPaths.TimeBarFill));
                Assert.True(run.Result.HealthLeft > 0.99f);
                break;
            case AutoplayGoal.HealthLost:
                Assert.Equal(0f, run.Result.HealthLeft);
                break;
            case AutoplayGoal.JetDestroyed:
                // The jet went down, not the robot: its health bar still shows what it had.
                Assert.True(run.Result.HealthLeft > 0f);
                Assert.False(game.Shown(RigPaths.Jet));
                break;
            case AutoplayGoal.Fall:
                // In the water off the quay, with time and health to spare: the fall alone lost it.
                var robot = game.Get(RigPaths.Robot).Transform.Position;
                Assert.True(robot.Z > FallVolumes.SeaBounds.Min.Z && robot.Y < FallVolumes.SeaBounds.Max.Y, $"the robot is at {robot}, not in the sea");
                Assert.True(game.Fill(HudPaths.TimeBarFill) > 0f);
                Assert.True(run.Result.HealthLeft > 0f);
                break;
        }
    }
}
