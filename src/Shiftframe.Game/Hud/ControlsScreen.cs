using Shiftframe.Engine.Input;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.Settings;

namespace Shiftframe.Game.Hud;

/// <summary>
/// The controls page, generated from <see cref="ControlTable"/> so it always tells the truth. As the
/// controls screen (<see cref="editable"/>) a cell is chosen by pointer, or by the menu keys and pad
/// (up / down a row, left / right between key and pad, confirm), and the next key or pad button pressed
/// becomes its binding — refused with the reason when another action already uses it at the same time;
/// Escape gives up. Reset puts every default back. As the help page it only shows the table.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public ControlsRow[] rows = Array.Empty<ControlsRow>();

    /// <summary>True for the controls screen, false for the read-only help page.</summary>
    public bool editable;

    /// <summary>Where the outcome of a rebinding is told.</summary>
    public Text message = null!;

    /// <summary>The screen's own buttons (reset, back), held off while a new key is awaited.</summary>
    public Button[] buttons = Array.Empty<Button>();

    public const string IdleMessage = "Choose a key or pad cell and press the new key or button.";

    private ControlScheme scheme = null!;
    private MenuCursor cursor = null!;
    private int highlighted;
    private bool padColumn;
    private bool listening;
    private bool buttonsHeldOff;

    /// <summary>True while the screen waits for the new key or button.</summary>
    public bool IsListening => listening;

    public int Highlighted => highlighted;

    public bool PadColumn => padColumn;

    protected override void OnCreated()
    {
        var world = SceneObject.Scene!.World!;
        scheme = ControlScheme.For(world);
        cursor = new MenuCursor(world);
        for (int i = 0; i < rows.Length; i++)
        {
            int index = i;
            rows[i].keyCell.Clicked += () => Listen(index, pad: false);
            rows[i].padCell.Clicked += () => Listen(index, pad: true);
            rows[i].keyCell.Interactable = editable;
            rows[i].padCell.Interactable = editable && ControlTable.Row(rows[i].action).PadRebindable;
        }
    }

    protected override void OnActivated()
    {
        listening = false;
        HoldOffButtons(false);
        if (editable) Tell(IdleMessage);
        Refresh();
        Mark(0, false);
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (buttonsHeldOff && !listening)
        {
            // One frame after the new key: the key that was bound must not also work the screen's buttons.
            HoldOffButtons(false);
            return;
        }
        if (listening)
        {
            TakeNewBinding(input);
            return;
        }
        if (!editable) return;
        switch (cursor.Read(input))
        {
            case MenuMove.Up: Mark(highlighted - 1, padColumn); break;
            case MenuMove.Down: Mark(highlighted + 1, padColumn); break;
            case MenuMove.Left: Mark(highlighted, false); break;
            case MenuMove.Right: Mark(highlighted, true); break;
            case MenuMove.Confirm: Listen(highlighted, padColumn); break;
        }
    }

    /// <summary>Waits for the next key or button for row <paramref name="index"/>'s key cell or pad cell.</summary>
    public void Listen(int index, bool pad)
    {
        if (!editable || (uint)index >= (uint)rows.Length) return;
        var row = ControlTable.Row(rows[index].action);
        Mark(index, pad);
        if (pad && !row.PadRebindable)
        {
            Tell($"\"{row.Caption}\" is always the {row.PadStick} on a gamepad.");
            return;
        }
        SoundManager.instance?.PlayButtonClickSound();
        listening = true;
        HoldOffButtons(true);
        Tell(pad
            ? $"Press the pad button for \"{row.Caption}\" (hold Back with it for the second layer); Esc gives up."
            : $"Press the new key for \"{row.Caption}\"; Esc gives up.");
    }

    public void ResetClicked()
    {
        SoundManager.instance?.PlayButtonClickSound();
        scheme.ResetToDefaults();
        Refresh();
        Tell("Every control is back to its default.");
    }

    private void TakeNewBinding(InputState input)
    {
        var action = rows[highlighted].action;
        if (input.GetKeyDown(Key.Escape))
        {
            listening = false;
            Tell("Nothing changed.");
            return;
        }
        RebindResult? result = null;
        if (!padColumn)
        {
            for (int k = 1; k < (int)Key.Count && result is null; k++)
                if (input.GetKeyDown((Key)k)) result = scheme.RebindKey(action, (Key)k);
        }
        else
        {
            bool modifier = input.GetPadButton(InputBinding.PadModifier);
            for (int b = 0; b < (int)PadButton.Count && result is null; b++)
            {
                var button = (PadButton)b;
                // The modifier alone waits for the button it is held with.
                if (button != InputBinding.PadModifier && input.GetPadButtonDown(button)) result = scheme.RebindPad(action, button, modifier);
            }
        }
        if (result is not { } outcome) return;
        listening = false;
        Tell(outcome.Message);
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var definition = ControlTable.Row(row.action);
            var binding = scheme[row.action];
            SetText(row.keyText, binding.Key == Key.None ? (row.action == GameAction.Dodge ? "2× move" : InputLabels.None) : InputLabels.Key(binding.Key));
            SetText(row.padText, definition.PadStick ?? InputLabels.Pad(binding.Pad, binding.PadWithModifier));
        }
    }

    private void Mark(int index, bool pad)
    {
        if (rows.Length == 0) return;
        highlighted = Math.Clamp(index, 0, rows.Length - 1);
        padColumn = pad;
        for (int i = 0; i < rows.Length; i++)
        {
            Outline(rows[i].keyCell, editable && i == highlighted && !pad);
            Outline(rows[i].padCell, editable && i == highlighted && pad);
        }
    }

    private void HoldOffButtons(bool off)
    {
        buttonsHeldOff = off;
        for (int i = 0; i < buttons.Length; i++) buttons[i].Interactable = !off;
    }

    private void Tell(string text)
    {
        if (message is not null) SetText(message, text);
    }

    private static void Outline(Button cell, bool on)
    {
        if (cell.TargetGraphic is not Image image) return;
        image.OutlineColor = on ? SettingsRow.HighlightColor : null;
        image.OutlineWidth = on ? 3f : 0f;
    }

    private static void SetText(Text text, string content)
    {
        if (!string.Equals(text.Content, content, StringComparison.Ordinal)) text.Content = content;
    }
}
