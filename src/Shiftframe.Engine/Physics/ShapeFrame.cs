using System.Numerics;

namespace Shiftframe.Engine.Physics;

/// <summary>
/// Where a collider's object sits in its body's frame (metres, unscaled), and the object's world scale.
/// Shapes are rebuilt only when this changes by more than float noise.
/// </summary>
internal readonly struct ShapeFrame(Vector3 position, Quaternion rotation, Vector3 scale)
{
    private const float Tolerance = 1e-5f;

    public static readonly ShapeFrame Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 Position { get; } = position;
    public Quaternion Rotation { get; } = rotation;
    public Vector3 Scale { get; } = scale;

    public bool NearlyEquals(in ShapeFrame other)
        => Near(Position, other.Position) && Near(Scale, other.Scale) && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - Tolerance;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= Tolerance * Tolerance;
}
