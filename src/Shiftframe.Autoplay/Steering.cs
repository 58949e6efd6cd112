using System.Numerics;

namespace Shiftframe.Autoplay;

/// <summary>Angles the strategies steer by; Y is up, yaw is measured counter-clockwise seen from above.</summary>
public static class Steering
{
    /// <summary>Signed degrees to turn <paramref name="forward"/> (flattened) towards <paramref name="to"/>; positive is to the left.</summary>
    public static float YawError(Vector3 forward, Vector3 to)
    {
        float a = MathF.Atan2(-forward.X, -forward.Z);
        float b = MathF.Atan2(-to.X, -to.Z);
        float d = (b - a) * (180f / MathF.PI);
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// The stick or touch-pad deflection, −1 to 1, that turns towards a yaw error of <paramref name="error"/>
    /// degrees: a drag to the right turns to the right, so a target to the left (positive) takes a drag
    /// to the left. Full deflection from <paramref name="fullAt"/> degrees off.
    /// </summary>
    public static float TurnToward(float error, float fullAt) => Math.Clamp(-error / fullAt, -1f, 1f);

    /// <summary>Degrees <paramref name="direction"/> (a unit vector) points above the horizon; negative below.</summary>
    public static float Elevation(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * (180f / MathF.PI);

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
