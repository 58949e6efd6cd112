using Shiftframe.Engine;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Input;

/// <summary>
/// Lets a key and a gamepad button work an on-screen <see cref="Button"/> exactly as a pointer would:
/// going down presses it, coming up releases it and clicks it, through the button's own events and so
/// through the same handler. It only answers while a pointer at the button's centre would reach the
/// button (shown, interactable, not covered by a dialog), so a key bound both on the HUD and on a
/// dialog in front of it works only the control the player can see. Held buttons (fire, boost) stay
/// down while the key is held.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    private Button? target;
    private RectTransform? rect;
    private bool heldByShortcut;

    /// <summary>The keyboard key. <see cref="Key.None"/>: none.</summary>
    public Key Key { get; set; }

    /// <summary>The gamepad button, or null for none.</summary>
    public PadButton? Pad { get; set; }

    /// <summary>The button worked; the <see cref="Button"/> on this object when not set.</summary>
    public Button? Target
    {
        get => target;
        set { target = value; rect = null; }
    }

    /// <summary>Writes the key's label into the button's <see cref="Button.KeyHint"/> (default true).</summary>
    public bool ShowHint { get; set; } = true;

    /// <summary>True while this shortcut holds its button down.</summary>
    public bool IsHolding => heldByShortcut;

    protected override void OnCreated()
    {
        target ??= SceneObject.GetComponent<Button>();
        if (target is null)
        {
            Engine.Diagnostics.Log.Warning($"ButtonShortcut on '{SceneObject.Path}' has no button to work; it does nothing.");
            return;
        }
        if (ShowHint && Key != Key.None) target.KeyHint = KeyLabel(Key);
    }

    protected override void OnDeactivated()
    {
        // A hidden button releases itself; nothing must stay held by the key either.
        if (heldByShortcut && target is not null && target.IsPressed) target.Release();
        heldByShortcut = false;
    }

    protected override void OnFrame()
    {
        if (target is null) return;
        var input = World.Input;
        if (!heldByShortcut)
        {
            bool down = (Key != Key.None && input.GetKeyDown(Key)) || (Pad is { } p && input.GetPadButtonDown(p));
            if (down && IsReachable() && target.Press()) heldByShortcut = true;
            return;
        }

        bool held = (Key != Key.None && input.GetKey(Key)) || (Pad is { } pad && input.GetPadButton(pad));
        if (held) return;
        heldByShortcut = false;
        if (!target.IsPressed) return; // released meanwhile (hidden or disabled): no click
        target.Release();
        if (IsReachable()) target.Click();
    }

    /// <summary>True when a pointer at the button's centre would reach this button.</summary>
    public bool IsReachable()
    {
        if (target is null) return false;
        rect ??= target.SceneObject.GetComponent<RectTransform>();
        return IsReachable(target, rect);
    }

    /// <summary>True when a pointer at the centre of <paramref name="rect"/> would reach <paramref name="button"/> (shown, interactable, not covered).</summary>
    public static bool IsReachable(Button button, RectTransform? rect)
    {
        if (rect is null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        button.World.Ui.Raycast(rect.WorldRect.Center, out IPointerHandler? handler);
        return ReferenceEquals(handler, button);
    }

    /// <summary>Adds a shortcut for <paramref name="button"/> on its own object and shows the key on it at once.</summary>
    public static ButtonShortcut Bind(Button button, Key key, PadButton? pad = null)
    {
        var shortcut = button.SceneObject.AddComponent<ButtonShortcut>();
        shortcut.Key = key;
        shortcut.Pad = pad;
        shortcut.Target = button;
        if (key != Key.None) button.KeyHint = KeyLabel(key);
        return shortcut;
    }

    /// <summary>The label a button shows for <paramref name="key"/>.</summary>
    public static string KeyLabel(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Tab => "Tab",
        Key.Backspace => "Bksp",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        _ => key.ToString(),
    };
}
