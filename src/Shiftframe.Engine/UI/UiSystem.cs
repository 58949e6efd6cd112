using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.UI;

/// <summary>
/// The world's canvases, their layout against the 1280×720 reference, and pointer hit testing.
/// <para>
/// Scale is the shorter fit, min(window width / 1280, window height / 720); the canvas then spans the
/// window divided by the scale, so a wide window gives a wider canvas and a tall one a taller canvas.
/// Draw order is canvases by ascending <see cref="Canvas.SortOrder"/>, each tree parent first, children
/// in order; hit testing walks that same order backwards, so what is drawn on top is hit first.
/// </para>
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Reference canvas width in reference pixels.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Reference canvas height in reference pixels.</summary>
    public const float ReferenceHeight = 720f;

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private bool orderDirty;
    private long nextSequence;

    private Vector2 windowSize;
    private Vector2 rejectedWindowSize = new(-1, -1);
    private Vector2 canvasSize;
    private float scale;
    private int layoutEpoch;

    internal UiSystem(World world)
    {
        this.world = world;
        ApplyWindowSize(new Vector2(ReferenceWidth, ReferenceHeight));
    }

    private float userScale = 1f;

    public const float MinUserScale = 0.75f, MaxUserScale = 1f;

    /// <summary>
    /// The player's UI size, 0.75–1, default 1: multiplies <see cref="Scale"/>, so the canvas spans more
    /// of the reference and the interface draws smaller; anchored elements keep their edges. Above 1 the
    /// full-window dialogs (laid out for the whole 1280 × 720 reference) would no longer fit.
    /// </summary>
    public float UserScale
    {
        get => userScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinUserScale, MaxUserScale) : 1f;
            if (v == userScale) return;
            userScale = v;
            ApplyWindowSize(windowSize);
        }
    }

    /// <summary>Window pixels per reference pixel: min(width / 1280, height / 720) × <see cref="UserScale"/>.</summary>
    public float Scale
    {
        get
        {
            Refresh();
            return scale;
        }
    }

    /// <summary>The window size in pixels the layout was made for (the input's window size, last valid value).</summary>
    public Vector2 WindowSize
    {
        get
        {
            Refresh();
            return windowSize;
        }
    }

    /// <summary>The canvas size in reference pixels: at least 1280 × 720, one side longer when the window's aspect differs.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            Refresh();
            return canvasSize;
        }
    }

    /// <summary>Live canvases, lowest <see cref="Canvas.SortOrder"/> first (ties in order of activation).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    public Vector2 ReferenceToScreen(Vector2 referencePoint) => referencePoint * Scale;

    public Vector2 ScreenToReference(Vector2 screenPoint) => screenPoint / Scale;

    public Rect ReferenceToScreen(Rect r)
    {
        float s = Scale;
        return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>The object's UI rectangle in window pixels; the object must have a <see cref="RectTransform"/>.</summary>
    public Rect ScreenRect(SceneObject obj)
    {
        var rt = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{obj.Path}' has no RectTransform, so it has no place on a canvas.");
        return ReferenceToScreen(rt.WorldRect);
    }

    /// <summary>
    /// The topmost object a pointer at <paramref name="referencePoint"/> would hit, and the handler that
    /// would take it (null when the hit is a panel that only blocks). Null when nothing is hit.
    /// </summary>
    public SceneObject? Raycast(Vector2 referencePoint, out IPointerHandler? handler)
    {
        var hit = Raycast(referencePoint, out Component? taker);
        handler = taker as IPointerHandler;
        return hit;
    }

    /// <summary>
    /// Fills <paramref name="buffer"/> (cleared first) with everything to draw this frame, back to front.
    /// Allocates nothing once the buffer has grown to size.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> buffer)
    {
        buffer.Clear();
        SortIfNeeded();
        Refresh();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled) CollectNode(canvas.SceneObject, canvas, isRoot: true, buffer);
        }
        DropCoveredKeyHints(buffer);
    }

    /// <summary>
    /// A key works a button only while nothing stands in front of it, so a key hint that a later,
    /// pointer-blocking image covers (a dialog's backdrop or panel) is not drawn: the keys of a menu
    /// must not show through the dialog in front of it. A disabled button in the open keeps its greyed hint.
    /// </summary>
    private static void DropCoveredKeyHints(List<UiDrawItem> buffer)
    {
        int kept = 0;
        for (int i = 0; i < buffer.Count; i++)
        {
            var item = buffer[i];
            if (item.Kind != UiDrawKind.KeyHint || !CoveredLater(buffer, i, item.Rect.Center)) buffer[kept++] = item;
        }
        buffer.RemoveRange(kept, buffer.Count - kept);
    }

    private static bool CoveredLater(List<UiDrawItem> buffer, int index, Vector2 point)
    {
        for (int k = index + 1; k < buffer.Count; k++)
        {
            var later = buffer[k];
            if (later.Kind == UiDrawKind.Image && later.Graphic is { RaycastTarget: true } && later.Rect.Contains(point)) return true;
        }
        return false;
    }

    /// <summary>The canvas rectangle in reference units and a stamp that changes whenever it does.</summary>
    internal Rect CanvasRect(out int stamp)
    {
        Refresh();
        stamp = layoutEpoch;
        return new Rect(0, 0, canvasSize.X, canvasSize.Y);
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.Sequence = nextSequence++;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkCanvasOrderChanged() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is nearly sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b)
        => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    private void Refresh()
    {
        var size = world.Input.WindowSize;
        if (size == windowSize) return;
        if (!(size.X >= 1f && size.Y >= 1f && float.IsFinite(size.X) && float.IsFinite(size.Y)))
        {
            // A minimised window reports 0 × 0; keep the last good layout rather than divide by zero.
            if (size != rejectedWindowSize)
            {
                rejectedWindowSize = size;
                Log.Warning($"Window size {size.X} × {size.Y} cannot hold a canvas; keeping the layout for {windowSize.X} × {windowSize.Y}.");
            }
            return;
        }
        ApplyWindowSize(size);
    }

    private void ApplyWindowSize(Vector2 size)
    {
        windowSize = size;
        scale = MathF.Min(size.X / ReferenceWidth, size.Y / ReferenceHeight) * userScale;
        canvasSize = size / scale;
        layoutEpoch++;
    }

    // ---- tree walks ---------------------------------------------------------------------

    private SceneObject? Raycast(Vector2 p, out Component? taker)
    {
        SortIfNeeded();
        Refresh();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = RaycastNode(canvas.SceneObject, p, isRoot: true, out taker);
            if (hit is not null) return hit;
        }
        taker = null;
        return null;
    }

    /// <summary>Reverse draw order: later children first, then the node itself.</summary>
    private static SceneObject? RaycastNode(SceneObject o, Vector2 p, bool isRoot, out Component? taker)
    {
        taker = null;
        if (!o.IsLive) return null;
        if (!isRoot && HasOwnCanvas(o)) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(o.GetChild(i), p, isRoot: false, out taker);
            if (hit is not null) return hit;
        }
        if (!IsHitTarget(o, p)) return null;
        taker = HandlerOf(o, liveOnly: true);
        if (taker is null) return o; // a panel: blocks, takes nothing
        if (((IPointerHandler)taker).AcceptsPointer) return o;
        taker = null; // a disabled control is see-through
        return null;
    }

    private static bool IsHitTarget(SceneObject o, Vector2 p)
    {
        var rt = o.GetComponent<RectTransform>();
        if (rt is null) return false;
        bool hasGraphic = false, target = false, hasHandler = false;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic g)
            {
                hasGraphic = true;
                target |= g.RaycastTarget;
            }
            else if (c is IPointerHandler) hasHandler = true;
        }
        // A control with no graphic of its own still needs to be pressable.
        if (!hasGraphic) target = hasHandler;
        return target && rt.WorldRect.Contains(p);
    }

    /// <summary>The pointer handler on <paramref name="o"/> or its nearest ancestor, up to its canvas root.</summary>
    internal static Component? HandlerOf(SceneObject o, bool liveOnly)
    {
        for (var node = o; node is not null; node = node.Parent)
        {
            bool isCanvas = false;
            for (int i = 0; i < node.ComponentCount; i++)
            {
                var c = node.GetComponentAt(i);
                if (c is Canvas) isCanvas = true;
                if (c is IPointerHandler && (!liveOnly || c.IsActiveAndEnabled)) return c;
            }
            if (isCanvas) break;
        }
        return null;
    }

    private static bool HasOwnCanvas(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is Canvas c && c.IsActiveAndEnabled) return true;
        return false;
    }

    private void CollectNode(SceneObject o, Canvas canvas, bool isRoot, List<UiDrawItem> buffer)
    {
        if (!o.IsLive) return;
        if (!isRoot && HasOwnCanvas(o)) return;
        var rt = o.GetComponent<RectTransform>();
        Button? hinted = null;
        Rect r = default, screen = default;
        if (rt is not null)
        {
            r = rt.WorldRect;
            screen = new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (!c.IsActiveAndEnabled) continue;
                if (c is Image image) buffer.Add(new UiDrawItem(UiDrawKind.Image, image, null, canvas, r, screen, image.DrawColor));
                else if (c is Text text) buffer.Add(new UiDrawItem(UiDrawKind.Text, text, null, canvas, r, screen, text.DrawColor));
                else if (c is Button b && !string.IsNullOrEmpty(b.KeyHint)) hinted = b;
            }
        }
        for (int i = 0; i < o.ChildCount; i++) CollectNode(o.GetChild(i), canvas, isRoot: false, buffer);
        if (hinted is not null)
        {
            // The hint goes over the button's own label, in its bottom-right corner.
            var badge = KeyHintRect(r, hinted);
            var badgeScreen = new Rect(badge.X * scale, badge.Y * scale, badge.Width * scale, badge.Height * scale);
            var colour = hinted.Interactable ? Rendering.Color.White : hinted.DisabledColor;
            buffer.Add(new UiDrawItem(UiDrawKind.KeyHint, null, hinted, canvas, badge, badgeScreen, colour));
        }
    }

    private static Rect KeyHintRect(Rect button, Button b)
    {
        float size = MathF.Max(6f, b.KeyHintFontSize);
        float h = MathF.Min(size + 6f, button.Height);
        float w = MathF.Min(MathF.Max(h, size * 0.6f * b.KeyHint!.Length + 8f), button.Width);
        const float inset = 3f;
        float y = MathF.Max(button.Y, button.Y + button.Height - h - inset);
        // A round button has no bottom-right corner to sit in: the badge goes at the bottom centre.
        bool round = b.TargetGraphic is Image { } face && face.CornerRadius * 2f >= MathF.Min(button.Width, button.Height) - 0.5f;
        if (round)
        {
            y = MathF.Max(button.Y, button.Y + button.Height - h - button.Height * 0.08f);
            return new Rect(button.X + (button.Width - w) * 0.5f, y, w, h);
        }
        float x = MathF.Max(button.X, button.X + button.Width - w - inset);
        return new Rect(x, y, w, h);
    }
}
