using System.Numerics;
using Jitter2.Collision.Shapes;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Engine.Physics;

/// <summary>An axis-aligned box in its object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in local units. Default (0, 0, 0).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>Full edge lengths in local units. Default (1, 1, 1); a zero edge becomes a thin slab.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    private protected override BoundingBox BoundsFromTransform()
        => BoundingBox.FromCenterExtents(center, ShapeMath.Abs(size) * 0.5f).Transform(Transform.LocalToWorld);

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        var scale = ShapeMath.Abs(frame.Scale);
        var extent = new Vector3(
            ShapeMath.Extent(size.X * scale.X, scale.X, this, "size x"),
            ShapeMath.Extent(size.Y * scale.Y, scale.Y, this, "size y"),
            ShapeMath.Extent(size.Z * scale.Z, scale.Z, this, "size z"));
        var offset = ShapeMath.ToBodyFrame(frame, center);
        if (ShapeMath.AtOrigin(offset, frame.Rotation)) output.Add(new ColliderBoxShape(this, extent));
        else output.Add(new ColliderOffsetShape(this, new BoxShape(extent), offset, ShapeMath.Matrix(frame.Rotation)));
    }
}
