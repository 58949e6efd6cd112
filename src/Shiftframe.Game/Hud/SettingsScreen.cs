using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.Settings;

namespace Shiftframe.Game.Hud;

/// <summary>
/// The settings screen's rows and its line of buttons, worked by pointer, keyboard or pad alike: up and
/// down move the highlight, left and right change the highlighted choice (or move its slider a step),
/// confirm works the highlighted button. Every change goes through <see cref="GameSettings"/> (stored and
/// applied at once); the music and effects sliders go through the given <see cref="settings"/> handler.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>How far left or right moves a volume slider.</summary>
    public const float SliderStep = 0.05f;

    public SettingsRow[] rows = Array.Empty<SettingsRow>();

    /// <summary>The line of buttons under the rows, left to right.</summary>
    public Button[] buttons = Array.Empty<Button>();

    private GameSettings values = null!;
    private MenuCursor cursor = null!;
    private int highlighted;
    private int buttonColumn;

    /// <summary>Index of the highlighted row; <see cref="rows"/>.Length for the line of buttons.</summary>
    public int Highlighted => highlighted;

    /// <summary>The highlighted button of the line of buttons.</summary>
    public int ButtonColumn => buttonColumn;

    protected override void OnCreated()
    {
        var world = SceneObject.Scene!.World!;
        values = GameSettings.For(world);
        cursor = new MenuCursor(world);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            int index = i;
            if (row.decrease is { } less) less.Clicked += () => Change(index, -1);
            if (row.increase is { } more) more.Clicked += () => Change(index, +1);
            if (row.slider is { } slider)
            {
                if (row.setting == SettingId.MasterVolume) slider.ValueChanged += v => values.SetMasterVolume(v);
                slider.ValueChanged += _ => Show(index);
            }
        }
    }

    protected override void OnActivated()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].setting == SettingId.MasterVolume) rows[i].slider?.SetValueWithoutNotify(values.MasterVolume);
            Show(i);
        }
        Highlight(0, 0);
    }

    protected override void OnStarted()
    {
        // The given handler sets the music and effects sliders before its first frame; show what it set.
        for (int i = 0; i < rows.Length; i++) Show(i);
    }

    protected override void OnFrame()
    {
        switch (cursor.Read(World.Input))
        {
            case MenuMove.Up: Highlight(highlighted - 1, buttonColumn); break;
            case MenuMove.Down: Highlight(highlighted + 1, buttonColumn); break;
            case MenuMove.Left: Sideways(-1); break;
            case MenuMove.Right: Sideways(+1); break;
            case MenuMove.Confirm:
                if (highlighted == rows.Length) WorkButton();
                else Sideways(+1);
                break;
        }
    }

    private void Sideways(int direction)
    {
        if (highlighted < rows.Length) Change(highlighted, direction);
        else Highlight(highlighted, buttonColumn + direction);
    }

    /// <summary>Changes row <paramref name="index"/> one step; a slider moves by <see cref="SliderStep"/>.</summary>
    public void Change(int index, int direction)
    {
        var row = rows[index];
        if (row.slider is { } slider) slider.Value = Math.Clamp(slider.Value + direction * SliderStep, 0f, 1f);
        else
        {
            SoundManager.instance?.PlayButtonClickSound();
            SettingsChoices.Step(values, row.setting, direction);
        }
        for (int i = 0; i < rows.Length; i++) Show(i); // the automatic scale also changes how the scale reads
    }

    private void WorkButton()
    {
        if (buttons.Length == 0) return;
        var button = buttons[buttonColumn];
        if (button.Interactable && button.IsActiveAndEnabled) button.Click();
    }

    private void Highlight(int index, int column)
    {
        int lines = rows.Length + (buttons.Length > 0 ? 1 : 0);
        if (lines == 0) return;
        highlighted = Math.Clamp(index, 0, lines - 1);
        buttonColumn = buttons.Length == 0 ? 0 : Math.Clamp(column, 0, buttons.Length - 1);
        for (int i = 0; i < rows.Length; i++) rows[i].Mark(i == highlighted);
        for (int b = 0; b < buttons.Length; b++)
        {
            if (buttons[b].TargetGraphic is not Image image) continue;
            bool on = highlighted == rows.Length && b == buttonColumn;
            image.OutlineColor = on ? SettingsRow.HighlightColor : null;
            image.OutlineWidth = on ? 3f : 0f;
        }
    }

    private void Show(int index)
    {
        var row = rows[index];
        string text = SettingsChoices.Text(values, row.setting, row.slider?.Value ?? 0f);
        if (!string.Equals(row.valueText.Content, text, StringComparison.Ordinal)) row.valueText.Content = text;
    }
}
