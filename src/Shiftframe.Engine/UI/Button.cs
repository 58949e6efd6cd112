using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.UI;

/// <summary>
/// A pressable control. It works only while its object is live (shown) and it is
/// <see cref="Interactable"/>. A click is a pointer going down and coming up on the same button;
/// held controls (fire, boost) use <see cref="Pressed"/> and <see cref="Released"/>, and a button that
/// is hidden or made non-interactable while held releases at once, so nothing stays held by accident.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    /// <summary>Pointer id used when code, not a pointer, holds the button.</summary>
    private const int CodePointer = -1;
    private const int NoPointer = int.MinValue;

    private bool interactable = true;
    private Graphic? targetGraphic;
    private int heldBy = NoPointer;
    private UiSystem? system;
    private Color normalColor = Color.White;
    private Color pressedColor = new(0.7f, 0.7f, 0.7f);
    private Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>A non-interactable button ignores pointers (they pass to what lies under it) and shows <see cref="DisabledColor"/>. Default true.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) Release();
            ApplyTint();
        }
    }

    /// <summary>Raised when a press and its release both land on this button.</summary>
    public event Action? Clicked;

    /// <summary>Raised when the button goes down.</summary>
    public event Action? Pressed;

    /// <summary>Raised when a held button comes up, wherever the pointer is, or is released because it was hidden or disabled.</summary>
    public event Action? Released;

    /// <summary>True between <see cref="Pressed"/> and <see cref="Released"/>.</summary>
    public bool IsPressed => heldBy != NoPointer;

    /// <summary>Key or gamepad button that also works this control, shown in a corner of it (e.g. "Space"). Null or empty: none.</summary>
    public string? KeyHint { get; set; }

    /// <summary>Size of the key hint's letters in reference pixels. Default 14.</summary>
    public float KeyHintFontSize { get; set; } = 14f;

    /// <summary>The graphic tinted to show the button's state; the first graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic == value) return;
            if (targetGraphic is not null) targetGraphic.Tint = Color.White;
            targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>Tint while shown, interactable and not pressed. Default white (the graphic's own colour).</summary>
    public Color NormalColor
    {
        get => normalColor;
        set { normalColor = value; ApplyTint(); }
    }

    /// <summary>Tint while held. Default a 30% darkening.</summary>
    public Color PressedColor
    {
        get => pressedColor;
        set { pressedColor = value; ApplyTint(); }
    }

    /// <summary>Tint while not interactable. Default grey at half opacity.</summary>
    public Color DisabledColor
    {
        get => disabledColor;
        set { disabledColor = value; ApplyTint(); }
    }

    /// <summary>How many clicks this button has raised, for hosts that report whether a click landed.</summary>
    internal int ClickCount { get; private set; }

    bool IPointerHandler.AcceptsPointer => interactable;

    /// <summary>Acts as a click from code (a key binding): raises <see cref="Clicked"/> when live and interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !interactable) return false;
        RaiseClicked();
        return true;
    }

    /// <summary>Holds the button from code (a key held down): raises <see cref="Pressed"/> when live, interactable and not held.</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !interactable || IsPressed) return false;
        Hold(CodePointer);
        return true;
    }

    /// <summary>Lets go of a held button, whoever holds it; raises <see cref="Released"/>. False when it was not held.</summary>
    public bool Release()
    {
        if (!IsPressed) return false;
        bool byPointer = heldBy != CodePointer;
        heldBy = NoPointer;
        if (byPointer) system?.ReleasePointer(this);
        ApplyTint();
        Raise(Released, "released");
        return true;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (IsPressed) return; // one finger at a time; a second finger on a held button does nothing
        Hold(e.PointerId);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e) { }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (heldBy != e.PointerId) return;
        heldBy = NoPointer;
        ApplyTint();
        Raise(Released, "released");
        if (!e.Cancelled && e.IsOverTarget && IsActiveAndEnabled && interactable) RaiseClicked();
    }

    protected internal override void OnActivated()
    {
        system = SceneObject.Scene?.World?.Ui;
        ApplyTint();
    }

    protected internal override void OnDeactivated()
    {
        Release();
        system = null;
    }

    private void Hold(int pointer)
    {
        heldBy = pointer;
        ApplyTint();
        Raise(Pressed, "pressed");
    }

    private void RaiseClicked()
    {
        ClickCount++;
        Raise(Clicked, "clicked");
    }

    private void Raise(Action? handler, string what)
    {
        if (handler is null) return;
        // One subscriber at a time, so a throwing one does not silence the rest.
        foreach (var single in Delegate.EnumerateInvocationList(handler))
        {
            try { single(); }
            catch (Exception e) { Lifecycle.Report(this, what, e); }
        }
    }

    private void ApplyTint()
    {
        var g = targetGraphic ??= SceneObject?.GetComponent<Graphic>();
        if (g is null) return;
        g.Tint = !interactable ? disabledColor : IsPressed ? pressedColor : normalColor;
    }
}
