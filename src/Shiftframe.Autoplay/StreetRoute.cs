using System.Numerics;
using Shiftframe.Content.City;

namespace Shiftframe.Autoplay;

/// <summary>
/// A walk through the city's street grid: out of the block onto the nearest street, along streets
/// (every street crosses every other, so one or two corners do), and in to the point. Walking in a
/// straight line would run the robot into the first building on the way.
/// </summary>
public sealed class StreetRoute
{
    /// <summary>Metres from a point to a street within which the robot walks straight to the point.</summary>
    public const float Direct = 14f;

    /// <summary>The street centre lines, the same along X and along Z, ring road included.</summary>
    private static readonly float[] Streets =
    {
        -CityGrid.RingCentre, CityGrid.StreetCentre(0), CityGrid.StreetCentre(1),
        CityGrid.StreetCentre(2), CityGrid.StreetCentre(3), CityGrid.RingCentre,
    };

    private readonly Vector3[] points = new Vector3[5];
    private int count, next;

    /// <summary>Plans the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Plan(Vector3 from, Vector3 to)
    {
        count = next = 0;
        if (Vector3.DistanceSquared(Steering.Flat(from), Steering.Flat(to)) < Direct * Direct)
        {
            points[count++] = to;
            return;
        }
        var exit = OntoStreet(from, out bool exitAlongZ);
        var entry = OntoStreet(to, out bool entryAlongZ);
        if (Vector3.DistanceSquared(exit, Steering.Flat(from)) > 4f) points[count++] = exit;
        // "Along Z" means the street runs along Z, at a fixed X.
        if (exitAlongZ && !entryAlongZ) points[count++] = new Vector3(exit.X, 0f, entry.Z);
        else if (!exitAlongZ && entryAlongZ) points[count++] = new Vector3(entry.X, 0f, exit.Z);
        else if (exitAlongZ && MathF.Abs(exit.X - entry.X) > 1f)
        {
            float z = CrossStreet(exit.Z, entry.Z);
            points[count++] = new Vector3(exit.X, 0f, z);
            points[count++] = new Vector3(entry.X, 0f, z);
        }
        else if (!exitAlongZ && MathF.Abs(exit.Z - entry.Z) > 1f)
        {
            float x = CrossStreet(exit.X, entry.X);
            points[count++] = new Vector3(x, 0f, exit.Z);
            points[count++] = new Vector3(x, 0f, entry.Z);
        }
        points[count++] = entry;
        points[count++] = to;
    }

    /// <summary>The point to head for now from <paramref name="position"/>; the route moves on within <paramref name="reach"/> metres.</summary>
    public Vector3 Next(Vector3 position, float reach)
    {
        while (next < count - 1 && Steering.FlatDistance(points[next], position) < reach) next++;
        return points[next];
    }

    /// <summary>True when the route's last point is the one being walked to.</summary>
    public bool OnLastLeg => next >= count - 1;

    private static Vector3 OntoStreet(Vector3 p, out bool alongZ)
    {
        float sx = Nearest(p.X), sz = Nearest(p.Z);
        alongZ = MathF.Abs(p.X - sx) <= MathF.Abs(p.Z - sz);
        return alongZ ? new Vector3(sx, 0f, p.Z) : new Vector3(p.X, 0f, sz);
    }

    private static float Nearest(float c)
    {
        float best = Streets[0];
        for (int i = 1; i < Streets.Length; i++)
            if (MathF.Abs(c - Streets[i]) < MathF.Abs(c - best)) best = Streets[i];
        return best;
    }

    /// <summary>The cross street that makes the shortest detour between two coordinates along it.</summary>
    private static float CrossStreet(float a, float b)
    {
        float best = Streets[0], cost = float.MaxValue;
        for (int i = 0; i < Streets.Length; i++)
        {
            float c = MathF.Abs(a - Streets[i]) + MathF.Abs(b - Streets[i]);
            if (c < cost) { cost = c; best = Streets[i]; }
        }
        return best;
    }
}
