using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Flight;

/// <summary>Small helpers the planes, rounds and missiles share.</summary>
public static class FlightMath
{
    /// <summary>
    /// Turns the unit direction <paramref name="from"/> towards the unit direction <paramref name="to"/>
    /// by at most <paramref name="maxDegrees"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxDegrees)
    {
        float angle = Euler.Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f)
        {
            // Straight behind: turn about any axis square to the direction, preferably up.
            axis = Vector3.Cross(from, Vector3.UnitY);
            if (axis.LengthSquared() < 1e-10f) axis = Vector3.UnitX;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxDegrees * Euler.Deg2Rad);
        return Vector3.Normalize(Vector3.Transform(from, turn));
    }

    /// <summary>True when <paramref name="obj"/> is <paramref name="root"/> or lies under it.</summary>
    public static bool IsPartOf(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>
    /// True when the stretch of <paramref name="travel"/> metres from <paramref name="from"/> along the
    /// unit <paramref name="direction"/> passes within <paramref name="radius"/> of <paramref name="point"/>;
    /// <paramref name="along"/> is how far along the stretch the nearest approach lies.
    /// </summary>
    public static bool PassesWithin(Vector3 from, Vector3 direction, float travel, Vector3 point, float radius, out float along)
    {
        along = Math.Clamp(Vector3.Dot(point - from, direction), 0f, travel);
        return Vector3.DistanceSquared(from + direction * along, point) <= radius * radius;
    }

    /// <summary>
    /// The first collider on the stretch a round or missile covers this frame, leaving out the body of
    /// the plane that fired it (a round leaving its own plane is no hit on it).
    /// </summary>
    public static bool Strikes(PhysicsWorld? physics, Vector3 from, Vector3 direction, float travel, int mask, SceneObject? shooter, out RaycastHit hit)
    {
        hit = default;
        if (physics is null || travel <= 1e-5f || !physics.Raycast(from, direction, out hit, travel, mask)) return false;
        return shooter is null || !IsPartOf(hit.SceneObject, shooter);
    }
}
