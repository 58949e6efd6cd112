/*
 * Follows a level to its end: completion with its unlock and coins, failure with its caption, and
 * the revive offer that stands between an empty time bar and failure. Tests trigger an ending
 * through f.Ui or by nearly emptying the time bar, advance the host, and read PreferenceStore,
 * GameConstants and the visible dialogs. Once a complete or fail dialog has been called for, a
 * later call for the other has no effect. Video tests call ReadyReviveVideo first, then watch the
 * stored revive key, which is 1 from the click until the video completes.
 */
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Tests.Hud;

/// <summary>Level complete, level failed, the revive countdown and the level-end buttons.</summary>
public sealed class LevelEndTests
{
    /// <summary>
    /// The unlock moves up by one only when the finished level equals the stored highest: 3 with 3
    /// gives 4, while 3 with 5 stays at 5. Level 11 is the last in this chain, so 11 stays 11.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 5, 5)]
    [InlineData(11, 11, 11)]
    [InlineData(0, 0, 1)]
    public void Complete_UnlocksOnlyTheNextOfTheHighest(int level, int unlocked, int expected)
    {
        using var f = LevelFixture.Start(level, withController: false);
        PreferenceStore.SetInt(MyPrefs.LevelsUnlocked, unlocked);
        f.Ui.ShowLevelCompleteDialogue();
        Assert.Equal(expected, PreferenceStore.GetInt(MyPrefs.LevelsUnlocked, 0));
    }

    [Fact]
    public void Complete_Pays50Once_ShowsTheTotal_AndRevealsCoinsAfterTwoSeconds()
    {
        using var f = LevelFixture.Start(level: 4, withController: false);
        PreferenceStore.SetInt(MyPrefs.coins, 120);
        var enemy = new SceneObject("Enemy1") { Tag = GameTags.Enemy };
        f.Host.Scene.Add(enemy);
        f.Ui.SetGamePaused(false);

        f.Ui.ShowLevelCompleteDialogue();
        // The repeat must not pay again, which would make 120 into 220, and the fail call after it
        // must not replace the dialog or count a failure.
        f.Ui.ShowLevelCompleteDialogue();
        f.Ui.ShowLevelFailDialogue();
        f.Host.Frame();

        Assert.Equal(170, PreferenceStore.GetInt(MyPrefs.coins, 0));
        Assert.Equal("170", f.Ui.coinText.Content);
        Assert.True(f.Shown(FixturePaths.LevelComplete));
        Assert.False(f.Shown(FixturePaths.LevelFail));
        Assert.False(f.Shown(FixturePaths.JetMap));
        Assert.False(enemy.ActiveSelf);
        Assert.True(f.Ui.isGamePaused);
        Assert.True(f.Sound.levelCompleted);
        Assert.Equal(1, LevelFixture.LogCount("Analytics: User_Completed_5"));
        Assert.Equal(0, GameConstants.levelFailCount);

        Assert.False(f.Shown(FixturePaths.CoinField));
        f.Host.AdvanceSeconds(2.05);
        Assert.True(f.Shown(FixturePaths.CoinField));
        // The sound trails the coins: it is still silent at about 2.05 seconds and has to be
        // playing by about 2.4.
        Assert.False(f.Host.World.Audio.IsPlaying("coinSound"));
        f.Host.AdvanceSeconds(0.35);
        Assert.True(f.Host.World.Audio.IsPlaying("coinSound"));
    }

