/*
 * Pins down how the HUD's bars react to time, flight, pause and damage, with a host that steps
 * frames of 1/60 second. A test sets a filler or calls a GpUiManager method, advances the host,
 * and reads the fillers, the shown objects and the shared GameConstants. The time and stamina bars
 * move only while the game is unpaused, so tests that need movement call ShowControls or
 * SetGamePaused(false) first. GpUiManager's events are static, so handlers are detached in finally
 * blocks, or a failed assert would leave them attached for later tests.
 */
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Hud;

/// <summary>The time and stamina bars, the health bar and its warning, and what activation does.</summary>
public sealed class GpUiManagerBarTests
{
    [Fact]
    public void Activation_HalvesDrainRatesEveryTime_AndLogsTheStart()
    {
        using var f = LevelFixture.Start(level: 2, withController: false);
        Assert.Equal(LevelFixture.TimeDrain / 2, f.Ui.timeDecreaseAmount, 6);
        Assert.Equal(LevelFixture.StaminaDrain / 2, f.Ui.staminaDecreaseAmount, 6);
        Assert.Equal(LevelFixture.StaminaRegain, f.Ui.staminaIncreaseAmount, 6);
        // The level index counts from 0 but the logged number from 1, so level 2 is reported as 3.
        Assert.Equal(1, LevelFixture.LogCount("Analytics: User_Started_3"));

        // Switching the HUD off and on activates it a second time. The halving applies to the
        // current values, not the configured ones, so the drain rates fall to a quarter.
        f.Get(FixturePaths.Hud).SetActive(false);
        f.Get(FixturePaths.Hud).SetActive(true);
        Assert.Equal(LevelFixture.TimeDrain / 4, f.Ui.timeDecreaseAmount, 6);
        Assert.Equal(LevelFixture.StaminaDrain / 4, f.Ui.staminaDecreaseAmount, 6);
    }

    [Fact]
    public void LoadingOverlay_ShowsForSevenSeconds_AndTheHudStartsPaused()
    {
        using var f = LevelFixture.Start(withController: false);
        Assert.True(f.Shown(FixturePaths.RealLoading));
        f.Host.AdvanceSeconds(6.9);
        Assert.True(f.Shown(FixturePaths.RealLoading));
        // At about 0.1 per second a running bar would have lost some 0.69 by now, so a full bar
        // proves that the HUD is still paused.
        Assert.Equal(1f, f.Ui.timerFiller.FillAmount);
        f.Host.AdvanceSeconds(0.2);
        Assert.False(f.Shown(FixturePaths.RealLoading));
    }

    [Fact]
    public void TimeBar_DrainsAtHalfTheConfiguredRate_OnlyOnceRunning()
    {
        using var f = LevelFixture.Start(withController: false);
        f.Ui.ShowControls(f.Get(FixturePaths.Objective));
        f.Host.AdvanceSeconds(2);
        // Two seconds at the halved rate cost about 0.2. The full configured rate would take about
        // 0.4 and leave 0.6, well outside the range.
        Assert.InRange(f.Ui.timerFiller.FillAmount, 0.79f, 0.81f);
    }

    [Fact]
    public void TimeBar_NeverDrains_InAContractLevel()
    {
        using var f = LevelFixture.Start(level: 12, withController: false);
        f.Ui.ShowControls(f.Get(FixturePaths.Objective));
        // A draining bar would be empty after about ten seconds, so twenty are enough to bring up
        // the revive offer if this level were timed.
        f.Host.AdvanceSeconds(20);
        Assert.Equal(1f, f.Ui.timerFiller.FillAmount);
        Assert.False(f.Shown(FixturePaths.ReviveOffer));
    }

    /// <summary>
    /// One frame regains 0.5 / 60 or drains 0.1 / 60. In the first row that gives 0.99 + 0.0083 =
    /// 0.9983, which four decimals can tell from 1, so the expected value is met only if a nearly
    /// full bar snaps to full.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false, false, 1f)]      // snaps to exactly full
    [InlineData(0.5f, false, false, 0.5f + 0.5f / 60f)]
    [InlineData(0.5f, false, true, 0.5f)]      // paused: no regain
    [InlineData(0.5f, true, false, 0.5f - 0.1f / 60f)]
    [InlineData(0.5f, true, true, 0.5f)]       // paused: no drain
    public void Stamina_FollowsFlightAndPause_InOneFrame(float start, bool flying, bool paused, float expected)
    {
        using var f = LevelFixture.Start(withController: false);
        f.Ui.staminaFiller.FillAmount = start;
        f.Ui.SetFlying(flying);
        f.Ui.SetGamePaused(paused);
        f.Host.Frame();
        Assert.Equal(expected, f.Ui.staminaFiller.FillAmount, 4);
    }

