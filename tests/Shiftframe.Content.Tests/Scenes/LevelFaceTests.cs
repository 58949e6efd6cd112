/*
 * Runs levels of the headless "GamePlay" scene in simulated time and checks what is on screen,
 * which static events fire and what is stored. Each test loads a fresh run through
 * GamePlayHost.Level, which resets game and ad state first, so ad setup has to follow the load.
 * Most then call StartPlaying, which waits for the objective dialog at about 10 s and confirms it,
 * so later waits count from there. Tests that expect a reload read LoadCount before the click that
 * causes it and pass that number to RunUntilReloaded.
 */
using Shiftframe.Content.City;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>A level of the real "GamePlay" scene from its start to its end, as a player meets it.</summary>
public sealed class LevelFaceTests
{
    /// <summary>A rescue has no kills to count: its counter never shows "0/0", before or after the objective.</summary>
    [Fact]
    public void RescueLevel_HidesTheKillCounter()
    {
        using var g = GamePlayHost.Level(2);
        bool everShown = false;
        // The predicate never returns true, so RunUntil runs its whole 10.5 s and serves as a
        // sampler that catches even a brief appearance. The span reaches past the objective's
        // opening at 10 s, and the second sampler covers play after the confirmation.
        g.Host.RunUntil(() => { everShown |= g.Shown(HudPaths.KillCounter); return false; }, 10.5);
        g.StartPlaying();
        g.Host.RunUntil(() => { everShown |= g.Shown(HudPaths.KillCounter); return false; }, 5);
        Assert.False(everShown);
    }

    /// <summary>
    /// Walks one timeline by adding up short waits: the overlay is gone by 7.1 s, the objective
    /// opens between 9.8 s and 10.1 s, and the robot controls appear between 11.1 s and 12.2 s.
    /// Changing one wait shifts every later check.
    /// </summary>
    [Fact]
    public void RobotLevelStart_FollowsTheTimetable_AndTheTimeBarWaitsForOk()
    {
        using var g = GamePlayHost.Level(0);
        // Level sets PlayLevel before the load, so false here shows that the scene's start used
        // the flag up. A later load needs it set again to enter a level.
        Assert.False(GameConstants.PlayLevel);
        Assert.True(g.Shown(HudPaths.RealLoading));
        Assert.True(g.Shown(RigPaths.MainCamera));
        Assert.True(g.Shown(RigPaths.Robot));
        Assert.False(g.Shown("MainMenu") || g.Shown("LevelSelection") || g.Shown("RobotSelection") || g.Shown("DummyEnvironment"));
        Assert.True(Engine.Diagnostics.Log.Contains("Analytics: User_Started_1"));
        // The level-start overlay reads as the level's own page and shows its seven seconds going by.
        Assert.Equal("CITY CENTRE", g.TextOf(HudPaths.LevelStartName));
        Assert.Equal(LevelCatalogue.Rows[0].Objective, g.TextOf(HudPaths.LevelStartObjective));
        // Read straight after the load and asserted below once the bar has moved: near 0 at first,
        // then about 3.5 / 7 = 0.5 halfway through the overlay.
        float early = g.Fill(HudPaths.LevelStartBarFill);
        g.Host.AdvanceSeconds(3.5);
        Assert.True(g.Shown(HudPaths.RealLoading));
        Assert.InRange(g.Fill(HudPaths.LevelStartBarFill), 0.4f, 0.6f);
        Assert.True(early < 0.1f);

        g.Host.AdvanceSeconds(3.6);
        Assert.False(g.Shown(HudPaths.RealLoading));
        Assert.Equal(1f, g.Fill(HudPaths.TimeBarFill));
        g.Host.AdvanceSeconds(2.7);
        Assert.False(g.Shown(HudPaths.Objective));
        g.Host.AdvanceSeconds(0.3);
        Assert.True(g.Shown(HudPaths.Objective));
        Assert.Equal(LevelCatalogue.Rows[0].Objective, g.TextOf(HudPaths.ObjectiveText));
        Assert.Equal("0/8", g.TextOf(HudPaths.KillCount));
        Assert.True(g.Shown(HudPaths.KillCounter));
        Assert.Equal("TARGETS", g.TextOf(HudPaths.KillCaption));
        Assert.False(g.Shown(HudPaths.RobotControls));

        // At 11.1 s the objective is still unconfirmed, and the full bar shows that level time has
        // not begun to run.
        g.Host.AdvanceSeconds(1.0);
        Assert.Equal(1f, g.Fill(HudPaths.TimeBarFill));
        Assert.False(g.Shown(HudPaths.RobotControls));
        g.Host.AdvanceSeconds(1.1);
        Assert.True(g.Shown(HudPaths.RobotControls));
        Assert.True(g.Shown(HudPaths.ToFlyingForm));
        Assert.False(g.Shown(HudPaths.JetControls));

        // Confirms the dialog by key, where StartPlaying clicks its button.
        g.Tap(Key.Enter);
        Assert.False(g.Shown(HudPaths.Objective));
        Assert.True(g.Shown(HudPaths.RobotJoystick));
        Assert.True(g.Shown(HudPaths.TutorialHint));
        // The bar loses about a tenth in 24 s, so a full one lasts about 240 s: 1 - 24 / 240 =
        // 0.9. The other tests' timer figures follow from this rate.
        g.Host.AdvanceSeconds(24);
        Assert.InRange(g.Fill(HudPaths.TimeBarFill), 0.88f, 0.91f);
    }

