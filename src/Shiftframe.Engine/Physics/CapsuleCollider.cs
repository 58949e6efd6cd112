/*
 * Describes a capsule by centre, radius, height and axis, and turns that into a Jitter shape and a
 * world bounding box. Property setters store the value and call ShapeChanged, which marks the
 * shape for rebuilding. CreateShapes then works from the scale and pose in the given frame, while
 * BoundsFromTransform works from the transform alone. Both scale the height by the chosen axis and
 * the radius by the larger of the other two, so a change to one sizing rule must be matched in the
 * other.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Physics;

/// <summary>A capsule: a cylinder with half-sphere caps, along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Jitter's capsule runs along Y; −90° about Z carries +Y onto +X, and +90° about X below
    /// carries +Y onto +Z.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    /// <summary>Full height including both caps, in local units. Default 2; below 2 × radius it is a sphere.</summary>
    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y (default), 2 = Z. Other values are logged and read as Y.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Warning($"CapsuleCollider direction {value} is not 0, 1 or 2; using 1 (Y).");
                value = 1;
            }
            direction = value;
            ShapeChanged();
        }
    }

    private protected override BoundingBox BoundsFromTransform()
    {
        var scale = ShapeMath.Abs(Transform.LossyScale);
        var axis = direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float axisScale = Vector3.Dot(scale, axis);
        // Subtracting the axis component zeroes it, leaving the larger cross-axis scale. With
        // default sizes and scale (1, 3, 2) along Y, r is 0.5 × 2 = 1 and halfSegment is 2 × 3 ×
        // 0.5 − 1 = 2.
        float radialScale = ShapeMath.MaxComponent(scale - scale * axis);
        float r = MathF.Abs(radius) * radialScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - r);
        var middle = Transform.TransformPoint(center);
        var reach = Transform.TransformDirection(axis) * halfSegment;
        // A capsule is a sphere swept along a segment, so the box is the segment's extent on each
        // world axis plus r.
        return BoundingBox.FromCenterExtents(middle, ShapeMath.Abs(reach) + new Vector3(r));
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        var scale = ShapeMath.Abs(frame.Scale);
        float axisScale, radialScale;
        Quaternion turn;
        switch (direction)
        {
            case 0: axisScale = scale.X; radialScale = MathF.Max(scale.Y, scale.Z); turn = AlongX; break;
            case 2: axisScale = scale.Z; radialScale = MathF.Max(scale.X, scale.Y); turn = AlongZ; break;
            default: axisScale = scale.Y; radialScale = MathF.Max(scale.X, scale.Z); turn = Quaternion.Identity; break;
        }
        float r = ShapeMath.Extent(radius * radialScale, 0.5f * radialScale, this, "radius");
        float h = ShapeMath.Extent(height * axisScale, 2f * axisScale, this, "height");
        // Jitter takes the cylinder's length without the caps; clamping at zero leaves a sphere
        // when the height is under two radii.
        float length = MathF.Max(0f, h - 2f * r);
        var offset = ShapeMath.ToBodyFrame(frame, center);
        // The right-hand turn applies first, laying the capsule along its axis before the frame's
        // rotation.
        var rotation = frame.Rotation * turn;
        if (ShapeMath.AtOrigin(offset, rotation)) output.Add(new ColliderCapsuleShape(this, r, length));
        else output.Add(new ColliderOffsetShape(this, new CapsuleShape(r, length), offset, ShapeMath.Matrix(rotation)));
    }
}
