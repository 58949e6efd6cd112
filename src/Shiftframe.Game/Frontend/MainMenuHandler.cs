using System.Collections;
using Shiftframe.Engine;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The main menu: Play leads to level selection within the same load; About and Settings open their
/// dialogs; More games and Privacy open their pages; the back key asks to quit, at most once a second
/// while it is held. Each start logs itself, runs the rating check and starts the menu music.
/// </summary>
public sealed class MainMenuHandler : Behaviour
{
    public SceneObject aboutUsDialogue = null!, settingsDialogue = null!, rateUsDialogue = null!;
    public SceneObject levelSelection = null!;
    public SceneObject dummyEnvironment = null!;

    /// <summary>Guard of the exit prompt: true for a second after each request.</summary>
    public bool once;

    /// <summary>The publisher's page of other games.</summary>
    public string moreAppsAddress = "";

    /// <summary>The privacy-policy document.</summary>
    public string privacyPolicyAddress = "";

    /// <summary>
    /// Dialogs in front of the menu that answer the back key themselves (their Back or No); while one is
    /// up the back key is theirs, not a request to quit.
    /// </summary>
    public SceneObject[] modalDialogues = Array.Empty<SceneObject>();

    /// <summary>Game seconds before the exit prompt can be asked for again.</summary>
    public const float ExitPromptRearmSeconds = 1f;

    protected override void OnStarted()
    {
        CustomAnalytics.logDesignEvent("MainMenu_Scene_Start");
        ShowRateUsDialogue();
        SoundManager.instance.SetMainMenuMusic(true);
    }

    protected override void OnFrame()
    {
        if (!GameInput.BackKeyHeld || once || AnyModalOpen()) return;
        once = true;
        AdsUtility.showExitAd();
        StartSequence(nameof(EnableExitAd), EnableExitAd());
    }

    public void PlayButtonClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        SoundManager.instance.SetMainMenuMusic(false);
        SoundManager.instance.SetSelectionScreenMusic(true);
        levelSelection.SetActive(true);
        dummyEnvironment.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void AboutUsClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        aboutUsDialogue.SetActive(true);
    }

    public void SettingsClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        settingsDialogue.SetActive(true);
    }

    public void MoreApps() => LinkOpener.Open(moreAppsAddress, LinkNames.MoreGames);

    public void PrivcayPolicy() => LinkOpener.Open(privacyPolicyAddress, LinkNames.PrivacyPolicy);

    /// <summary>The desktop's Exit button: the same prompt as the back key.</summary>
    public void ExitClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        AdsUtility.showExitAd();
    }

    /// <summary>The rating check of every menu start: every third start asks, until rated or refused for good.</summary>
    public void ShowRateUsDialogue()
    {
        int count = PreferenceStore.GetInt(MyPrefs.RateIt, MyPrefs.RateItDefault);
        if (PreferenceStore.GetInt(MyPrefs.RateUs, 0) == 0 && count % 3 == 0) rateUsDialogue.SetActive(true);
        // Saturate rather than wrap: a wrapped counter would turn negative and change the rhythm.
        PreferenceStore.SetInt(MyPrefs.RateIt, count == int.MaxValue ? count : count + 1);
    }

    public IEnumerator EnableExitAd()
    {
        yield return Wait.ForSeconds(ExitPromptRearmSeconds);
        once = false;
    }

    /// <summary>True while a dialog in front of the menu (settings, about, rating, bonuses) is open.</summary>
    public bool AnyModalOpen()
    {
        for (int i = 0; i < modalDialogues.Length; i++)
            if (modalDialogues[i].ActiveInHierarchy) return true;
        return false;
    }
}
