using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Hud;

/// <summary>
/// Buttons of the level-end dialogs and the revive offer. Next, Restart and Home set the flags the
/// reloaded scene reads, then hand over to <c>GamePlayManager</c> through the static events.
/// </summary>
public sealed class LevelEndHandler : Behaviour
{
    public delegate void NextButtonPressed();
    public delegate void RestartButtonPressed();

    public SceneObject revive_dilog = null!;
    public SceneObject levelFailDialogue = null!;

    /// <summary>The HUD's time bar.</summary>
    public Image timeFiller = null!;

    public static event NextButtonPressed? OnNextPressed;
    public static event RestartButtonPressed? OnRestartPressed;

    private Action? videoCompleted;
    private Action? videoClosedEarly;

    protected override void OnActivated()
    {
        videoCompleted ??= RewardedVideoComplete;
        videoClosedEarly ??= ResumeCountdown;
        // Once per handler, however often its object is shown again. The service drops the
        // subscription when this object is discarded, so an unloaded scene never hears of a video.
        AdService.RewardedVideoCompleted.Unsubscribe(videoCompleted);
        AdService.RewardedVideoCompleted.Subscribe(this, videoCompleted);
        AdService.RewardedVideoClosedEarly.Unsubscribe(videoClosedEarly);
        AdService.RewardedVideoClosedEarly.Subscribe(this, videoClosedEarly);
    }

    protected override void OnStarted() => PreferenceStore.SetInt(MyPrefs.revive, 0);

    public void NextClicked()
    {
        GameConstants.TakeToSs = true;
        GameConstants.PlayLevel = true;
        SoundManager.instance.PlayButtonClickSound();
        GameTime.Scale = 1f;
        if (GameConstants.currentLevel != GameConstants.TotalLevels) GameConstants.currentLevel++;
        if (GameConstants.isWatchVideoLevel)
        {
            GameConstants.isWatchVideoLevel = false;
            GameConstants.takeToMm = true;
            GameConstants.PlayLevel = false;
            GameConstants.TakeToSs = false;
        }
        OnNextPressed?.Invoke();
        var kept = GpUiManager.instance.gos1;
        for (int i = 0; i < kept.Length; i++) kept[i].SetActive(true);
    }

    public void HomeClicked()
    {
        GameTime.Scale = 1f;
        SoundManager.instance.PlayButtonClickSound();
        OnRestartPressed?.Invoke();
    }

    public void RestartClicked()
    {
        GameConstants.PlayLevel = true;
        GameTime.Scale = 1f;
        SoundManager.instance.PlayButtonClickSound();
        OnRestartPressed?.Invoke();
    }

    /// <summary>The revive offer's button: stops the countdown and asks for a rewarded video.</summary>
    public void WatchVideoClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        revive_dilog.SetActive(false);
        PreferenceStore.SetInt(MyPrefs.revive, 1);
        AdsUtility.showRewardedVideo();
        CustomAnalytics.logDesignEvent("Rewarded_Ad_Click");
        // No video came up, so none will ever finish: a stopped ring would leave a level that can no longer end.
        if (!AdService.IsShowing) ResumeCountdown();
    }

    /// <summary>
    /// The revive video never played or was closed before its end: the offer comes back and its ring
    /// goes on from where it stood, so the level still fails once the ring is full.
    /// </summary>
    private void ResumeCountdown()
    {
        if (SceneObject.IsDiscarded || PreferenceStore.GetInt(MyPrefs.revive, 0) != 1) return;
        PreferenceStore.SetInt(MyPrefs.revive, 0);
        if (GameConstants.levelComplete || GameConstants.levelFailed) return;
        // The countdown only runs while the HUD does; it paused itself when the time bar emptied.
        GpUiManager.instance.SetGamePaused(false);
    }

    /// <summary>A rewarded video was watched to its end: half the time back, and play goes on at once.</summary>
    public void RewardedVideoComplete()
    {
        if (SceneObject.IsDiscarded) return;
        // A level that ended while the video ran stays ended: its flags would block every later ending.
        if (GameConstants.levelComplete || GameConstants.levelFailed)
        {
            PreferenceStore.SetInt(MyPrefs.revive, 0);
            return;
        }
        levelFailDialogue.SetActive(false);
        GameTime.Scale = 1f;
        var hud = GpUiManager.instance;
        hud.active();
        timeFiller.FillAmount = 0.5f;
        revive_dilog.SetActive(false);
        // The ring stopped where the player pressed; the next offer must start from empty and last its full 5 s.
        hud.revive_filler.FillAmount = 0f;
        PreferenceStore.SetInt(MyPrefs.revive, 0);
        // The countdown left the HUD paused; without this the bars would stand still until a dialog closes.
        hud.SetGamePaused(false);
    }
}
