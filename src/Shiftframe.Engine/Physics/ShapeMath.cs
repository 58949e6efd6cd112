using System.Numerics;
using Jitter2.LinearMath;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Physics;

/// <summary>Small helpers the collider shapes share.</summary>
internal static class ShapeMath
{
    /// <summary>Jitter rejects zero extents; flat boxes (floors, walls as planes) get this thickness in metres.</summary>
    public const float MinExtent = 1e-3f;

    /// <summary>A usable positive extent: sign dropped, zero raised to <see cref="MinExtent"/>, NaN or infinity logged and replaced.</summary>
    public static float Extent(float value, float fallback, Collider owner, string what)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.SceneObject.Path}' has {what} {value}; using {fallback}.");
            return fallback;
        }
        return MathF.Max(MathF.Abs(value), MinExtent);
    }

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>True when a shape placed here needs no wrapper (no offset, no turn).</summary>
    public static bool AtOrigin(Vector3 offset, Quaternion rotation)
        => offset.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 1f - 1e-6f;

    public static JMatrix Matrix(Quaternion rotation) => JMatrix.CreateFromQuaternion(rotation);

    /// <summary>A collider's local point (already in its object's units) in the body frame.</summary>
    public static Vector3 ToBodyFrame(in ShapeFrame frame, Vector3 local)
        => frame.Position + Vector3.Transform(local * frame.Scale, frame.Rotation);
}
