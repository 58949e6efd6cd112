using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Frontend;

/// <summary>The rating prompt: Rate opens the store page; Never ends the prompt for good; Not now closes it.</summary>
public sealed class RateUsHandler : Behaviour
{
    public void RateUsClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        PreferenceStore.SetInt(MyPrefs.RateUs, 1);
        AdsUtility.openRateApp();
        SceneObject.SetActive(false);
    }

    public void NotNowClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        SceneObject.SetActive(false);
    }

    public void NeverClicked()
    {
        PreferenceStore.SetInt(MyPrefs.RateUs, 1);
        SoundManager.instance.PlayButtonClickSound();
        SceneObject.SetActive(false);
    }
}
