using System.Numerics;
using Shiftframe.Engine.Mathematics;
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
}
