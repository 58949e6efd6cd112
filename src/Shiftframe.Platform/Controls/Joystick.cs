using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Controls;

/// <summary>
/// The on-screen stick. It sits on a UI object (the ring) with a knob child; a finger pressed on the
/// ring pulls the knob towards it, no further than <see cref="Radius"/>, and the offset is written to
/// the "Horizontal" and "Vertical" axes (−1..1, right and up positive) as the "joystick" source, so
/// keys and the gamepad keep their own contributions. Lifting the finger recentres the knob and writes 0.
/// </summary>
public sealed class Joystick : Component, IPointerHandler
{
    /// <summary>The axis source name the stick writes under.</summary>
    public const string Source = "joystick";

    private const int NoPointer = int.MinValue;

    private RectTransform? knob;
    private Vector2 knobHome;
    private float deadZone = 0.1f;
    private int heldBy = NoPointer;
    private InputState? input;
    private UiSystem? ui;

    /// <summary>The knob moved by the finger; the first child with a RectTransform when not set.</summary>
    public RectTransform? Knob
    {
        get => knob;
        set
        {
            if (knob == value) return;
            if (knob is not null) knob.AnchoredPosition = knobHome;
            knob = value;
            if (knob is not null) knobHome = knob.AnchoredPosition;
        }
    }

    /// <summary>How far the knob travels from the centre, in reference pixels; 0 or less uses half the ring's shorter side. Default 0.</summary>
    public float Radius { get; set; }

    /// <summary>Fraction of the radius, 0..0.95, inside which the stick reads 0; the output is rescaled so it still reaches 1 at the rim. Default 0.1.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 0.95f);
    }

    /// <summary>Axis for the sideways offset. Default "Horizontal".</summary>
    public string HorizontalAxis { get; set; } = InputState.Horizontal;

    /// <summary>Axis for the up-down offset (up positive). Default "Vertical".</summary>
    public string VerticalAxis { get; set; } = InputState.Vertical;

    /// <summary>A non-interactable stick lets pointers pass to what lies under it. Default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>What the stick writes now: x right, y up, each −1..1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while a finger holds the stick.</summary>
    public bool IsHeld => heldBy != NoPointer;

    /// <summary>The travel radius in reference pixels actually used.</summary>
    public float EffectiveRadius
    {
        get
        {
            if (Radius > 0f) return Radius;
            var rt = GetComponent<RectTransform>();
            if (rt is null) return 1f;
            var size = rt.WorldRect.Size;
            return MathF.Max(1f, 0.5f * MathF.Min(size.X, size.Y));
        }
    }

    bool IPointerHandler.AcceptsPointer => Interactable;

    /// <summary>Lifts the finger from code (a tutorial freezing the player, a dialog opening): recentres and writes 0.</summary>
    public void Release()
    {
        ui?.ReleasePointer(this);
        heldBy = NoPointer;
        Recentre();
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (IsHeld) return; // the first finger keeps the stick
        heldBy = e.PointerId;
        MoveTo(e.Position);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        if (heldBy == e.PointerId) MoveTo(e.Position);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (heldBy != e.PointerId) return;
        heldBy = NoPointer;
        Recentre();
    }

    protected override void OnActivated()
    {
        var world = SceneObject.Scene?.World;
        input = world?.Input;
        ui = world?.Ui;
        if (knob is null)
        {
            for (int i = 0; i < SceneObject.ChildCount; i++)
            {
                var rt = SceneObject.GetChild(i).GetComponent<RectTransform>();
                if (rt is null) continue;
                Knob = rt;
                break;
            }
        }
    }

    protected override void OnDeactivated()
    {
        // Hidden mid-drag: the robot must not keep walking on a stick nobody can see.
        heldBy = NoPointer;
        Recentre();
        input = null;
        ui = null;
    }

    private void MoveTo(Vector2 pointer)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        float radius = EffectiveRadius;
        var offset = pointer - rt.WorldRect.Center;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        if (knob is not null) knob.AnchoredPosition = knobHome + offset;

        var stick = offset / radius;
        float magnitude = MathF.Min(1f, stick.Length());
        var value = Vector2.Zero;
        if (magnitude > deadZone)
        {
            float rescaled = (magnitude - deadZone) / (1f - deadZone);
            value = stick * (rescaled / magnitude);
        }
        Write(new Vector2(value.X, -value.Y)); // UI space is y-down; the axis is up-positive
    }

    private void Recentre()
    {
        if (knob is not null) knob.AnchoredPosition = knobHome;
        Write(Vector2.Zero);
    }

    private void Write(Vector2 value)
    {
        Value = value;
        if (input is null) return;
        input.SetAxis(HorizontalAxis, value.X, Source);
        input.SetAxis(VerticalAxis, value.Y, Source);
    }
}
