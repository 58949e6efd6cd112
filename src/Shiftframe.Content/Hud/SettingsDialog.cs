/*
 * Builds three hidden modal screens under one parent and wires them together, returning their root
 * objects so the caller can show them. Build walks the Rows table and has Row make one strip per
 * setting, then hands the finished strips and the bottom buttons to the SettingsScreen component.
 * The two sliders for music and effects also go to the settings component, which handles their
 * changes and the RATE and BACK clicks. Order matters: the rows must exist before the slider
 * events are hooked up.
 */
using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Settings;

namespace Shiftframe.Content.Hud;

/// <summary>
/// The settings dialog (display, quality, interface, sound), with the controls screen and the help page
/// it opens; the same three serve the main menu and the pause dialog.
/// </summary>
public static class SettingsDialog
{
    public readonly record struct Parts(SceneObject Settings, SceneObject Controls, SceneObject Help);

    /// <summary>
    /// Table order is the order on screen, top to bottom. MusicVolume and EffectsVolume must both
    /// stay in it, because Build subscribes to their sliders after the loop without a null check.
    /// </summary>
    private static readonly (SettingId Id, string Caption)[] Rows =
    {
        (SettingId.WindowMode, "Window"), (SettingId.Resolution, "Resolution"), (SettingId.VSync, "Vertical sync"),
        (SettingId.FrameCap, "Frame cap"), (SettingId.UiScale, "Interface size"), (SettingId.RenderScale, "Render scale"),
        (SettingId.AutomaticScale, "Automatic scale"), (SettingId.DetailDistance, "Detail distance"), (SettingId.Particles, "Particles"),
        (SettingId.Shadows, "Shadows"), (SettingId.InvertLook, "Mouse-look up / down"), (SettingId.MasterVolume, "Master volume"),
        (SettingId.MusicVolume, "Music"), (SettingId.EffectsVolume, "Effects"),
    };

    /// <summary>
    /// The 14 rows just fit: the last starts at 78 + 13 * 36 = 546 and ends at 578, while the
    /// bottom buttons begin at 680 - 26 - 52 = 602. A fifteenth would end at 614 and run under
    /// them, so adding one means changing these sizes.
    /// </summary>
    private const float RowHeight = 36f, FirstRow = 78f, PanelWidth = 760f, PanelHeight = 680f;

    public static Parts Build(SceneObject parent)
    {
        var dialog = UiFactory.ModalBackdrop(parent, HudPaths.SettingsName);
        dialog.AddComponent<DialogReturn>();
        // Both screens come from one builder and differ only in the editable flag. They are
        // siblings of the settings dialog, not children, so neither depends on its active state.
        var controls = ControlsDialog.Build(parent, editable: true);
        var help = ControlsDialog.Build(parent, editable: false);

        var panel = UiFactory.Panel(dialog, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(PanelWidth, PanelHeight)).SceneObject;
        UiFactory.Label(panel, "Title", "SETTINGS", AnchorPreset.TopCenter, new Vector2(0, 16), new Vector2(500, 50), HudStyle.TitleSize, HudStyle.Text, bold: true);

        var handler = dialog.AddComponent<settings>();
        var screen = dialog.AddComponent<SettingsScreen>();
        var rows = new SettingsRow[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            rows[i] = Row(panel, Rows[i].Id, Rows[i].Caption, FirstRow + i * RowHeight);
            // The slider is null except on volume rows, so the null-forgiving mark holds only
            // while Row treats this id as a volume.
            if (Rows[i].Id == SettingId.MusicVolume) handler.musicSlider = rows[i].slider!;
            if (Rows[i].Id == SettingId.EffectsVolume) handler.soundSlider = rows[i].slider!;
        }
        handler.musicSlider.ValueChanged += _ => handler.MusicSliderValueChanged();
        handler.soundSlider.ValueChanged += _ => handler.SoundSliderValueChanged();
        screen.rows = rows;

        var controlsReturn = controls.GetRequiredComponent<DialogReturn>();
        var helpReturn = help.GetRequiredComponent<DialogReturn>();
        // Centres 180 apart and a width of 168 leave 12 between neighbouring buttons.
        const float y = -26f, w = 168f, h = 52f;
        var toControls = UiFactory.Button(panel, "Controls", "CONTROLS", AnchorPreset.BottomCenter, new Vector2(-270, y), new Vector2(w, h), ControlBindings.OpenControls, HudStyle.AccentDark, HudStyle.Accent);
        toControls.Clicked += () => controlsReturn.Open(dialog);
        var toHelp = UiFactory.Button(panel, "Help", "HELP", AnchorPreset.BottomCenter, new Vector2(-90, y), new Vector2(w, h), ControlBindings.Help, HudStyle.AccentDark, HudStyle.Accent);
        toHelp.Clicked += () => helpReturn.Open(dialog);
        var rate = UiFactory.Button(panel, "RateUs", "RATE", AnchorPreset.BottomCenter, new Vector2(90, y), new Vector2(w, h), ControlBindings.Rate, HudStyle.Gold, HudStyle.Inset);
        rate.Clicked += handler.RateUsClicked;
        var back = UiFactory.Button(panel, "Back", "BACK", AnchorPreset.BottomCenter, new Vector2(270, y), new Vector2(w, h), ControlBindings.Back);
        back.Clicked += handler.BackButtonClicked;
        screen.buttons = new[] { toControls, toHelp, rate, back };
        return new Parts(dialog, controls, help);
    }

