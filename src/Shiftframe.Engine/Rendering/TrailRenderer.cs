using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object, as data for the window to draw. While emitting it records the
/// object's world position each frame it has moved at least <see cref="MinVertexDistance"/>; points
/// older than <see cref="Time"/> seconds are dropped, so the ribbon is as long as the last
/// <see cref="Time"/> seconds of travel. <see cref="Time"/> may change at any moment and the next
/// simulation follows it. Width and colour run from the start values at the newest point to the end
/// values at age <see cref="Time"/>. Simulated in game time; activating the object starts it empty.
/// </summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] points;
    private int first;
    private int count;
    private float time = 1f;
    private float minVertexDistance = 0.1f;
    private RenderWorld? registeredIn;

    public TrailRenderer() => points = new TrailPoint[MaxPointsDefault];

    /// <summary>Default of <see cref="MaxPoints"/>.</summary>
    public const int MaxPointsDefault = 256;

    /// <summary>Length of the trail in seconds of game time, ≥ 0 (default 1).</summary>
    public float Time
    {
        get => time;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Trail on '{SceneObject?.Path}': Time {value} is not allowed; using 0.");
                value = 0f;
            }
            time = value;
        }
    }

    /// <summary>Width in world units at the newest point (default 1).</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width in world units at the oldest end (default 0).</summary>
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest end (default transparent white).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>New points are recorded (default true); when off the trail shrinks away as its points age.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The look of each particle or ribbon (colour and texture multiply the per-point colour); null draws plain additive colour.</summary>
    public Material? Material { get; set; }

    /// <summary>World units the object must move before another point is recorded, ≥ 0 (default 0.1).</summary>
    public float MinVertexDistance
    {
        get => minVertexDistance;
        set => minVertexDistance = float.IsFinite(value) ? MathF.Max(0f, value) : 0.1f;
    }

    /// <summary>Most points kept (default 256, at least 2); when full the oldest point gives way.</summary>
    public int MaxPoints
    {
        get => points.Length;
        set
        {
            int n = Math.Max(2, value);
            if (n == points.Length) return;
            var resized = new TrailPoint[n];
            int keep = Math.Min(count, n);
            Array.Copy(points, first + count - keep, resized, 0, keep);
            points = resized;
            first = 0;
            count = keep;
        }
    }

    /// <summary>Recorded points, oldest first; valid until the next simulation.</summary>
    public ReadOnlySpan<TrailPoint> Points => points.AsSpan(first, count);

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    /// <summary>Width at a point of this age (start width when new, end width at <see cref="Time"/>).</summary>
    public float WidthAt(float age) => StartWidth + (EndWidth - StartWidth) * Fraction(age);

    /// <summary>Colour at a point of this age.</summary>
    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, Fraction(age));

    protected internal override void OnActivated()
    {
        // A trail shown again elsewhere must not draw a streak from where it was hidden.
        Clear();
        registeredIn = SceneObject.Scene!.World!.Graphics;
        registeredIn.AddEffect(this);
    }

    protected internal override void OnDeactivated()
    {
        registeredIn?.RemoveEffect(this);
        registeredIn = null;
    }

    internal void Simulate(float dt)
    {
        if (dt > 0f)
        {
            int end = first + count;
            for (int i = first; i < end; i++) points[i].Age += dt;
        }
        while (count > 0 && points[first].Age > time)
        {
            first++;
            count--;
        }
        if (count == 0) first = 0;
        if (!Emitting) return;

        var position = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(points[first + count - 1].Position, position) < minVertexDistance * minVertexDistance) return;
        if (count == points.Length)
        {
            first++;
            count--;
        }
        if (first + count == points.Length)
        {
            Array.Copy(points, first, points, 0, count);
            first = 0;
        }
        points[first + count] = new TrailPoint { Position = position, Age = 0f };
        count++;
    }

    private float Fraction(float age) => time > 0f ? Math.Clamp(age / time, 0f, 1f) : 1f;
}
