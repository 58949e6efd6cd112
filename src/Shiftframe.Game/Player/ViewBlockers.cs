using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Player;

/// <summary>
/// Boxes no body meets that the follow camera still keeps out of: the trees' crowns. A crown with a
/// collider would stop bullets, rockets and the enemies' sight; the camera is the only one that must not
/// sit inside it.
/// </summary>
public sealed class ViewBlockers : Component
{
    public BoundingBox[] boxes = [];

    /// <summary>
    /// Distance along the ray from <paramref name="origin"/> (unit <paramref name="direction"/>) to the
    /// first box it enters within <paramref name="maxDistance"/>. A box the ray starts inside does not
    /// count: a robot flying through a crown is seen through its leaves, and pulling the camera in
    /// against that crown would only drop it into the robot's head.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = maxDistance;
        bool found = false;
        var reach = new Vector3(maxDistance);
        var near = new BoundingBox(origin - reach, origin + reach);
        for (int i = 0; i < boxes.Length; i++)
        {
            ref readonly var box = ref boxes[i];
            if (!box.Intersects(near) || box.Contains(origin)) continue;
            if (Enter(box, origin, direction, out float t) && t < distance)
            {
                distance = t;
                found = true;
            }
        }
        return found;
    }

    /// <summary>True when <paramref name="point"/> lies inside any box.</summary>
    public bool Contains(Vector3 point)
    {
        for (int i = 0; i < boxes.Length; i++) if (boxes[i].Contains(point)) return true;
        return false;
    }

    /// <summary>Slab test: where the ray enters the box (0 from inside); false when it misses or the box lies behind.</summary>
    private static bool Enter(in BoundingBox box, Vector3 o, Vector3 d, out float t)
    {
        float tMin = 0f, tMax = float.PositiveInfinity;
        t = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            float hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float a = (lo - oa) / da, b = (hi - oa) / da;
            if (a > b) (a, b) = (b, a);
            tMin = MathF.Max(tMin, a);
            tMax = MathF.Min(tMax, b);
            if (tMin > tMax) return false;
        }
        t = tMin;
        return true;
    }
}
