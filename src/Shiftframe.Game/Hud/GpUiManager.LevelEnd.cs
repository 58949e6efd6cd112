using System.Collections;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Hud;

public sealed partial class GpUiManager
{
    /// <summary>Ends the level as won: unlock, 50 coins, the dialog. A level ends once; later calls only re-hide.</summary>
    public void ShowLevelCompleteDialogue()
    {
        HideEnemiesAndClosers();
        if (GameConstants.levelFailed || GameConstants.levelComplete) return;

        SoundManager.instance.PlayWarningBeepSound(false);
        GameConstants.isShowingWarning = false;
        GameConstants.levelComplete = true;

        int unlocked = UnlockedLevels.Highest;
        if (unlocked == levelNumber && unlocked < GameConstants.TotalLevels)
            PreferenceStore.SetInt(MyPrefs.LevelsUnlocked, levelNumber + 1);

        int coins = CoinWallet.Add(50);
        coinText.Content = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

        SoundManager.instance.levelCompleted = true;
        HideControls();
        rescueControls[0].SetActive(false);
        // A kill can land during the revive countdown; the offer must not stay up, frozen, under the dialog.
        revive_dilog.SetActive(false);
        SoundManager.instance.PlayLevelCompleteSound();

        levelCompleteDialogue.SetActive(true);
        jetmap.SetActive(false);
        CustomAnalytics.logDesignEvent("User_Completed_" + (levelNumber + 1));
        StartSequence(ShowCoins(true));
    }

    /// <summary>Reveals a coin panel 2 s after the dialog opens, then the chime.</summary>
    public IEnumerator ShowCoins(bool val)
    {
        yield return Wait.ForSeconds(2f);
        if (val) coinField.SetActive(true);
        else coinField2.SetActive(true);
        yield return Wait.ForSeconds(0.3f);
        SoundManager.instance.PlaycoinSound();
    }

    /// <summary>Ends the level as lost; the dialog itself opens on the next frame. A level ends once.</summary>
    public void ShowLevelFailDialogue()
    {
        HideEnemiesAndClosers();
        if (GameConstants.levelFailed || GameConstants.levelComplete) return;

        SoundManager.instance.PlayWarningBeepSound(false);
        GameConstants.isShowingWarning = false;
        GameConstants.levelFailed = true;
        SoundManager.instance.playerDied = true;
        SoundManager.instance.levelCompleted = true;

        HideControls();
        rescueControls[0].SetActive(false);
        SoundManager.instance.PlayLevelFailSound();

        if (levelNumber <= GameConstants.TotalLevels)
            CustomAnalytics.logDesignEvent("User_Failed_" + (levelNumber + 1));
        GameConstants.levelFailCount++;
        StartSequence(OpenFailDialog());
    }

    private IEnumerator OpenFailDialog()
    {
        yield return Wait.ForSeconds(0f);
        revive_dilog.SetActive(false);
        levelFailDialogue.SetActive(true);
        jetmap.SetActive(false);
    }

    /// <summary>Shows the caption of <see cref="GameConstants.reasonOfFailure"/>, stamps it, then all but stops time.</summary>
    public IEnumerator ShowReason()
    {
        yield return Wait.ForSeconds(1.5f);
        yield return Wait.ForSeconds(0.5f);
        reasonsOfLevelFail[GameConstants.reasonOfFailure].SetActive(true);
        yield return Wait.ForSeconds(0.3f);
        SoundManager.instance.PlayStampSound();
        yield return Wait.ForSeconds(0.3f);
        GameTime.Scale = 0.00001f;
    }

    /// <summary>Slows the game to a crawl 2 s after it starts; the argument is not used.</summary>
    public IEnumerator CallAd(int adNumber)
    {
        _ = adNumber;
        yield return Wait.ForSeconds(2f);
        GameTime.Scale = 0.05f;
    }
}
