using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Shiftframe.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>More hits than this along one ray means something is wrong (a loop over a huge mesh); stop there.</summary>
    private const int MaxHitsPerRay = 4096;

    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;

    // The running query's filter; queries never nest, so plain fields serve the cached delegates.
    private int queryMask;
    private bool queryTriggers;
    private int excludeStamp;
    private int stampCounter;

    /// <summary>
    /// The first collider along a ray. Colliders the ray starts inside are skipped; triggers only when
    /// <paramref name="hitTriggers"/>. Queries see bodies as of the last step (see <see cref="SyncTransforms"/>).
    /// </summary>
    /// <param name="origin">World start of the ray.</param>
    /// <param name="direction">World direction; any length but zero.</param>
    /// <param name="hit">The hit, or default when there is none.</param>
    /// <param name="maxDistance">Metres along the ray; hits at exactly this distance are left out.</param>
    /// <param name="layerMask">Bit n set: colliders on layer n can be hit.</param>
    /// <param name="hitTriggers">Whether trigger colliders stop the ray.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!BeginQuery(ref direction, maxDistance, layerMask, hitTriggers)) return false;
        excludeStamp = 0;
        return CastOnce(origin, direction, maxDistance, out hit);
    }

    /// <summary>
    /// Every collider along a ray, each once, nearest first, into <paramref name="results"/> (cleared first).
    /// Same rules as <see cref="Raycast"/>.
    /// </summary>
    /// <returns>The number of hits.</returns>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask = AllLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (!BeginQuery(ref direction, maxDistance, layerMask, hitTriggers)) return 0;
        // Each cast finds the nearest collider not yet hit, so the list comes out sorted.
        if (++stampCounter <= 0) stampCounter = 1;
        excludeStamp = stampCounter;
        while (results.Count < MaxHitsPerRay && CastOnce(origin, direction, maxDistance, out var hit))
        {
            results.Add(hit);
            hit.Collider.QueryStamp = excludeStamp;
        }
        excludeStamp = 0;
        return results.Count;
    }

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/>, as <see cref="Raycast"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var segment = to - from;
        float length = segment.Length();
        if (!(length > 1e-6f))
        {
            hit = default;
            return false;
        }
        return Raycast(from, segment / length, out hit, length, layerMask, hitTriggers);
    }

    private bool BeginQuery(ref Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (jitter is null && !structureDirty) return false;
        if (stepping) throw new InvalidOperationException("Physics queries cannot run inside the Jitter step.");
        QueueChangedSources();
        Flush();
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f)) return false;
        direction /= length;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        return true;
    }

    private bool CastOnce(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Jitter.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Owner;
        hit = new RaycastHit
        {
            Point = origin + direction * lambda,
            Normal = normal,
            Distance = lambda,
            Collider = c,
            SceneObject = c.SceneObject,
            Body = c.AttachedBody,
        };
        return true;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Owner;
        if (c.Home is null || (c.IsTrigger && !queryTriggers)) return false;
        if ((queryMask & (1 << c.SceneObject.Layer)) == 0) return false;
        return excludeStamp == 0 || c.QueryStamp != excludeStamp;
    }

    // Jitter reports a ray that starts inside a shape as a hit at distance zero with no normal; such a
    // collider (the shooter's own capsule) is not what the ray is looking for.
    private static bool AcceptsHit(DynamicTree.RayCastResult result)
        => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
