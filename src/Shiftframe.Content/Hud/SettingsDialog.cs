using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;

namespace Shiftframe.Content.Hud;

/// <summary>The settings dialog of the main menu: music and effects volumes, rate, back.</summary>
public static class SettingsDialog
{
    public static SceneObject Build(SceneObject parent)
    {
        var dialog = UiFactory.ModalBackdrop(parent, "Settings");
        var panel = UiFactory.Panel(dialog, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(560, 400)).SceneObject;
        UiFactory.Label(panel, "Title", "SETTINGS", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(500, 50), HudStyle.TitleSize, HudStyle.Text, bold: true);

        UiFactory.Label(panel, "MusicLabel", "Music", AnchorPreset.TopLeft, new Vector2(48, 104), new Vector2(160, 30), HudStyle.BodySize, HudStyle.Muted, TextAlign.Left, bold: true);
        var music = UiFactory.Slider(panel, "MusicSlider", AnchorPreset.TopLeft, new Vector2(210, 110), new Vector2(300, 18));
        UiFactory.Label(panel, "SoundLabel", "Effects", AnchorPreset.TopLeft, new Vector2(48, 164), new Vector2(160, 30), HudStyle.BodySize, HudStyle.Muted, TextAlign.Left, bold: true);
        var sound = UiFactory.Slider(panel, "SoundSlider", AnchorPreset.TopLeft, new Vector2(210, 170), new Vector2(300, 18));

        var handler = dialog.AddComponent<settings>();
        handler.musicSlider = music;
        handler.soundSlider = sound;
        music.ValueChanged += _ => handler.MusicSliderValueChanged();
        sound.ValueChanged += _ => handler.SoundSliderValueChanged();

        var rate = UiFactory.Button(panel, "RateUs", "RATE THE GAME", AnchorPreset.BottomCenter, new Vector2(0, -100), new Vector2(320, 56),
            ControlBindings.Rate, HudStyle.Gold, HudStyle.Inset);
        rate.Clicked += handler.RateUsClicked;
        var back = UiFactory.Button(panel, "Back", "BACK", AnchorPreset.BottomCenter, new Vector2(0, -28), new Vector2(320, 56),
            ControlBindings.Back);
        back.Clicked += handler.BackButtonClicked;
        return dialog;
    }
}
