using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Frontend;

/// <summary>The about dialog: Back reloads "GamePlay" into the main menu; links to more games, the privacy policy and the licences.</summary>
public sealed class AboutUsHandler : Behaviour
{
    public string moreAppsAddress = "";
    public string privacyPolicyAddress = "";

    /// <summary>The licences of what the game ships from others (its font).</summary>
    public string licencesAddress = "";

    public void BackButtonClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        // Leaves by loading the whole scene, where other dialogs only hide their own object.
        Application.LoadScene(SceneNames.GamePlay);
    }

    public void MoreAppsButton()
    {
        SoundManager.instance.PlayButtonClickSound();
        LinkOpener.Open(moreAppsAddress, LinkNames.MoreGames);
    }

    public void PrivacyPolicy()
    {
        SoundManager.instance.PlayButtonClickSound();
        LinkOpener.Open(privacyPolicyAddress, LinkNames.PrivacyPolicy);
    }

    public void LicencesButton()
    {
        SoundManager.instance.PlayButtonClickSound();
        LinkOpener.Open(licencesAddress, LinkNames.Licences);
    }
}
