using Shiftframe.Engine;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Input;

/// <summary>
/// Keyboard and gamepad for a grid of on-screen buttons (level cards): the arrow keys and the D-pad
/// move a highlight, Enter or the pad's A works the highlighted button, and a second key works the
/// highlighted item's extra button (a locked card's video button). Like <see cref="ButtonShortcut"/>
/// it only answers while a pointer could reach the button, so a dialog in front takes the keys, and
/// it presses on the way down and clicks on the way up, through the button's own events.
/// The keys are printed on the highlighted item only.
/// </summary>
public sealed class GridNavigator : Behaviour
{
    private Button? held;
    private bool heldIsExtra;
    private bool markedWithExtra;

    /// <summary>The buttons in reading order, row by row.</summary>
    public Button[] Items { get; set; } = Array.Empty<Button>();

    /// <summary>Per item, a second button the <see cref="ExtraKey"/> works (null entries for none).</summary>
    public Button?[] Extras { get; set; } = Array.Empty<Button?>();

    /// <summary>Items per row, ≥ 1.</summary>
    public int Columns { get; set; } = 1;

    public Key ConfirmKey { get; set; } = Key.Enter;
    public PadButton ConfirmPad { get; set; } = PadButton.South;

    /// <summary>
    /// Names of the world's bindings for up, down, left, right and confirm; when set the navigator
    /// follows them (a rebinding reaches it at once), made with the arrows, the D-pad and
    /// <see cref="ConfirmKey"/> / <see cref="ConfirmPad"/> as defaults if nothing made them yet.
    /// </summary>
    public (string Up, string Down, string Left, string Right, string Confirm)? BindingNames { get; set; }

    private InputBinding up = null!, down = null!, left = null!, right = null!, confirm = null!;
    public Key ExtraKey { get; set; } = Key.None;
    public PadButton? ExtraPad { get; set; }

    /// <summary>Outline of the highlighted item.</summary>
    public Color HighlightColor { get; set; } = Color.White;

    public float HighlightWidth { get; set; } = 4f;

    /// <summary>Index of the highlighted item.</summary>
    public int Highlighted { get; private set; }

    /// <summary>True when <paramref name="button"/> is worked by this navigator rather than a shortcut of its own.</summary>
    public bool Governs(Button button)
    {
        for (int i = 0; i < Items.Length; i++) if (ReferenceEquals(Items[i], button)) return true;
        for (int i = 0; i < Extras.Length; i++) if (ReferenceEquals(Extras[i], button)) return true;
        return false;
    }

    /// <summary>Moves the highlight to <paramref name="index"/> (clamped to the items).</summary>
    public void Highlight(int index)
    {
        if (Items.Length == 0) return;
        Highlighted = Math.Clamp(index, 0, Items.Length - 1);
        for (int i = 0; i < Items.Length; i++) Mark(i, i == Highlighted);
    }

    protected override void OnCreated()
    {
        var registry = World.Input.Bindings;
        var names = BindingNames;
        up = names is { } n1 ? registry.GetOrAdd(n1.Up, Key.Up, PadButton.DpadUp) : new InputBinding(string.Empty, Key.Up, PadButton.DpadUp);
        down = names is { } n2 ? registry.GetOrAdd(n2.Down, Key.Down, PadButton.DpadDown) : new InputBinding(string.Empty, Key.Down, PadButton.DpadDown);
        left = names is { } n3 ? registry.GetOrAdd(n3.Left, Key.Left, PadButton.DpadLeft) : new InputBinding(string.Empty, Key.Left, PadButton.DpadLeft);
        right = names is { } n4 ? registry.GetOrAdd(n4.Right, Key.Right, PadButton.DpadRight) : new InputBinding(string.Empty, Key.Right, PadButton.DpadRight);
        confirm = names is { } n5 ? registry.GetOrAdd(n5.Confirm, ConfirmKey, ConfirmPad) : new InputBinding(string.Empty, ConfirmKey, ConfirmPad);
        // A pointer press moves the highlight too, so keys carry on from where the mouse was.
        for (int i = 0; i < Items.Length; i++)
        {
            int index = i;
            Items[i].Pressed += () => Highlight(index);
            if (i < Extras.Length && Extras[i] is { } extra) extra.Pressed += () => Highlight(index);
        }
    }

    protected override void OnActivated() => Highlight(Highlighted);

    protected override void OnDeactivated()
    {
        if (held is not null && held.IsPressed) held.Release();
        held = null;
    }

    protected override void OnFrame()
    {
        if (Items.Length == 0) return;
        var input = World.Input;
        if (held is not null)
        {
            bool down = heldIsExtra
                ? (ExtraKey != Key.None && input.GetKey(ExtraKey)) || (ExtraPad is { } ep && input.GetPadButton(ep))
                : input.IsHeld(confirm);
            if (down) return;
            var button = held;
            held = null;
            if (!button.IsPressed) return;
            button.Release();
            if (IsReachable(button)) button.Click();
            return;
        }

        if (!IsReachable(Items[Highlighted])) return; // a dialog is in front, or the grid is hidden
        if (ExtraShown(Highlighted) != markedWithExtra) Mark(Highlighted, true); // a card was locked or unlocked meanwhile

        int columns = Math.Max(1, Columns);
        int step = 0;
        if (input.WentDown(left)) step = Highlighted % columns > 0 ? -1 : 0;
        else if (input.WentDown(right)) step = Highlighted % columns < columns - 1 ? 1 : 0;
        else if (input.WentDown(up)) step = -columns;
        else if (input.WentDown(down)) step = columns;
        if (step != 0)
        {
            int next = Highlighted + step;
            if (next >= 0 && next < Items.Length) Highlight(next);
            return;
        }

        if (input.WentDown(confirm))
            PressIfReachable(Items[Highlighted], extra: false);
        else if ((ExtraKey != Key.None && input.GetKeyDown(ExtraKey)) || (ExtraPad is { } xp && input.GetPadButtonDown(xp)))
        {
            var extra = Highlighted < Extras.Length ? Extras[Highlighted] : null;
            if (extra is not null) PressIfReachable(extra, extra: true);
        }
    }

    private void PressIfReachable(Button button, bool extra)
    {
        if (!IsReachable(button) || !button.Press()) return;
        held = button;
        heldIsExtra = extra;
    }

    private void Mark(int index, bool on)
    {
        var item = Items[index];
        if (item.TargetGraphic is Image image)
        {
            image.OutlineColor = on ? HighlightColor : null;
            image.OutlineWidth = on ? HighlightWidth : 0f;
        }
        // Where the extra button shows, its key is the one that does something; the item's would only clutter.
        bool withExtra = ExtraShown(index);
        if (on) markedWithExtra = withExtra;
        item.KeyHint = on && !withExtra ? ButtonShortcut.KeyLabel(confirm?.Key ?? ConfirmKey) : null;
        var extra = index < Extras.Length ? Extras[index] : null;
        if (extra is not null) extra.KeyHint = on && ExtraKey != Key.None ? ButtonShortcut.KeyLabel(ExtraKey) : null;
    }

    private bool ExtraShown(int index) => index < Extras.Length && Extras[index] is { } extra && extra.SceneObject.ActiveInHierarchy;

    private static bool IsReachable(Button button) => ButtonShortcut.IsReachable(button, button.SceneObject.GetComponent<RectTransform>());
}
