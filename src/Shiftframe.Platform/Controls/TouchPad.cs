using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Controls;

/// <summary>
/// A look area: while a finger drags across it, the speed of the drag is written to the
/// "Horizontal_Touch" and "Vertical_Touch" axes (right and up positive) as the "touchpad" source.
/// <see cref="FullSpeed"/> reference pixels per second read as 1; when the finger stops the value
/// fades to 0 within a few frames instead of dropping at once, and lifting it writes 0.
/// </summary>
public sealed class TouchPad : Component, IPointerHandler
{
    /// <summary>The axis source name the pad writes under.</summary>
    public const string Source = "touchpad";

    private const int NoPointer = int.MinValue;
    private const float SnapToZero = 0.001f;

    private int heldBy = NoPointer;
    private float fullSpeed = 1000f;
    private float fadeSeconds = 0.06f;
    private World? world;

    /// <summary>Drag speed in reference pixels per second that reads as a full 1 (faster is clamped). Default 1000 (about 17 px a frame at 60 Hz).</summary>
    public float FullSpeed
    {
        get => fullSpeed;
        set => fullSpeed = float.IsNaN(value) || value <= 0f ? fullSpeed : value;
    }

    /// <summary>Time constant of the fade to 0 once the finger slows or stops, in real seconds, ≥ 0 (0: no fade). Default 0.06.</summary>
    public float FadeSeconds
    {
        get => fadeSeconds;
        set => fadeSeconds = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Axis for sideways drags. Default "Horizontal_Touch".</summary>
    public string HorizontalAxis { get; set; } = InputState.HorizontalTouch;

    /// <summary>Axis for up-down drags (up positive). Default "Vertical_Touch".</summary>
    public string VerticalAxis { get; set; } = InputState.VerticalTouch;

    /// <summary>A non-interactable pad lets pointers pass to what lies under it. Default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>What the pad writes now: x right, y up, each −1..1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while a finger is on the pad.</summary>
    public bool IsHeld => heldBy != NoPointer;

    bool IPointerHandler.AcceptsPointer => Interactable;

    /// <summary>Lifts the finger from code and writes 0.</summary>
    public void Release()
    {
        world?.Ui.ReleasePointer(this);
        heldBy = NoPointer;
        Write(Vector2.Zero);
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (IsHeld) return;
        heldBy = e.PointerId;
        Write(Vector2.Zero);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        if (heldBy != e.PointerId || world is null) return;
        float dt = world.Clock.UnscaledDeltaTime;
        if (dt <= 1e-6f) return; // no time passed: no speed to tell
        var raw = new Vector2(e.Delta.X, -e.Delta.Y) / (dt * fullSpeed);
        raw = Vector2.Clamp(raw, -Vector2.One, Vector2.One);
        float keep = fadeSeconds > 0f ? MathF.Exp(-dt / fadeSeconds) : 0f;
        Write(new Vector2(Follow(Value.X, raw.X, keep), Follow(Value.Y, raw.Y, keep)));
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (heldBy != e.PointerId) return;
        heldBy = NoPointer;
        Write(Vector2.Zero);
    }

    protected override void OnActivated() => world = SceneObject.Scene?.World;

    protected override void OnDeactivated()
    {
        heldBy = NoPointer;
        Write(Vector2.Zero);
        world = null;
    }

    /// <summary>A faster drag (or a turn) shows at once; a slower one fades down, so the view does not jerk to a halt.</summary>
    private static float Follow(float current, float raw, float keep)
    {
        if (MathF.Abs(raw) >= MathF.Abs(current) || (raw != 0f && MathF.Sign(raw) != MathF.Sign(current))) return raw;
        float next = raw + (current - raw) * keep;
        return MathF.Abs(next) < SnapToZero ? 0f : next;
    }

    private void Write(Vector2 value)
    {
        Value = value;
        var input = world?.Input;
        if (input is null) return;
        input.SetAxis(HorizontalAxis, value.X, Source);
        input.SetAxis(VerticalAxis, value.Y, Source);
    }
}
