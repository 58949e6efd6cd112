using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// A solid box that hides whatever stands wholly behind it (a city block's building), listed in
/// <see cref="RenderWorld.Occluders"/> while live. Content adds one only where the drawn geometry
/// fills the whole box: a moving thing behind it is then left undrawn. The box is
/// <see cref="Size"/> metres round the object's position, turned and scaled with it; a turn that is
/// not a whole number of quarter turns about the axes would make its world box larger than the solid,
/// so such an occluder is left out with a warning. Meant for things that do not move.
/// </summary>
public sealed class Occluder : Component
{
    private RenderWorld? world;
    private Vector3 size;

    internal int RenderSlot = -1;

    /// <summary>Full size of the box in metres, in the object's own axes. Default zero (hides nothing).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, Vector3.Zero);
            if (world is not null) world.OccluderVersion++;
        }
    }

    /// <summary>The box in world space; empty when it hides nothing (no size, or turned off the axes).</summary>
    public BoundingBox WorldBox
    {
        get
        {
            if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) return BoundingBox.Empty;
            var m = Transform.LocalToWorld;
            if (!AxisAligned(m))
            {
                Log.Warning($"Occluder '{SceneObject.Name}' is turned off the axes; it hides nothing.");
                return BoundingBox.Empty;
            }
            return BoundingBox.FromCenterExtents(Vector3.Zero, size * 0.5f).Transform(m);
        }
    }

    /// <summary>True when each axis of the transform lies along a world axis.</summary>
    private static bool AxisAligned(in Matrix4x4 m)
        => OnAnAxis(new Vector3(m.M11, m.M12, m.M13)) && OnAnAxis(new Vector3(m.M21, m.M22, m.M23)) && OnAnAxis(new Vector3(m.M31, m.M32, m.M33));

    private static bool OnAnAxis(Vector3 v)
    {
        float length = v.Length();
        if (length < 1e-6f) return false;
        var a = Vector3.Abs(v / length);
        return MathF.Max(a.X, MathF.Max(a.Y, a.Z)) > 0.9999f;
    }

    protected internal override void OnActivated()
    {
        world = SceneObject.Scene?.World?.Graphics;
        world?.Register(this);
    }

    protected internal override void OnDeactivated()
    {
        world?.Unregister(this);
        world = null;
    }
}
