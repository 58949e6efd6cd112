/*
 * Plays levels through the fixture and checks how the timetable, the kill count and the health bar
 * drive progress, completion and failure. A test picks a level index and often its own rows,
 * advances simulated time past a scheduled moment, then reports kills through the static
 * GamePlayManager.EnemyDied. Results are read from the controller, the HUD and the static
 * GameConstants. Because that state is static, it outlives a single host, and each level start has
 * to reset it. Most waits come in pairs, one just before and one just after the expected moment.
 */
using System.Numerics;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Gameplay;

/// <summary>Level progress through the real catalogue timetable: kind, target, kills, completion, start marker.</summary>
public sealed class GamePlayManagerTests
{
    /// <summary>
    /// Builds a full table of 18 rows: the given rows fill the first places and the rest become
    /// rescue levels. Rows(a, b) gives a, b and 16 rescue rows; arguments past the eighteenth would
    /// be dropped.
    /// </summary>
    private static Row[] Rows(params Row[] first)
    {
        var rows = new Row[18];
        for (int i = 0; i < rows.Length; i++) rows[i] = i < first.Length ? first[i] : new Row(Rescue: true);
        return rows;
    }

    [Fact]
    public void EighthKill_ShowsEightOfEight_ThenCompletesOneAndAHalfSecondsLater()
    {
        using var f = LevelFixture.Start(0, rows: Rows(new Row(Shooting: true, Target: 8)));
        // By 2.1 seconds the timetable has set the level's kind and target. Kills reported before
        // that behave differently, as the next test shows.
        f.Host.AdvanceSeconds(2.1);
        Assert.Equal(1, f.Gp.currentLevelType);
        Assert.Equal(8, f.Gp.totalEnemiesToKill);
        f.Host.Frame();
        Assert.Equal("0/8", f.Ui.criminalCount.Content);

        for (int i = 0; i < 3; i++) GamePlayManager.EnemyDied();
        f.Host.Frame();
        Assert.Equal("3/8", f.Ui.criminalCount.Content);
        for (int i = 0; i < 5; i++) GamePlayManager.EnemyDied();
        f.Host.Frame();
        Assert.Equal("8/8", f.Ui.criminalCount.Content);
        // A ninth kill must neither push the text to "9/8" nor disturb the completion already
        // under way.
        GamePlayManager.EnemyDied();
        f.Host.Frame();
        Assert.Equal("8/8", f.Ui.criminalCount.Content);

        // The eighth kill was two frames ago, so this stops short of the 1.5 second delay; the
        // next 0.3 seconds pass it.
        f.Host.AdvanceSeconds(1.3);
        Assert.False(f.Shown(FixturePaths.LevelComplete));
        f.Host.AdvanceSeconds(0.3);
        Assert.True(f.Shown(FixturePaths.LevelComplete));
        Assert.True(GameConstants.levelComplete);
    }

    [Fact]
    public void KillsBeforeTheTargetIsAnnounced_StayCounted_AndNeverComplete()
    {
        using var f = LevelFixture.Start(0, rows: Rows(new Row(Shooting: true, Target: 2)));
        // Three kills already exceed the target of 2 before it is announced. One more afterwards
        // must not complete the level either, and the counter text stays empty.
        for (int i = 0; i < 3; i++) GamePlayManager.EnemyDied();
        f.Host.AdvanceSeconds(2.2);
        GamePlayManager.EnemyDied();
        f.Host.AdvanceSeconds(3);
        Assert.False(GameConstants.levelComplete);
        Assert.Equal("", f.Ui.criminalCount.Content);
    }

    [Fact]
    public void RescueLevel_ShowsZeroOfZeroAtTenSeconds_AndKillsNeverComplete()
    {
        using var f = LevelFixture.Start(0, rows: Rows(new Row(Rescue: true)));
        f.Host.AdvanceSeconds(2.1);
        Assert.Equal(2, f.Gp.currentLevelType);
        Assert.NotNull(f.Gp.pickingUpPosition);
        // 2.1 and 8 seconds add up to 10.1, just past the moment when a rescue level fills in its
        // counter.
        f.Host.AdvanceSeconds(8);
        Assert.Equal("0/0", f.Ui.criminalCount.Content);
        GamePlayManager.EnemyDied();
        f.Host.AdvanceSeconds(3);
        Assert.Equal("0/0", f.Ui.criminalCount.Content);
        Assert.False(GameConstants.levelComplete);
    }

