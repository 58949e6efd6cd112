using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// Level selection: one card per level, locked beyond the stored progress, each locked card with a
/// button that unlocks it by rewarded video; an open card hands over to robot selection. Child i of
/// <see cref="levelCards"/> is the card of level i, its child 0 the lock overlay and child 1 the
/// video button.
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    public SceneObject levelCards = null!;

    /// <summary>The level last clicked or offered for a video unlock.</summary>
    public int levelNo;

    /// <summary>The panel of ordinary level cards, hidden while the contracts panel is open.</summary>
    public SceneObject simpleLevels = null!;

    public SceneObject robotSelection = null!;

    private Action? videoCompleted;

    protected override void OnCreated() => unlockLevels();

    protected override void OnActivated()
    {
        videoCompleted ??= RewardedVideoComplete;
        AdService.RewardedVideoCompleted.Unsubscribe(videoCompleted);
        AdService.RewardedVideoCompleted.Subscribe(this, videoCompleted);
    }

    protected override void OnDeactivated()
    {
        if (videoCompleted is not null) AdService.RewardedVideoCompleted.Unsubscribe(videoCompleted);
    }

    public void LevelCardClicked(int levelNumber)
    {
        levelNo = levelNumber;
        SoundManager.instance.PlayButtonClickSound();
        if (UnlockedLevels.Highest >= levelNo || levelNumber > GameConstants.TotalLevels)
        {
            GameConstants.isWatchVideoLevel = false;
            GameConstants.currentLevel = levelNo;
            robotSelection.SetActive(true);
            SceneObject.SetActive(false);
        }
        CustomAnalytics.logDesignEvent("Level_CardClicked_No_" + (levelNumber + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void LockClicked() => SoundManager.instance.PlayButtonClickSound();

    public void watchVideoToPlay(int value)
    {
        SoundManager.instance.PlayButtonClickSound();
        levelNo = value;
        AdsUtility.showRewardedVideo();
    }

    public void RewardedVideoComplete()
    {
        GameConstants.isWatchVideoLevel = true;
        GameConstants.currentLevel = levelNo;
        PreferenceStore.SetInt(MyPrefs.LevelsUnlocked, levelNo);
        unlockLevels();
    }

    public void backButtonPressed()
    {
        SoundManager.instance.PlayButtonClickSound();
        Application.LoadScene(SceneNames.GamePlay);
    }

    public void ContractsButtonUp()
    {
        SoundManager.instance.PlayButtonClickSound();
        simpleLevels.SetActive(false);
    }

    public void ContractsButtonDown() { }

    public void BackToSimpleLevelsPressed()
    {
        SoundManager.instance.PlayButtonClickSound();
        simpleLevels.SetActive(true);
    }

    public void unlockLevels()
    {
        for (int i = 0; i < levelCards.ChildCount; i++)
        {
            bool locked = i > UnlockedLevels.Highest;
            var card = levelCards.GetChild(i);
            card.GetChild(0).SetActive(locked);
            card.GetChild(1).SetActive(locked);
        }
    }
}