    /// <summary>
    /// Brackets the jet controls between 9.9 s and 10.1 s, then waits until 13.1 s, past the 12.2 s
    /// by which a robot level shows its controls, to prove that they stay hidden here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void FlyingFormLevels_HideTheMainCamera_AndShowTheJetControlsAtTenSeconds(int level)
    {
        using var g = GamePlayHost.Level(level);
        Assert.False(g.Shown(RigPaths.MainCamera));
        Assert.True(g.Shown(RigPaths.Jet));
        Assert.False(g.Shown(RigPaths.Robot));
        g.Host.AdvanceSeconds(9.9);
        Assert.False(g.Shown(HudPaths.JetControls));
        g.Host.AdvanceSeconds(0.2);
        Assert.True(g.Shown(HudPaths.JetControls));
        Assert.True(g.Shown(RigPaths.JetCamera));
        Assert.False(g.Shown(HudPaths.RobotControls));
        Assert.False(g.Shown(HudPaths.ToFlyingForm));
        g.Host.AdvanceSeconds(3);
        Assert.False(g.Shown(HudPaths.RobotControls));
    }

    [Fact]
    public void Escape_PausesHidingEnemiesAndControls_AndEscapeAgainResumes()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        // Brings the level to about 12.5 s, when the robot controls are up; earlier, their absence
        // during the pause would prove nothing.
        g.Host.AdvanceSeconds(2.5);
        var enemy = g.Host.Scene.Add(new SceneObject("EnemyRobot") { Tag = GameTags.Enemy });
        Assert.True(g.Shown(HudPaths.RobotControls));

        g.Tap(Key.Escape);
        Assert.True(g.Shown(HudPaths.Pause));
        float time = g.Fill(HudPaths.TimeBarFill);
        Assert.False(enemy.ActiveSelf);
        Assert.False(g.Shown(HudPaths.RobotControls));
        Assert.False(g.Shown(HudPaths.JetMap));
        g.Host.Frames(300);
        Assert.Equal(time, g.Fill(HudPaths.TimeBarFill), 3);