    private static SettingsRow Row(SceneObject panel, SettingId id, string caption, float y)
    {
        // The object is named after the enum member, so renaming a setting also renames its scene
        // object.
        var background = UiFactory.Panel(panel, id.ToString(), AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(PanelWidth - 48, RowHeight - 4), HudStyle.Inset.WithAlpha(0.5f), 8f, outline: false);
        background.RaycastTarget = false;
        var obj = background.SceneObject;
        var row = obj.AddComponent<SettingsRow>();
        row.setting = id;
        row.background = background;
        UiFactory.Label(obj, "Caption", caption, AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(280, RowHeight - 4), HudStyle.LabelSize + 3, HudStyle.Muted, TextAlign.Left, bold: true);
        // Volumes get a slider and leave decrease and increase unset; other settings get the two
        // arrows and leave slider unset, so code reading a row must allow for either.
        bool volume = id is SettingId.MasterVolume or SettingId.MusicVolume or SettingId.EffectsVolume;
        if (volume)
        {
            row.slider = UiFactory.Slider(obj, "Slider", AnchorPreset.MiddleLeft, new Vector2(320, 0), new Vector2(260, 14));
            row.valueText = UiFactory.Label(obj, "Value", "", AnchorPreset.MiddleRight, new Vector2(-16, 0), new Vector2(90, RowHeight - 4), HudStyle.LabelSize + 3, HudStyle.Text, TextAlign.Right, bold: true);
            return row;
        }
        // The arrow pair repeats on eleven rows, so a shortcut key could not tell which row it
        // meant.
        var none = new ControlBindings.Binding(Engine.Input.Key.None, null);
        row.decrease = UiFactory.Button(obj, "Less", "<", AnchorPreset.MiddleLeft, new Vector2(320, 0), new Vector2(40, RowHeight - 8), none, fontSize: 20f);
        row.valueText = UiFactory.Label(obj, "Value", "", AnchorPreset.MiddleLeft, new Vector2(364, 0), new Vector2(268, RowHeight - 4), HudStyle.LabelSize + 3, HudStyle.Text, TextAlign.Center, bold: true);
        row.increase = UiFactory.Button(obj, "More", ">", AnchorPreset.MiddleLeft, new Vector2(636, 0), new Vector2(40, RowHeight - 8), none, fontSize: 20f);
        return row;
    }
}
