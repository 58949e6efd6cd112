using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Pooling;

/// <summary>
/// Pre-built copies of one template, so that what a battle spawns every frame (impacts, shells,
/// tracers, rockets, explosions, wrecks, enemy shots) costs no allocation once warm. Sits on its own
/// object; free copies wait under it switched off. <see cref="Take"/> places a copy and switches it on,
/// which runs its activation hooks again (its set-up), then tells its <see cref="IPoolable"/>
/// components; <see cref="Return"/> hands it back, at once or at a game-time timestamp.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly Stack<Copy> free = new();
    private readonly List<Copy> taken = new();
    private readonly Dictionary<SceneObject, Copy> byObject = new(ReferenceEqualityComparer.Instance);
    private bool warnedGrowth;

    /// <summary>What the pool copies.</summary>
    public Template Template { get; private set; } = null!;

    /// <summary>Copies built before the first take; the pool grows (with one warning) past it.</summary>
    public int Capacity { get; private set; }

    public int FreeCount => free.Count;

    /// <summary>
    /// When set, a pool that runs dry takes back its oldest copy in use instead of growing, so what is left
    /// lying about (wrecks) keeps to <see cref="Capacity"/> however long the play lasts. Default false.
    /// </summary>
    public bool RecycleOldest { get; set; }

    public int TakenCount => taken.Count;

    /// <summary>A pool of <paramref name="capacity"/> copies of <paramref name="template"/> on a new object under <paramref name="parent"/>.</summary>
    public static ObjectPool Create(Template template, int capacity, SceneObject? parent = null)
    {
        if (capacity < 0) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A pool holds zero or more copies.");
        var holder = new SceneObject("Pool " + template.Name, parent);
        var pool = holder.AddComponent<ObjectPool>();
        pool.Template = template;
        pool.Capacity = capacity;
        for (int i = 0; i < capacity; i++) pool.Build();
        return pool;
    }

    /// <summary>
    /// Places a free copy at <paramref name="position"/> and <paramref name="rotation"/> (world space) and
    /// switches it on. With <paramref name="returnAfterSeconds"/> ≥ 0 it comes back by itself after that
    /// much game time.
    /// </summary>
    public SceneObject Take(Vector3 position, Quaternion rotation, float returnAfterSeconds = -1f)
    {
        var copy = NextFree();
        var obj = copy.Object;
        obj.Transform.SetPositionAndRotation(position, rotation);
        copy.Due = returnAfterSeconds >= 0f ? World.Clock.Time + returnAfterSeconds : double.PositiveInfinity;
        copy.Taken = true;
        taken.Add(copy);
        obj.SetActive(true);
        for (int i = 0; i < copy.Poolables.Length; i++) copy.Poolables[i].OnTakenFromPool();
        return obj;
    }

    /// <summary>Hands <paramref name="obj"/> back at once; a copy that is already free is left alone.</summary>
    public void Return(SceneObject obj)
    {
        if (!byObject.TryGetValue(obj, out var copy) || !copy.Taken) return;
        taken.Remove(copy);
        Release(copy);
    }

    /// <summary>Hands <paramref name="obj"/> back after <paramref name="seconds"/> of game time from now.</summary>
    public void ReturnAfter(SceneObject obj, float seconds)
    {
        if (byObject.TryGetValue(obj, out var copy) && copy.Taken) copy.Due = World.Clock.Time + Math.Max(0f, seconds);
    }

    /// <summary>True when <paramref name="obj"/> is a copy of this pool and in use.</summary>
    public bool IsTaken(SceneObject obj) => byObject.TryGetValue(obj, out var copy) && copy.Taken;

    /// <summary>Hands every copy in use back.</summary>
    public void ReturnAll()
    {
        while (taken.Count > 0)
        {
            var copy = taken[^1];
            taken.RemoveAt(taken.Count - 1);
            Release(copy);
        }
    }

    protected internal override void OnFrame()
    {
        double now = World.Clock.Time;
        for (int i = taken.Count - 1; i >= 0; i--)
        {
            // A copy's deactivation may hand other copies back (a shell that ends its tracer), shortening the list.
            if (i >= taken.Count) continue;
            var copy = taken[i];
            if (copy.Due > now + 1e-9) continue;
            taken.RemoveAt(i);
            Release(copy);
        }
    }

    private Copy NextFree()
    {
        while (free.Count > 0)
        {
            var candidate = free.Pop();
            if (!candidate.Object.IsDiscarded) return candidate;
            byObject.Remove(candidate.Object);
        }
        // The taken list keeps the order of the takes, so its head is the copy in use the longest.
        while (RecycleOldest && taken.Count > 0)
        {
            var oldest = taken[0];
            taken.RemoveAt(0);
            Release(oldest);
            while (free.Count > 0)
            {
                var candidate = free.Pop();
                if (!candidate.Object.IsDiscarded) return candidate;
                byObject.Remove(candidate.Object);
            }
        }
        if (!warnedGrowth)
        {
            warnedGrowth = true;
            Log.Warning($"Pool '{Template.Name}' ran dry at {Capacity} copies and builds more; raise its capacity.");
        }
        Capacity++;
        Build();
        return free.Pop();
    }

    private void Build()
    {
        var obj = Template.Build();
        obj.SetActive(false);
        obj.SetParent(SceneObject, keepWorld: false);
        var poolables = new List<IPoolable>();
        obj.GetComponentsInChildren(poolables, includeInactive: true);
        var copy = new Copy(obj, poolables.ToArray());
        byObject[obj] = copy;
        free.Push(copy);
    }

    private void Release(Copy copy)
    {
        copy.Taken = false;
        if (copy.Object.IsDiscarded)
        {
            byObject.Remove(copy.Object);
            return;
        }
        for (int i = 0; i < copy.Poolables.Length; i++) copy.Poolables[i].OnReturnedToPool();
        copy.Object.SetActive(false);
        if (copy.Object.Parent != SceneObject) copy.Object.SetParent(SceneObject, keepWorld: false);
        free.Push(copy);
    }

    private sealed class Copy(SceneObject obj, IPoolable[] poolables)
    {
        public readonly SceneObject Object = obj;
        public readonly IPoolable[] Poolables = poolables;
        public double Due;
        public bool Taken;
    }
}