    [Fact]
    public void DualLevels_EachSendTheirJetsAtTheSecondKill_EvenLaterInTheRun()
    {
        var rows = Rows(new Row(Dual: true, Target: 6), new Row(Rescue: true), new Row(Dual: true, Target: 6));
        // Runs levels 0 and 2, the two dual rows, in one test, so the second pass starts with
        // whatever static state the first left behind.
        for (int level = 0; level <= 2; level += 2)
        {
            using var f = LevelFixture.Start(level, rows: rows);
            // The first pass ended with this static flag set, so false here shows that starting a
            // level clears it.
            if (level == 2) Assert.False(GamePlayManager.spawnerActive);
            f.Host.AdvanceSeconds(2.1);
            Assert.Equal(3, f.Gp.currentLevelType);
            GamePlayManager.EnemyDied();
            GamePlayManager.EnemyDied();
            // Checked with no time advanced, so the second kill itself must switch the spawner on.
            Assert.True(f.Get(LevelRowsFixture.RowPath(level) + "/" + LevelRowsFixture.EnemySpawnerName).ActiveSelf);
            Assert.True(GamePlayManager.spawnerActive);
            // Brackets a three second delay: nothing at 2.9 seconds after the second kill, the
            // dialog at 3.1.
            f.Host.AdvanceSeconds(2.9);
            Assert.False(f.Shown(FixturePaths.Objective));
            f.Host.AdvanceSeconds(0.2);
            Assert.True(f.Shown(FixturePaths.Objective));
            Assert.Equal("now you have to fight with air jet", f.Get(FixturePaths.ObjectiveText).GetComponent<Engine.UI.Text>()!.Content);
            f.Host.AdvanceSeconds(2);
            Assert.False(GameConstants.levelComplete);
            // Two kills and these four reach the target of 6; 1.6 seconds then covers the 1.5
            // second completion delay.
            for (int i = 0; i < 4; i++) GamePlayManager.EnemyDied();
            f.Host.AdvanceSeconds(1.6);
            Assert.True(GameConstants.levelComplete);
        }
    }