    [Fact]
    public void Stamina_RunningOutWhileFlying_LandsTheRobotOnce()
    {
        using var f = LevelFixture.Start(withController: false);
        int stops = 0;
        GpUiManager.StopFlying handler = () => stops++;
        GpUiManager.StopRobotFlying += handler;
        try
        {
            f.Ui.staminaFiller.FillAmount = 0.01f;
            f.Ui.SetGamePaused(false);
            f.Ui.SetFlying(true);
            // A fill of 0.01 lasts about six frames at 0.1 per second. The remaining frames would
            // expose a repeated event and give the bar time to refill.
            f.Host.Frames(30);
            Assert.Equal(1, stops);
            Assert.False(f.Ui.isFlying);
            Assert.True(f.Ui.staminaFiller.FillAmount > 0f); // regaining again
        }
        finally { GpUiManager.StopRobotFlying -= handler; }
    }

    /// <summary>
    /// The warning limit includes 0.2 itself, while 0.21 still cancels. Health outside 0 to 1 is
    /// clamped before it is shown, so 1.5 reads 1 and -0.3 reads 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 1f, false, 0, 1)]
    [InlineData(0.21f, false, 0.21f, false, 0, 1)]
    [InlineData(0.2f, false, 0.2f, true, 1, 0)]
    [InlineData(0.05f, false, 0.05f, true, 1, 0)]
    [InlineData(0f, true, 0f, true, 1, 0)]        // paused: warning, no death
    [InlineData(-0.3f, true, 0f, true, 1, 0)]
    public void UpdateHealthBar_ClampsAndWarns_OnEveryCall(float health, bool paused, float shown, bool glow, int warnings, int cancels)
    {
        using var f = LevelFixture.Start(withController: false);
        int warned = 0, cancelled = 0, died = 0;
        GpUiManager.LowHealthWarning w = () => warned++;
        GpUiManager.HealthMaintained c = () => cancelled++;
        GpUiManager.RobotDied d = () => died++;
        GpUiManager.ShowWarning += w;
        GpUiManager.CancelWarning += c;
        GpUiManager.OnRobotDied += d;
        try
        {
            f.Ui.SetGamePaused(paused);
            f.Ui.UpdateHealthBar(health);
            // The same value is sent twice because the events fire on each call, not just when the
            // limit is crossed; hence the doubled counts below.
            f.Ui.UpdateHealthBar(health);
            Assert.Equal(shown, f.Ui.healthBarFiller.FillAmount);
            Assert.Equal(glow, f.Shown(FixturePaths.Glow));
            Assert.Equal(2 * warnings, warned);
            Assert.Equal(2 * cancels, cancelled);
            Assert.Equal(0, died);
        }
        finally
        {
            GpUiManager.ShowWarning -= w;
            GpUiManager.CancelWarning -= c;
            GpUiManager.OnRobotDied -= d;
        }
    }

    [Fact]
    public void UpdateHealthBar_AtZeroWhileRunning_KillsTheRobot()
    {
        using var f = LevelFixture.Start(withController: false);
        int died = 0;
        GpUiManager.RobotDied d = () => died++;
        GpUiManager.OnRobotDied += d;
        try
        {
            // Death needs a running game, as the paused rows at zero health above show. Dying then
            // pauses the HUD again.
            f.Ui.SetGamePaused(false);
            f.Ui.UpdateHealthBar(-0.5f);
            Assert.Equal(1, died);
            Assert.Equal(0f, f.Ui.healthBarFiller.FillAmount);
            Assert.Equal(1, GameConstants.reasonOfFailure);
            Assert.True(f.Ui.isGamePaused);
            Assert.True(f.Sound.playerDied);
            Assert.False(f.Shown(FixturePaths.PickUp));
            Assert.True(f.Host.World.Audio.IsPlaying("robotDeath"));
        }
        finally { GpUiManager.OnRobotDied -= d; }
    }

    [Fact]
    public void PickUpButton_HidesItsControl_WithoutASubscriber()
    {
        using var f = LevelFixture.Start(withController: false);
        // The test attaches no handler, so the press must neither throw nor rely on a listener to
        // hide the control.
        f.Ui.pickUpButtonPressed();
        Assert.False(f.Shown(FixturePaths.PickUp));
    }

    [Fact]
    public void HasPickedUp_ShowsTheFirstThreeCommonControls()
    {
        using var f = LevelFixture.Start(withController: false);
        f.Ui.HasPickedUp();
        Assert.True(f.Shown(FixturePaths.Joystick) && f.Shown(FixturePaths.TouchPad) && f.Shown(FixturePaths.Fly));
        Assert.False(f.Shown(FixturePaths.Extra));
    }

    [Fact]
    public void StoredRevive_IsClearedWhenTheHudStarts()
    {
        using var f = LevelFixture.Start(withController: false);
        // Stored after this HUD has started, so the clearing is already over, and deactivating the
        // HUD must leave the 1 in place.
        PreferenceStore.SetInt(MyPrefs.revive, 1);
        f.Get(FixturePaths.Hud).SetActive(false);
        Assert.Equal(1, PreferenceStore.GetInt(MyPrefs.revive, 0));
        // A fresh HUD in a new scene starts from 0 again.
        f.Host.World.Scenes.Load(LevelFixture.GamePlayName);
        // A frame passes between the load and StartLevel, and another before the key is read, so
        // that the new scene and its HUD each get a chance to start.
        f.Host.Frame();
        f.StartLevel();
        f.Host.Frame();
        Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.revive, 0));
    }
}