        // The HUD under the dialog takes no keys: F would fly if the fly button were reachable.
        int flies = 0;
        // Kept in a variable because the event is static and outlives this host: the finally block
        // must remove the same delegate that was added, even when an assertion fails.
        GpUiManager.FlyPressed onFly = () => flies++;
        GpUiManager.OnFlyPressed += onFly;
        try
        {
            g.Tap(Key.F);
            Assert.Equal(0, flies);
            g.Tap(Key.Escape);
            Assert.False(g.Shown(HudPaths.Pause));
            Assert.True(enemy.ActiveSelf);
            Assert.True(g.Shown(HudPaths.RobotControls));
            Assert.True(g.Shown(HudPaths.JetMap));
            // The same key now raises the event once, which shows that the zero counted during the
            // pause came from the dialog and not from a dead key.
            g.Tap(Key.F);
            Assert.Equal(1, flies);
        }
        finally { GpUiManager.OnFlyPressed -= onFly; }
        g.Host.AdvanceSeconds(1);
        Assert.True(g.Fill(HudPaths.TimeBarFill) < time);
    }

    /// <summary>
    /// The event reports changes, not the held state: twenty frames with R down add a single true,
    /// and the release adds a single false. Pressing and releasing the on-screen button gives the
    /// same pair.
    /// </summary>
    [Fact]
    public void HeldFireKey_HoldsTheFireButton_UntilReleased()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        g.Host.AdvanceSeconds(2.5);
        var states = new List<bool>();
        GpUiManager.FirePressed onFire = states.Add;
        GpUiManager.OnFirePressed += onFire;
        try
        {
            g.Host.SetKey(Key.R, true);
            g.Host.Frames(20);
            Assert.Equal(new[] { true }, states);
            g.Host.SetKey(Key.R, false);
            g.Host.Frame();
            Assert.Equal(new[] { true, false }, states);
            Assert.True(g.Host.Press(HudPaths.RobotFire));
            Assert.True(g.Host.Release(HudPaths.RobotFire));
            Assert.Equal(new[] { true, false, true, false }, states);
        }
        finally { GpUiManager.OnFirePressed -= onFire; }
    }

    [Fact]
    public void TimeRunningOut_OffersARevive_ThenTheFailDialogWithItsCaption()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        // Leaves about 0.0005 × 240 = 0.12 s of level time, so the revive offer opens almost at
        // once. After 0.5 s its five-second ring stands near 0.38 / 5 = 0.08.
        g.Ui.timerFiller.FillAmount = 0.0005f;
        g.Host.AdvanceSeconds(0.5);
        Assert.True(g.Shown(HudPaths.ReviveOffer));
        Assert.InRange(g.Fill(HudPaths.ReviveRing), 0.05f, 0.1f);
        // Brings the ring to about 4.7 of its 5 s, so the fail dialog must still be closed here
        // and then open within the next second.
        g.Host.AdvanceSeconds(4.3);
        Assert.False(g.Shown(HudPaths.LevelFail));
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.LevelFail), 1));
        Assert.False(g.Shown(HudPaths.ReviveOffer));
        Assert.True(Engine.Diagnostics.Log.Contains("Analytics: User_Failed_1"));
        Assert.False(g.Shown(HudPaths.TimeUpStamp));
        g.Host.AdvanceSeconds(2.1);
        Assert.True(g.Shown(HudPaths.TimeUpStamp));
        Assert.False(g.Shown(HudPaths.RobotDestroyedStamp));

        int loads = g.Host.World.Scenes.LoadCount;
        Assert.True(g.Host.Click(HudPaths.LevelFailRestart));
        Assert.True(g.RunUntilReloaded(loads));
        Assert.Equal(1f, g.Host.World.Clock.TimeScale);
        Assert.True(g.Shown(HudPaths.Root));
        Assert.Equal(0, GameConstants.currentLevel);
    }

    [Fact]
    public void ReviveByVideo_GivesHalfTheTimeBack_AndPlayGoesOn()
    {
        using var g = GamePlayHost.Level(0);
        // The order matters: the service must have started before a video is loaded, and the video
        // must be loaded before the offer is clicked. The revive button asks for number 4, as the
        // log text in the unwatched-video test shows.
        AdService.Initialize(true);
        Assert.True(g.Host.RunUntil(() => AdService.IsStarted, 3));
        AdService.LoadRewardedVideo(4);
        g.StartPlaying();
        g.Ui.timerFiller.FillAmount = 0.0005f;
        g.Host.AdvanceSeconds(1);
        Assert.True(g.Host.Click(HudPaths.ReviveWatchVideo));
        Assert.True(AdService.IsShowing);
        Assert.True(g.Host.RunUntil(() => !AdService.IsShowing, 10));
        g.Host.Frames(2);
        Assert.False(g.Shown(HudPaths.ReviveOffer));
        Assert.False(g.Shown(HudPaths.LevelFail));
        Assert.InRange(g.Fill(HudPaths.TimeBarFill), 0.49f, 0.5f);
        // Six seconds cost 6 / 240 = 0.025 of the bar, from 0.5 to about 0.475. The wait also
        // outlasts the five-second ring, so a countdown still running would have failed the level
        // by now.
        g.Host.AdvanceSeconds(6);
        Assert.InRange(g.Fill(HudPaths.TimeBarFill), 0.46f, 0.48f);
        Assert.False(GameConstants.levelFailed);
    }

    [Theory]
    [InlineData(false)] // no ad service yet: the press finds no video
    [InlineData(true)]  // a video plays, and the player closes it before its end
    public void ReviveVideo_NotWatchedToTheEnd_ResumesTheRing_AndTheLevelStillFails(bool closeEarly)
    {
        using var g = GamePlayHost.Level(0);
        if (closeEarly)
        {
            AdService.Initialize(true);
            Assert.True(g.Host.RunUntil(() => AdService.IsStarted, 3));
            AdService.LoadRewardedVideo(4);
        }
        g.StartPlaying();
        g.Ui.timerFiller.FillAmount = 0.0005f;
        g.Host.AdvanceSeconds(2);
        // About 1.9 of 5 s, or 0.38. The later check allows 0.05 more, a quarter of a second, so a
        // ring that restarted from zero or ran on during the video would be caught.
        float ring = g.Fill(HudPaths.ReviveRing);
        Assert.True(g.Host.Click(HudPaths.ReviveWatchVideo));
        Assert.Equal(closeEarly, AdService.IsShowing);
        if (closeEarly)
        {
            // Advances real seconds, not game seconds, before closing the video, so the wait does
            // not rest on the game clock.
            g.Host.AdvanceRealSeconds(1);
            Assert.True(g.Host.Click(AdService.SponsorScreenName + "/Panel/Close"));
        }
        else Assert.True(Engine.Diagnostics.Log.Contains("NotRewardedVideoAvailable 4"));

        g.Host.Frames(3);
        Assert.True(g.Shown(HudPaths.ReviveOffer));
        Assert.InRange(g.Fill(HudPaths.ReviveRing), ring, ring + 0.05f);
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.LevelFail), 4));
        Assert.False(g.Shown(HudPaths.ReviveOffer));
        Assert.True(Engine.Diagnostics.Log.Contains("Analytics: User_Failed_1"));
    }

    [Fact]
    public void Completion_DuringTheReviveCountdown_HidesTheOffer()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        g.Ui.timerFiller.FillAmount = 0.0005f;
        g.Host.AdvanceSeconds(1);
        Assert.True(g.Shown(HudPaths.ReviveOffer));
        // Eight deaths meet level 0's target, the "0/8" its counter starts from.
        for (int i = 0; i < 8; i++) GamePlayManager.EnemyDied();
        // Only about 2.5 s of the ring's five have gone by here, so the offer is hidden by the
        // completion and not by its own end. The five seconds that follow pass the moment when the
        // countdown would have failed the level.
        g.Host.AdvanceSeconds(1.6);
        Assert.True(g.Shown(HudPaths.LevelComplete));
        Assert.False(g.Shown(HudPaths.ReviveOffer));
        g.Host.AdvanceSeconds(5);
        Assert.False(g.Shown(HudPaths.LevelFail));
    }

    [Fact]
    public void Completion_UnlocksTheNextLevel_Pays50Once_AndNextOpensTheSelectionScreen()
    {
        using var g = GamePlayHost.Level(0);
        g.StartPlaying();
        for (int i = 0; i < 8; i++) GamePlayManager.EnemyDied();
        g.Host.Frame();
        Assert.Equal("8/8", g.TextOf(HudPaths.KillCount));
        g.Host.AdvanceSeconds(1.6);
        Assert.True(g.Shown(HudPaths.LevelComplete));
        Assert.Equal(1, PreferenceStore.GetInt(MyPrefs.LevelsUnlocked, 0));
        Assert.Equal(50, PreferenceStore.GetInt(MyPrefs.coins, 0));
        Assert.Equal("50", g.TextOf(HudPaths.LevelCompleteCoinTotal));
        Assert.False(g.Shown(HudPaths.RobotControls));
        g.Host.AdvanceSeconds(2.1);
        Assert.True(g.Shown(HudPaths.LevelCompleteCoinField));
        // Calls the handler a second time for the same completion; the coins must stay at 50, not
        // rise to 100.
        GamePlayManager.instance.LevelCompleteHandler();
        Assert.Equal(50, PreferenceStore.GetInt(MyPrefs.coins, 0));

        int loads = g.Host.World.Scenes.LoadCount;
        g.Tap(Key.Enter);
        Assert.True(g.RunUntilReloaded(loads));
        Assert.True(g.Shown("LevelSelection"));
        Assert.False(g.Shown("LevelSelection/UI/SimpleLevels/LevelCards/Card1/Lock"));
        Assert.True(g.Shown("LevelSelection/UI/SimpleLevels/LevelCards/Card2/Lock"));
        Assert.False(g.Shown(HudPaths.Root) || g.Shown("MainMenu"));
        Assert.False(GameConstants.TakeToSs || GameConstants.PlayLevel);

        PreferenceStore.SetInt(MyPrefs.RobotSelectionFirstTime, 1);
        Assert.True(g.Host.Click("LevelSelection/UI/SimpleLevels/LevelCards/Card1"));
        // Read again because the first reload raised the count; with the old number
        // RunUntilReloaded would return true at once, before the level had loaded.
        loads = g.Host.World.Scenes.LoadCount;
        Assert.True(g.Host.Click("RobotSelection/UI/Select"));
        Assert.True(g.RunUntilReloaded(loads));
        Assert.Equal(1, GameConstants.currentLevel);
        Assert.True(g.Shown(HudPaths.Root));
        Assert.True(g.Shown(RigPaths.JetParent));
    }

    [Fact]
    public void PauseHome_ReloadsIntoTheMainMenu()
    {
        using var g = GamePlayHost.Level(3);
        // The sea beyond the quay fails a running level, through the HUD that shows the dialog.
        Assert.True(g.Shown(SeaFallVolume));
        // The volume must hold the very HUD instance that is live in this scene, since that is the
        // one whose fail dialog the player sees.
        Assert.Same(g.Ui, g.Get(SeaFallVolume).GetComponent<levelfailed>()!.gpUiManager);
        g.StartPlaying();
        g.Tap(Key.Escape);
        int loads = g.Host.World.Scenes.LoadCount;
        Assert.True(g.Host.Click(HudPaths.PauseHome));
        Assert.True(g.RunUntilReloaded(loads));
        // Nothing set PlayLevel again after the first load used it up, so this load ends in the
        // menu with the level's HUD and sea volume hidden.
        Assert.True(g.Shown("MainMenu"));
        Assert.True(g.Shown("DummyEnvironment"));
        Assert.False(g.Shown(HudPaths.Root));
        Assert.False(g.Shown(SeaFallVolume));
    }

    /// <summary>
    /// Built from the FallVolumes names, so renaming the holder or the volume there carries over to
    /// this path; only the "Environment" root is spelled out here.
    /// </summary>
    private const string SeaFallVolume = "Environment/" + FallVolumes.Holder + "/" + FallVolumes.Sea;
}
