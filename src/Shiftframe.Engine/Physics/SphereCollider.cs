using System.Numerics;
using Jitter2.Collision.Shapes;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre in local units. Default (0, 0, 0).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>Radius in local units. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    private protected override BoundingBox BoundsFromTransform()
    {
        float r = MathF.Abs(radius) * ShapeMath.MaxComponent(ShapeMath.Abs(Transform.LossyScale));
        return BoundingBox.FromCenterExtents(Transform.TransformPoint(center), new Vector3(r));
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        float scale = ShapeMath.MaxComponent(ShapeMath.Abs(frame.Scale));
        float r = ShapeMath.Extent(radius * scale, 0.5f * scale, this, "radius");
        var offset = ShapeMath.ToBodyFrame(frame, center);
        // A sphere looks the same turned, so only the offset matters.
        if (offset.LengthSquared() < 1e-12f) output.Add(new ColliderSphereShape(this, r));
        else output.Add(new ColliderOffsetShape(this, new SphereShape(r), offset, Jitter2.LinearMath.JMatrix.Identity));
    }
}
