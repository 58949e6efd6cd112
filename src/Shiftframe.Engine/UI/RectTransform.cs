using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.UI;

/// <summary>
/// Where a UI object sits: a rectangle in canvas reference units (y-down, (0, 0) at the top-left),
/// placed against the rectangle of the nearest ancestor with a RectTransform, or against the canvas
/// when there is none. The object's <see cref="Scenes.Transform"/> plays no part in UI layout.
/// <para>
/// The anchors mark two points of the parent rectangle (0..1 of its size). The element's size is the
/// distance between them plus <see cref="SizeDelta"/>; its pivot sits at
/// <see cref="AnchoredPosition"/> from the anchor point chosen by the pivot. With both anchors equal
/// the size is just <see cref="SizeDelta"/>.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Rect ReferenceRect = new(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    // Layout cache: the rect is recomputed only when our own values, the parent's rect, the window size
    // or the hierarchy (seen through Transform.Version, which every reparent bumps) change.
    private Rect rect;
    private int localVersion = 1;
    private int seenLocalVersion;
    private int seenParentStamp = -1;
    private int seenTransformVersion = -1;
    private RectTransform? parentRect;

    /// <summary>Bumped whenever <see cref="WorldRect"/> takes a new value; children compare it to skip work.</summary>
    internal int Stamp { get; private set; }

    /// <summary>Top-left anchor, 0..1 of the parent rect (y-down). Default (0.5, 0.5).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Bottom-right anchor, 0..1 of the parent rect (y-down). Default (0.5, 0.5).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point of this rect that <see cref="AnchoredPosition"/> places, 0..1 (y-down). Default centre.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the pivot from its anchor point, in reference pixels (y-down, +Y is lower). Default 0.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Added to the anchors' span to give the size, in reference pixels. Default 100 × 100.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>
    /// This element's rectangle in canvas reference units. A negative computed size is shown as zero.
    /// The object carrying a <see cref="Canvas"/> always spans the whole canvas.
    /// </summary>
    public Rect WorldRect
    {
        get
        {
            if (seenTransformVersion != Transform.Version) ResolveParent();
            Rect parent;
            int parentStamp;
            if (parentRect is not null)
            {
                parent = parentRect.WorldRect;
                parentStamp = parentRect.Stamp;
            }
            else parent = RootRect(out parentStamp);

            if (parentStamp != seenParentStamp || localVersion != seenLocalVersion)
            {
                var next = IsCanvasRoot ? parent : Layout(parent);
                seenParentStamp = parentStamp;
                seenLocalVersion = localVersion;
                if (next != rect || Stamp == 0)
                {
                    rect = next;
                    Stamp++;
                }
            }
            return rect;
        }
    }

    /// <summary>Width and height of <see cref="WorldRect"/> in reference pixels.</summary>
    public Vector2 Size => WorldRect.Size;

    private bool IsCanvasRoot { get; set; }

    /// <summary>Anchors and pivot of <paramref name="preset"/>; position and size delta are kept.</summary>
    public RectTransform Anchor(AnchorPreset preset)
    {
        var (min, max, p) = PresetValues(preset);
        AnchorMin = min;
        AnchorMax = max;
        Pivot = p;
        return this;
    }

    /// <summary>
    /// Anchors and pivot of <paramref name="preset"/>, then the position and size delta. Along a stretched
    /// axis <paramref name="sizeDelta"/> is added to the parent's extent (0 fills it, −20 leaves 10 at each
    /// side); along a pinned axis it is the size.
    /// </summary>
    public RectTransform Anchor(AnchorPreset preset, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Anchor(preset);
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Creates a child UI object of <paramref name="parent"/> anchored by <paramref name="preset"/> (see <see cref="Anchor(AnchorPreset, Vector2, Vector2)"/>).</summary>
    public static SceneObject Element(SceneObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Anchor(preset, position, size);
        return o;
    }

    /// <summary>Fills the parent minus margins in reference pixels on each side.</summary>
    public RectTransform Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Anchor minimum, anchor maximum and pivot of a preset.</summary>
    public static (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot) PresetValues(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => Point(0, 0),
        AnchorPreset.TopCenter => Point(0.5f, 0),
        AnchorPreset.TopRight => Point(1, 0),
        AnchorPreset.MiddleLeft => Point(0, 0.5f),
        AnchorPreset.Center => Point(0.5f, 0.5f),
        AnchorPreset.MiddleRight => Point(1, 0.5f),
        AnchorPreset.BottomLeft => Point(0, 1),
        AnchorPreset.BottomCenter => Point(0.5f, 1),
        AnchorPreset.BottomRight => Point(1, 1),
        AnchorPreset.StretchTop => (new(0, 0), new(1, 0), new(0.5f, 0)),
        AnchorPreset.StretchMiddle => (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.StretchBottom => (new(0, 1), new(1, 1), new(0.5f, 1)),
        AnchorPreset.StretchLeft => (new(0, 0), new(0, 1), new(0, 0.5f)),
        AnchorPreset.StretchCenter => (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
        AnchorPreset.StretchRight => (new(1, 0), new(1, 1), new(1, 0.5f)),
        AnchorPreset.Stretch => (Vector2.Zero, Vector2.One, new(0.5f, 0.5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, null),
    };

    private static (Vector2, Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y), new(x, y));

    /// <summary>
    /// Forces the parent look-up and layout of this subtree to run again on the next read: a RectTransform
    /// or Canvas that appears on an ancestor changes who the children measure against.
    /// </summary>
    internal void MarkHierarchyChanged()
    {
        Transform.MarkDirty();
        localVersion++;
    }

    protected internal override void OnActivated() => MarkHierarchyChanged();

    private Rect Layout(Rect parent)
    {
        var a0 = parent.Min + anchorMin * parent.Size;
        var a1 = parent.Min + anchorMax * parent.Size;
        var size = Vector2.Max(Vector2.Zero, a1 - a0 + sizeDelta);
        var pivotPoint = Vector2.Lerp(a0, a1, pivot) + anchoredPosition;
        var min = pivotPoint - pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private void ResolveParent()
    {
        seenTransformVersion = Transform.Version;
        IsCanvasRoot = SceneObject.GetComponent<Canvas>() is not null;
        parentRect = null;
        if (!IsCanvasRoot)
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            {
                var rt = o.GetComponent<RectTransform>();
                if (rt is not null) { parentRect = rt; break; }
                if (o.GetComponent<Canvas>() is not null) break; // a canvas without a RectTransform is the root
            }
        }
        seenParentStamp = -1; // a new parent may carry an equal stamp by chance
    }

    private Rect RootRect(out int stamp)
    {
        var ui = SceneObject.Scene?.World?.Ui;
        if (ui is null)
        {
            stamp = 0;
            return ReferenceRect;
        }
        return ui.CanvasRect(out stamp);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (float.IsNaN(value.X) || float.IsNaN(value.Y))
        {
            Diagnostics.Log.Warning($"RectTransform on '{SceneObject?.Path}' was given {value}; keeping {field}.");
            return;
        }
        if (field == value) return;
        field = value;
        localVersion++;
    }
}