    [Theory]
    [InlineData(12)]
    [InlineData(17)]
    public void ContractLevel_ClearedWave_StartsTheCountAgain_AndNeverCompletes(int level)
    {
        using var f = LevelFixture.Start(level);
        // Sets the target directly instead of waiting for the timetable, so the kills below can
        // follow at once.
        f.Gp.SetEnemiesToKill(4);
        for (int i = 0; i < 4; i++) GamePlayManager.EnemyDied();
        // On these levels the fourth kill clears the count instead of leaving it at 4, so the next
        // wave starts from zero and no completion is scheduled.
        Assert.Equal(0, f.Gp.enemiesKilledSoFar);
        f.Host.AdvanceSeconds(3);
        Assert.False(GameConstants.levelComplete);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void StartMarker_MovesTheFlyingFormInLevelOne_ElseTheRobot(int level, bool movesJet)
    {
        using var f = LevelFixture.Start(level);
        var jetBefore = f.Get(FixturePaths.Jet).Transform.Position;
        f.Host.AdvanceSeconds(5.2);
        var marker = f.Get(LevelRowsFixture.MarkerPath(level, LevelRowsFixture.StartMarkerName)).Transform;
        var robot = f.Get(FixturePaths.Robot).Transform;
        var jet = f.Get(FixturePaths.Jet).Transform;
        // The rows stand under a moved, turned root: the marker's world and local placements differ.
        Assert.True(Vector3.Distance(marker.Position, marker.LocalPosition) > 1f);
        if (movesJet)
        {
            // The two forms read the marker differently: the jet takes its world position, while
            // the robot's world position takes the marker's local one. Under the moved root these
            // differ, so mixing them up fails here.
            Assert.Equal(marker.Position, jet.Position);
            Assert.Equal(Vector3.Zero, robot.Position);
        }
        else
        {
            Assert.Equal(marker.LocalPosition, robot.Position);
            // For unit quaternions a dot product near 1 means nearly the same rotation. The sign
            // matters here: the negated quaternion describes the same turn but would give -1.
            Assert.True(Quaternion.Dot(marker.LocalRotation, robot.Rotation) > 0.9999f);
            Assert.Equal(jetBefore, jet.Position);
        }
    }

    [Fact]
    public void Subscriptions_LiveExactlyWhileTheControllerIsActive()
    {
        using var f = LevelFixture.Start(0, rows: Rows(new Row(Shooting: true, Target: 8)));
        // Switched off before the two second mark, the controller misses the announcement, so kind
        // and target stay 0.
        f.Get("GamePlayManager").SetActive(false);
        f.Host.AdvanceSeconds(2.2);
        Assert.Equal(0, f.Gp.currentLevelType);
        Assert.Equal(0, f.Gp.totalEnemiesToKill);
        f.Get("GamePlayManager").SetActive(true);
        // About 10.2 seconds have passed since the start. The objective appearing shows that
        // switching the controller back on restored its subscriptions.
        f.Host.AdvanceSeconds(8);
        Assert.True(f.Shown(FixturePaths.Objective));
    }

    [Fact]
    public void Creation_HidesTheMenuBackdrop_AndStartShowsTheMapAndMusic()
    {
        using var f = LevelFixture.Start();
        f.Host.Frame();
        Assert.False(f.Shown("DummyEnvironment"));
        Assert.True(f.Shown("Minimap"));
        Assert.True(f.Host.World.Audio.IsPlaying("gp"));
    }

    [Fact]
    public void Instance_IsTheNewControllerAfterAReload()
    {
        using var f = LevelFixture.Start();
        var first = GamePlayManager.instance;
        f.Gp.OnNextPressed();
        // The loading screen shows in the same call, and the scene itself loads on the following
        // frame.
        Assert.True(f.Shown(FixturePaths.DummyLoading));
        f.Host.Frame();
        Assert.Equal(1, f.GamePlayLoads);
        f.StartLevel();
        Assert.NotSame(first, GamePlayManager.instance);
        // A differing reference is not enough: the static slot must also hold a live object and
        // not a destroyed one.
        Assert.False(SceneSingleton.IsVacant(GamePlayManager.instance));
        Assert.Same(f.Get(FixturePaths.Hud).GetComponent<Shiftframe.Game.Hud.GpUiManager>(), Shiftframe.Game.Hud.GpUiManager.instance);
    }

    [Fact]
    public void LowHealth_BeepsOnceForTenSeconds_AndCancelStopsIt()
    {
        using var f = LevelFixture.Start();
        // Three falling readings in a row must start the warning only once, which the play count
        // of 1 confirms.
        f.Ui.UpdateHealthBar(0.15f);
        f.Ui.UpdateHealthBar(0.1f);
        f.Ui.UpdateHealthBar(0.05f);
        Assert.True(GameConstants.isShowingWarning);
        Assert.Equal(1, f.Host.World.Audio.CountPlays("warningBeep"));
        // Brackets the ten second length: still beeping at 9.9 seconds, silent at 10.1.
        f.Host.AdvanceSeconds(9.9);
        Assert.True(f.Host.World.Audio.IsPlaying("warningBeep"));
        f.Host.AdvanceSeconds(0.2);
        Assert.False(f.Host.World.Audio.IsPlaying("warningBeep"));

        // Recovering clears the warning flag, and that lets the next low reading start a new beep.
        f.Ui.UpdateHealthBar(0.5f);
        Assert.False(GameConstants.isShowingWarning);
        f.Ui.UpdateHealthBar(0.1f);
        Assert.True(f.Host.World.Audio.IsPlaying("warningBeep"));
        // Here the beep stops because health recovers, long before its ten seconds are up.
        f.Ui.UpdateHealthBar(0.6f);
        Assert.False(f.Host.World.Audio.IsPlaying("warningBeep"));
    }

    [Fact]
    public void RobotDeath_ReplacesTheRobotWithItsWreck_AndFailsFourSecondsLater()
    {
        using var f = LevelFixture.Start();
        f.ConfirmObjective();
        // Moves the robot off its starting place, so a wreck that merely stayed where it was built
        // would fail the position check.
        f.Get(FixturePaths.Robot).Transform.Position = new Vector3(5, 0, 7);
        f.Ui.UpdateHealthBar(0f);
        Assert.False(f.Shown(FixturePaths.Robot));
        Assert.True(f.Shown("RobotDeathScene"));
        Assert.Equal(new Vector3(5, 0, 7), f.Get("RobotDeathScene").Transform.Position);
        Assert.True(f.Host.World.Audio.IsPlaying("spark"));
        f.Host.AdvanceSeconds(3.1);
        Assert.False(f.Host.World.Audio.IsPlaying("spark"));
        // 3.1 and 0.8 seconds make 3.9 since the death, just before the fail screen; the last 0.2
        // brings it to 4.1.
        f.Host.AdvanceSeconds(0.8);
        Assert.False(f.Shown(FixturePaths.LevelFail));
        f.Host.AdvanceSeconds(0.2);
        Assert.True(f.Shown(FixturePaths.LevelFail));
        Assert.Equal(1, GameConstants.reasonOfFailure);
    }
}
