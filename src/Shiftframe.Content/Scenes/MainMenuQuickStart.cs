using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Scenes;

/// <summary>
/// The main menu as far as it goes today: menu music, the coin total, and one button that starts the
/// highest unlocked level with the robot last chosen, setting the game state exactly as robot
/// selection's Select does. Level and robot selection take this place when they arrive.
/// </summary>
public sealed class MainMenuQuickStart : Behaviour
{
    public Text PlayCaption = null!;
    public Text CoinsText = null!;
    public SceneObject SettingsDialogue = null!;

    /// <summary>The level the play button starts: the highest unlocked story level.</summary>
    public static int NextLevel()
    {
        int unlocked = PreferenceStore.GetInt(MyPrefs.LevelsUnlocked, 0);
        if (unlocked < 0 || unlocked > GameConstants.TotalLevels)
        {
            Engine.Diagnostics.Log.Warning($"Stored LevelsUnlocked {unlocked} is outside 0..{GameConstants.TotalLevels}; starting level 1.");
            return 0;
        }
        return unlocked;
    }

    protected override void OnActivated()
    {
        PlayCaption.Content = "PLAY LEVEL " + (NextLevel() + 1);
        CoinsText.Content = CoinWallet.Balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnStarted() => SoundManager.instance.SetMainMenuMusic(true);

    public void PlayClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        SoundManager.instance.SetMainMenuMusic(false);
        GameConstants.isWatchVideoLevel = false;
        GameConstants.currentLevel = NextLevel();
        GameConstants.PlayLevel = true;
        Application.LoadScene(SceneNames.GamePlay);
    }

    public void SettingsClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        SettingsDialogue.SetActive(true);
    }

    public void ExitClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        AdsUtility.showExitAd();
    }
}
