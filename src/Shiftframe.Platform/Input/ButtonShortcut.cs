using Shiftframe.Engine;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Input;

/// <summary>
/// Lets a key and a gamepad button work an on-screen <see cref="Button"/> exactly as a pointer would:
/// going down presses it, coming up releases it and clicks it, through the button's own events and so
/// through the same handler. A shortcut named after an action of the world's bindings
/// (<see cref="BindingName"/>) follows that binding, so a rebinding changes it at once. The hint on the
/// button names the key, or the pad button while a gamepad was the last device used. It only answers while a pointer at the button's centre would reach the
/// button (shown, interactable, not covered by a dialog), so a key bound both on the HUD and on a
/// dialog in front of it works only the control the player can see. Held buttons (fire, boost) stay
/// down while the key is held.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    private Button? target;
    private RectTransform? rect;
    private bool heldByShortcut;
    private InputBinding? binding;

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

    /// <summary>
    /// The action of the world's bindings this shortcut follows; null keeps <see cref="Key"/> and
    /// <see cref="Pad"/> as set. The binding is made with those as its defaults when nothing made it yet.
    /// </summary>
    public string? BindingName { get; set; }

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
        binding = BindingName is { } name
            ? World.Input.Bindings.GetOrAdd(name, Key, Pad)
            : new InputBinding(string.Empty, Key, Pad);
        RefreshHint();
    }

    /// <summary>The key and pad button this shortcut answers to now.</summary>
    public InputBinding? Binding => binding;

    private void RefreshHint()
    {
        if (!ShowHint || target is null || binding is null) return;
        var device = World.Input.LastDevice;
        // A button without a pad binding keeps naming its key rather than show a blank.
        string? hint = device == InputDevice.Gamepad && binding.Pad is not null ? InputLabels.Of(binding, device)
            : binding.Key != Key.None ? InputLabels.Key(binding.Key) : null;
        if (!ReferenceEquals(hint, target.KeyHint)) target.KeyHint = hint;
    }

    protected override void OnDeactivated()
    {
        // A hidden button releases itself; nothing must stay held by the key either.
        if (heldByShortcut && target is not null && target.IsPressed) target.Release();
        heldByShortcut = false;
    }

    protected override void OnFrame()
    {
        if (target is null || binding is null) return;
        RefreshHint();
        var input = World.Input;
        if (!heldByShortcut)
        {
            if (input.WentDown(binding) && IsReachable() && target.Press()) heldByShortcut = true;
            return;
        }

        if (input.IsHeld(binding)) return;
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
    public static ButtonShortcut Bind(Button button, Key key, PadButton? pad = null, string? bindingName = null)
    {
        var shortcut = button.SceneObject.AddComponent<ButtonShortcut>();
        shortcut.Key = key;
        shortcut.Pad = pad;
        shortcut.BindingName = bindingName;
        shortcut.Target = button;
        if (key != Key.None) button.KeyHint = KeyLabel(key);
        return shortcut;
    }

    /// <summary>The label a button shows for <paramref name="key"/>.</summary>
    public static string KeyLabel(Key key) => InputLabels.Key(key);
}
