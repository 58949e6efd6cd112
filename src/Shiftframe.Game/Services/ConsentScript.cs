using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Services;

/// <summary>
/// The ad-consent dialog on the main menu's consent object. Asked once; the answer is stored (under
/// "ConsentAccepted" that it was answered, under "ConsentAnswer" what it was) and every later main-menu
/// load starts the ad service with that answer.
/// </summary>
public sealed class ConsentScript : Behaviour
{
    /// <summary>The dialog's privacy-policy link; filled from <see cref="TempPrivacyPolicyLink"/> when empty.</summary>
    public string PrivacyPolicyLink = "";

    /// <summary>The privacy-policy document's address.</summary>
    public string TempPrivacyPolicyLink = "";

    public string TermConditionsLink = "";

    /// <summary>The dialog panel: the consent object's first child.</summary>
    public SceneObject dilog = null!;

    private Action? onAdServiceReady;

    protected override void OnStarted()
    {
        dilog = SceneObject.GetChild(0);
        if (PreferenceStore.GetInt(MyPrefs.ConsentAccepted, 0) == 0)
        {
            if (string.IsNullOrEmpty(PrivacyPolicyLink)) PrivacyPolicyLink = TempPrivacyPolicyLink;
            dilog.SetActive(true);
        }
        else
        {
            InitilizedSDKs(StoredAnswer());
            dilog.SetActive(false);
        }
    }

    public void Yes() => Answer(true);

    public void No() => Answer(false);

    public void openPrivacyPolicy()
    {
        SoundManager.instance.PlayButtonClickSound();
        LinkOpener.Open(TempPrivacyPolicyLink, LinkNames.PrivacyPolicy);
    }

    public void openTermPolicy()
    {
        SoundManager.instance.PlayButtonClickSound();
        LinkOpener.Open(TermConditionsLink, LinkNames.Terms);
    }

    /// <summary>Starts the ad service with <paramref name="consent"/>; a video is requested once it is up.</summary>
    public void InitilizedSDKs(bool consent)
    {
        onAdServiceReady ??= OnAdServiceReady;
        AdService.Initialized.Subscribe(this, onAdServiceReady);
        AdService.Initialize(consent);
    }

    /// <summary>Loads the first rewarded video, so the first request finds one ready.</summary>
    public void OnAdServiceReady() => AdService.LoadRewardedVideo(AdsUtility.RewardedPlacement);

    private void Answer(bool consent)
    {
        SoundManager.instance.PlayButtonClickSound();
        PreferenceStore.SetInt(MyPrefs.ConsentAccepted, 1);
        PreferenceStore.SetInt(MyPrefs.ConsentAnswer, consent ? 1 : 0);
        InitilizedSDKs(consent);
        dilog.SetActive(false);
    }

    private static bool StoredAnswer()
    {
        int answer = PreferenceStore.GetInt(MyPrefs.ConsentAnswer, -1);
        if (answer == 1) return true;
        if (answer != 0)
        {
            // Answered, but what the answer was is unknown (a save from before answers were kept, or a
            // damaged value): do not assume a yes the player may never have given.
            Log.Warning($"ConsentScript: the stored consent answer is {(answer == -1 ? "missing" : answer.ToString())}; starting ads without personalisation.");
        }
        return false;
    }
}
