using Shiftframe.Engine;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Hud;

/// <summary>The settings dialog's given handler: music and effects sliders, a rate button and back (the other rows are <see cref="SettingsScreen"/>'s).</summary>
#pragma warning disable IDE1006, CS8981 // a given class name, lower case as the game has always called it
public sealed class settings : Engine.Scenes.Behaviour
#pragma warning restore IDE1006, CS8981
{
    public Slider musicSlider = null!, soundSlider = null!;

    protected override void OnStarted()
    {
        musicSlider.Value = SoundManager.instance.musicValue;
        soundSlider.Value = SoundManager.instance.soundValue;
    }

    public void MusicSliderValueChanged() => SoundManager.instance.musicValueChanged(musicSlider.Value);

    public void SoundSliderValueChanged() => SoundManager.instance.soundValueChanged(soundSlider.Value);

    public void RateUsClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        PreferenceStore.SetInt(MyPrefs.RateUs, 1);
        AdsUtility.openRateApp();
    }

    public void BackButtonClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        // Opened over the pause dialog, back is the pause dialog; from the main menu it reloads as always.
        if (GetComponent<DialogReturn>() is { } below && below.Close()) return;
        Application.LoadScene(SceneNames.GamePlay);
    }
}
