/*
 * Opens the HUD's dialogs through f.Ui, answers them with ConfirmObjective or a PauseHandler
 * click, and checks what was hidden, restored, paused or stored. Each test starts its own
 * LevelFixture and reads the outcome from scene objects, the world clock, GameConstants and
 * PreferenceStore. Enemies, closers and crosshairs are picked out by tag, so a test adds its
 * tagged objects to the scene before the dialog opens.
 */
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Hud;

/// <summary>The pause and objective dialogs and the two small control-set switchers.</summary>
public sealed class DialogTests
{
    [Fact]
    public void Pause_HidesEnemiesAndClosers_AllButStopsTime_AndResumeBringsThemBack()
    {
        using var f = LevelFixture.Start();
        f.ConfirmObjective();
        var enemy = f.Host.Scene.Add(new SceneObject("Enemy1") { Tag = GameTags.Enemy });
        var closer = f.Host.Scene.Add(new SceneObject("Closer") { Tag = GameTags.Close });
        // Inactive before the pause, so resuming must leave it that way: only what the pause
        // itself hid may come back, not everything with the tag.
        var hiddenEnemy = f.Host.Scene.Add(new SceneObject("Asleep", active: false) { Tag = GameTags.Enemy });
        GameConstants.isShowingWarning = true;

        f.Ui.ShowPauseDialogue();
        Assert.False(enemy.ActiveSelf || closer.ActiveSelf);
        Assert.True(f.Shown(FixturePaths.Pause));
        Assert.False(f.Shown(FixturePaths.JetMap));
        Assert.False(GameConstants.isShowingWarning);
        Assert.Equal(0.00001f, f.Host.World.Clock.TimeScale);
        Assert.True(f.Ui.isGamePaused);
        Assert.Equal(1, LevelFixture.LogCount("Analytics: User_On_Pause_Screen"));
        float time = f.Ui.timerFiller.FillAmount;
        // 120 frames are two seconds, enough to take about 0.2 off a running time bar, so equality
        // to five decimals shows that the bar stands still.
        f.Host.Frames(120);
        Assert.Equal(time, f.Ui.timerFiller.FillAmount, 5);

        f.Get(FixturePaths.Pause).GetComponent<PauseHandler>()!.ResumeClicked();
        Assert.True(enemy.ActiveSelf && closer.ActiveSelf);
        Assert.False(hiddenEnemy.ActiveSelf);
        Assert.False(f.Shown(FixturePaths.Pause));
        Assert.True(f.Shown(FixturePaths.JetMap));
        Assert.False(f.Ui.isGamePaused);
        Assert.Equal(1f, f.Host.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PauseHomeAndRestart_ShowTheHiddenAgain_AndReload(bool restart)
    {
        using var f = LevelFixture.Start();
        var enemy = f.Host.Scene.Add(new SceneObject("Enemy1") { Tag = GameTags.Enemy });
        f.Ui.ShowPauseDialogue();
        var pause = f.Get(FixturePaths.Pause).GetComponent<PauseHandler>()!;
        // Both buttons leave the paused level by reloading the scene. PlayLevel alone tells them
        // apart afterwards: true for restart, false for home.
        if (restart) pause.RestartClicked(); else pause.HomeClicked();
        Assert.True(enemy.ActiveSelf);
        Assert.Equal(restart, GameConstants.PlayLevel);
        Assert.True(f.Shown(FixturePaths.DummyLoading));
        // The load is counted after a frame has run, while the loading screen must already show
        // straight after the click.
        f.Host.Frame();
        Assert.Equal(1, f.GamePlayLoads);
    }

    [Fact]
    public void Objective_HidesCrosshairsUntilOk_AndOkStartsTheClocks()
    {
        using var f = LevelFixture.Start();
        var cross = f.Host.Scene.Add(new SceneObject("CrossHair") { Tag = GameTags.CrossHair });
        f.Ui.ShowObjectiveDialogue("Destroy 8 of them.");
        Assert.False(cross.ActiveSelf);
        Assert.True(f.Shown(FixturePaths.Objective));
        Assert.Equal("Destroy 8 of them.", f.Get(FixturePaths.ObjectiveText).GetComponent<Engine.UI.Text>()!.Content);
        Assert.True(f.Ui.isGamePaused);

        f.ConfirmObjective();
        Assert.True(cross.ActiveSelf);
        Assert.False(f.Shown(FixturePaths.Objective));
        Assert.False(f.Ui.isGamePaused);
        Assert.True(f.Shown(FixturePaths.Joystick) && f.Shown(FixturePaths.Extra));
        Assert.True(f.Host.World.Audio.IsPlaying("gp"));
    }

    /// <summary>
    /// Levels count from 0, and the first two each have their own hint and their own stored key, so
    /// showing one hint does not use up the other.
    /// </summary>
    [Theory]
    [InlineData(0, MyPrefs.okTutorial, FixturePaths.Tutorial)]
    [InlineData(1, MyPrefs.okTutorial1, FixturePaths.Tutorial1)]
    public void Objective_ShowsEachLevelsHintOncePerInstallation(int level, string key, string hint)
    {
        using var f = LevelFixture.Start(level);
        f.Ui.ShowObjectiveDialogue("x");
        f.ConfirmObjective();
        Assert.True(f.Shown(hint));
        Assert.Equal(1, PreferenceStore.GetInt(key, 0));

        // The hint is closed by hand so that a second showing could be noticed. The key, now 1,
        // must keep it closed when the same objective is confirmed again.
        f.Get(hint).SetActive(false);
        f.Ui.ShowObjectiveDialogue("x");
        f.ConfirmObjective();
        Assert.False(f.Shown(hint));
    }

    [Fact]
    public void Objective_ShowsNoHint_FromTheThirdLevelOn()
    {
        using var f = LevelFixture.Start(2);
        f.ConfirmObjective();
        Assert.False(f.Shown(FixturePaths.Tutorial) || f.Shown(FixturePaths.Tutorial1));
        // Both keys default to 0, so the sum shows that neither hint was marked as seen by a level
        // that has none.
        Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.okTutorial, 0) + PreferenceStore.GetInt(MyPrefs.okTutorial1, 0));
    }

    [Fact]
    public void Objective_WithoutAController_StaysOpenAndPaused()
    {
        using var f = LevelFixture.Start(withController: false);
        f.Ui.ShowObjectiveDialogue("x");
        // Confirming must not start play when the level has no controller, so the dialog and the
        // pause both have to survive the click.
        f.ConfirmObjective();
        Assert.True(f.Shown(FixturePaths.Objective));
        Assert.True(f.Ui.isGamePaused);
    }

    [Fact]
    public void ControllerSwitchers_KeepFlyingAndGroundSetsExclusive()
    {
        using var f = LevelFixture.Start(withController: false);
        var jet = f.Get(FixturePaths.JetControls);
        var car = f.Get(FixturePaths.GroundCarControls);
        // The switchers are wired crosswise, each set holding a reference to the other, so that
        // activating one can turn the other off.
        jet.AddComponent<ControllerSwitcher>().GroundCarControls = car;
        car.AddComponent<ControllerSwitcherGC>().FlyingCarControls = jet;
        f.Ui.GroundCarControlsActive();
        // Switching in both directions matters: ground to jet exercises the reference held by the
        // jet set, and jet back to ground the one held by the car set.
        f.Ui.JetControlsActive();
        Assert.True(jet.ActiveSelf);
        Assert.False(car.ActiveSelf);
        f.Ui.GroundCarControlsActive();
        Assert.True(car.ActiveSelf);
        Assert.False(jet.ActiveSelf);
    }
}
