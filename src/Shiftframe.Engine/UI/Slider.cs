using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the
/// object's width (left is <see cref="Min"/>). It shows its value through an optional fill image and
/// handle.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    private const int NoPointer = int.MinValue;

    private float min;
    private float max = 1f;
    private float value;
    private int heldBy = NoPointer;
    private Image? fillImage;
    private RectTransform? handle;

    /// <summary>Raised with the new value whenever <see cref="Value"/> really changes (not for writes of the same value).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>A non-interactable slider ignores pointers (they pass to what lies under it). Default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Lowest value, at the left end. Default 0. Raising it past <see cref="Max"/> moves Max up with it.</summary>
    public float Min
    {
        get => min;
        set
        {
            if (float.IsNaN(value)) return;
            min = value;
            if (max < min) max = min;
            Value = this.value;
        }
    }

    /// <summary>Highest value, at the right end. Default 1. Lowering it under <see cref="Min"/> moves Min down with it.</summary>
    public float Max
    {
        get => max;
        set
        {
            if (float.IsNaN(value)) return;
            max = value;
            if (min > max) min = max;
            Value = this.value;
        }
    }

    /// <summary>The value, always within [<see cref="Min"/>, <see cref="Max"/>]; NaN is taken as Min.</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value sits between Min (0) and Max (1); 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>An image whose fill amount follows <see cref="NormalizedValue"/> (give it a horizontal fill).</summary>
    public Image? FillImage
    {
        get => fillImage;
        set { fillImage = value; ShowValue(); }
    }

    /// <summary>A knob whose horizontal anchors follow <see cref="NormalizedValue"/> across the slider.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set { handle = value; ShowValue(); }
    }

    /// <summary>True while a pointer holds the slider.</summary>
    public bool IsDragging => heldBy != NoPointer;

    bool IPointerHandler.AcceptsPointer => Interactable;

    /// <summary>Sets the value (clamped) without raising <see cref="ValueChanged"/>, e.g. to show a stored setting.</summary>
    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (IsDragging) return;
        heldBy = e.PointerId;
        SetFromPointer(e);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        if (heldBy == e.PointerId) SetFromPointer(e);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (heldBy == e.PointerId) heldBy = NoPointer;
    }

    protected internal override void OnActivated() => ShowValue();

    protected internal override void OnDeactivated() => heldBy = NoPointer;

    private void SetFromPointer(PointerEvent e)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var r = rt.WorldRect;
        NormalizedValue = r.Width > 0 ? (e.Position.X - r.X) / r.Width : 0f;
    }

    private void SetValue(float newValue, bool notify)
    {
        if (float.IsNaN(newValue)) newValue = min;
        newValue = Math.Clamp(newValue, min, max);
        if (newValue == value) return;
        value = newValue;
        ShowValue();
        if (notify && ValueChanged is { } handler)
        {
            foreach (var single in Delegate.EnumerateInvocationList(handler))
            {
                try { single(newValue); }
                catch (Exception ex) { Lifecycle.Report(this, "value changed", ex); }
            }
        }
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (fillImage is not null) fillImage.FillAmount = t;
        if (handle is not null)
        {
            handle.AnchorMin = handle.AnchorMin with { X = t };
            handle.AnchorMax = handle.AnchorMax with { X = t };
        }
    }
}