    /// <summary>
    /// Level 11 is the last one whose failure is logged, as User_Failed_12. Level 12 logs nothing
    /// but still counts as a failure.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(12, 0)]
    public void Fail_LogsOnlyStoryLevels_CountsTheFailure_AndOpensNextFrame(int level, int logged)
    {
        using var f = LevelFixture.Start(level, withController: false);
        f.Ui.ShowLevelFailDialogue();
        // The dialog opens a frame after the call, so code that checks for it at once will not
        // find it.
        Assert.False(f.Shown(FixturePaths.LevelFail));
        f.Host.Frame();
        Assert.True(f.Shown(FixturePaths.LevelFail));
        Assert.Equal(logged, LevelFixture.LogCount("Analytics: User_Failed_" + (level + 1)));
        Assert.Equal(1, GameConstants.levelFailCount);
        Assert.True(f.Sound.playerDied && f.Sound.levelCompleted);

        // A failed level can no longer be completed: no dialog appears and the 50 coins are not
        // paid.
        f.Ui.ShowLevelCompleteDialogue();
        Assert.False(f.Shown(FixturePaths.LevelComplete));
        Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.coins, 0));
    }

    [Theory]
    [InlineData(0, FixturePaths.TimeUp)]
    [InlineData(1, FixturePaths.RobotDestroyed)]
    public void ShowReason_StampsTheCaptionOfTheReason_ThenAllButStopsTime(int reason, string caption)
    {
        using var f = LevelFixture.Start(withController: false);
        GameConstants.reasonOfFailure = reason;
        // ShowReason only returns the sequence; it has to be started, and then moves on as the
        // host advances. The caption falls between 1.9 and 2.1 seconds, and the slowdown is in
        // place by 2.75.
        f.Ui.StartSequence(f.Ui.ShowReason());
        f.Host.AdvanceSeconds(1.9);
        Assert.False(f.Shown(caption));
        f.Host.AdvanceSeconds(0.2);
        Assert.True(f.Shown(caption));
        f.Host.AdvanceSeconds(0.65);
        Assert.Equal(0.00001f, f.Host.World.Clock.TimeScale);
    }

    /// <summary>
    /// Adding 50 to int.MaxValue - 10 would wrap to a negative number, so the total stops at
    /// int.MaxValue. A stored -30 is raised to 0 before paying, giving 50 rather than 20.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(-30, 50)]
    public void Complete_PaysWithoutOverflow_AndANegativeStoreCountsAsZero(int stored, int expected)
    {
        using var f = LevelFixture.Start(level: 2, withController: false);
        PreferenceStore.SetInt(MyPrefs.coins, stored);
        f.Ui.ShowLevelCompleteDialogue();
        Assert.Equal(expected, PreferenceStore.GetInt(MyPrefs.coins, 0));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Ui.coinText.Content);
    }

    [Fact]
    public void TimeUp_OffersARevive_ThenFailsOnceWhenTheRingIsFull()
    {
        using var f = LevelFixture.Start(withController: false);
        f.ConfirmObjectiveWithoutController();
        // One frame drains about 0.0017, more than what is left, so time runs out on the first
        // frame.
        f.Ui.timerFiller.FillAmount = 0.001f;
        f.Host.Frames(2);
        Assert.True(f.Shown(FixturePaths.ReviveOffer));
        Assert.Equal(0, GameConstants.reasonOfFailure);
        // The rest of the HUD keeps running during the countdown.
        f.Ui.staminaFiller.FillAmount = 0.5f;
        f.Host.AdvanceSeconds(1);
        Assert.True(f.Ui.staminaFiller.FillAmount > 0.9f);

        // The offer lasts five seconds. About 4.8 have passed after this step, so failure must
        // still be pending; the next 0.4 carries it over the limit.
        f.Host.AdvanceSeconds(3.8);
        Assert.False(f.Shown(FixturePaths.LevelFail));
        f.Host.AdvanceSeconds(0.4);
        f.Host.Frame();
        Assert.False(f.Shown(FixturePaths.ReviveOffer));
        Assert.True(f.Shown(FixturePaths.LevelFail));
        Assert.Equal(0f, f.Ui.revive_filler.FillAmount);
        Assert.Equal(1, GameConstants.levelFailCount);
        // Longer than a whole countdown, so a ring that kept running or started over would show up
        // as a second failure.
        f.Host.AdvanceSeconds(6);
        Assert.Equal(1, GameConstants.levelFailCount);
    }

    /// <summary>Starts the ad service and waits until the revive placement has a video ready.</summary>
    private static void ReadyReviveVideo(LevelFixture f)
    {
        AdService.Initialize(true);
        // Each wait runs half a second past LoadSeconds: this one comes before the placement's
        // video is requested, the later one lets that request finish. Both use real seconds rather
        // than game time.
        f.Host.AdvanceRealSeconds(AdService.Settings.LoadSeconds + 0.5);
        AdService.LoadRewardedVideo(4);
        f.Host.AdvanceRealSeconds(AdService.Settings.LoadSeconds + 0.5);
    }

    [Fact]
    public void WatchingTheReviveVideo_StopsTheRing_AndItsCompletionResumesPlay()
    {
        using var f = LevelFixture.Start(withController: false);
        ReadyReviveVideo(f);
        Assert.True(AdService.IsRewardedVideoReady(4));

        f.ConfirmObjectiveWithoutController();
        f.Ui.timerFiller.FillAmount = 0.001f;
        f.Host.AdvanceSeconds(1);
        var levelEnd = f.Get(FixturePaths.LevelEnd).GetComponent<LevelEndHandler>()!;
        levelEnd.WatchVideoClicked();
        // Read after the click, as the reference for showing that the ring stands still while the
        // video plays.
        float ring = f.Ui.revive_filler.FillAmount;
        Assert.Equal(1, PreferenceStore.GetInt(MyPrefs.revive, 0));
        Assert.False(f.Shown(FixturePaths.ReviveOffer));
        Assert.Equal(1, LevelFixture.LogCount("Analytics: Rewarded_Ad_Click"));

        // Stops half a second short of the video's end, so the ring and the pause are checked
        // before the completion can change them.
        f.Host.AdvanceRealSeconds(AdService.Settings.VideoSeconds - 0.5);
        Assert.Equal(ring, f.Ui.revive_filler.FillAmount);
        Assert.True(f.Ui.isGamePaused);
        Assert.True(f.Host.RunUntil(() => PreferenceStore.GetInt(MyPrefs.revive, 0) == 0, 5));
        Assert.False(f.Shown(FixturePaths.LevelFail));
        Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.revive, 0));
        // Completion refills the time bar to half and resumes play. One further second at about
        // 0.1 per second then brings it to roughly 0.4.
        Assert.Equal(0.5f, f.Ui.timerFiller.FillAmount, 2);
        Assert.False(f.Ui.isGamePaused);
        f.Host.AdvanceSeconds(1);
        Assert.InRange(f.Ui.timerFiller.FillAmount, 0.38f, 0.42f);
    }

    [Fact]
    public void ReviveVideo_FinishingAfterTheLevelFailed_LeavesTheFailDialogUp()
    {
        using var f = LevelFixture.Start(withController: false);
        ReadyReviveVideo(f);
        f.ConfirmObjectiveWithoutController();
        f.Ui.timerFiller.FillAmount = 0.001f;
        f.Host.AdvanceSeconds(1);
        f.Get(FixturePaths.LevelEnd).GetComponent<LevelEndHandler>()!.WatchVideoClicked();
        f.Ui.ShowLevelFailDialogue(); // a fall into the sea while the video plays
        // The completion still clears the key, which makes it a usable signal here, but it must
        // not refill the bar, unpause or close the fail dialog.
        Assert.True(f.Host.RunUntil(() => PreferenceStore.GetInt(MyPrefs.revive, 0) == 0, AdService.Settings.VideoSeconds + 5));
        f.Host.Frames(2);
        Assert.True(f.Shown(FixturePaths.LevelFail));
        Assert.True(f.Ui.isGamePaused);
        Assert.Equal(0f, f.Ui.timerFiller.FillAmount);
    }

    [Fact]
    public void ReviveOffer_AfterAWatchedVideo_LastsTheFullFiveSecondsAgain()
    {
        using var f = LevelFixture.Start(withController: false);
        ReadyReviveVideo(f);
        f.ConfirmObjectiveWithoutController();

        f.Ui.timerFiller.FillAmount = 0.001f;
        f.Host.AdvanceSeconds(4.2); // most of the first offer's ring has gone
        f.Get(FixturePaths.LevelEnd).GetComponent<LevelEndHandler>()!.WatchVideoClicked();
        Assert.True(f.Host.RunUntil(() => PreferenceStore.GetInt(MyPrefs.revive, 0) == 0, AdService.Settings.VideoSeconds + 5));
        Assert.Equal(0f, f.Ui.revive_filler.FillAmount);

        f.Ui.timerFiller.FillAmount = 0.001f;
        f.Host.Frames(2);
        Assert.True(f.Shown(FixturePaths.ReviveOffer));
        // Had the second ring carried on from the first, only about 0.8 seconds would be left and
        // the level would have failed long before this point.
        f.Host.AdvanceSeconds(4.6);
        Assert.True(f.Shown(FixturePaths.ReviveOffer));
        Assert.False(f.Shown(FixturePaths.LevelFail));
        Assert.True(f.Host.RunUntil(() => f.Shown(FixturePaths.LevelFail), 1));
    }

    [Fact]
    public void Next_SetsTheSelectionScreen_AndAdvancesTheLevelUnlessLast()
    {
        using var f = LevelFixture.Start(level: 11, withController: false);
        var levelEnd = f.Get(FixturePaths.LevelEnd).GetComponent<LevelEndHandler>()!;
        levelEnd.NextClicked();
        Assert.True(GameConstants.TakeToSs && GameConstants.PlayLevel);
        Assert.Equal(11, GameConstants.currentLevel);

        // The flags set by the first click are still true here, so the second click must actively
        // clear them. With isWatchVideoLevel set, Next leads to takeToMm instead of TakeToSs and
        // PlayLevel, and the level still advances from 3 to 4.
        GameConstants.currentLevel = 3;
        GameConstants.isWatchVideoLevel = true;
        levelEnd.NextClicked();
        Assert.Equal(4, GameConstants.currentLevel);
        Assert.True(GameConstants.takeToMm);
        Assert.False(GameConstants.TakeToSs || GameConstants.PlayLevel || GameConstants.isWatchVideoLevel);
    }

    [Fact]
    public void HomeAndRestart_DifferOnlyInPlayLevel()
    {
        using var f = LevelFixture.Start(withController: false);
        var levelEnd = f.Get(FixturePaths.LevelEnd).GetComponent<LevelEndHandler>()!;
        // Any scale other than 1 will do; it shows that leaving the dialog restores normal speed,
        // which the next scene would otherwise lack.
        f.Host.World.Clock.TimeScale = 0.05f;
        levelEnd.HomeClicked();
        Assert.False(GameConstants.PlayLevel);
        Assert.Equal(1f, f.Host.World.Clock.TimeScale);
        levelEnd.RestartClicked();
        Assert.True(GameConstants.PlayLevel);
    }
}
