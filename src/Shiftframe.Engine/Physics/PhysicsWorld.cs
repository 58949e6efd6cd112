using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Shiftframe.Engine.Diagnostics;
using JWorld = Jitter2.World;

namespace Shiftframe.Engine.Physics;

/// <summary>
/// The world's rigid bodies, colliders and queries, built on Jitter2. It steps at the fixed 0.02 s of game
/// time; trigger and collision callbacks follow each step. Bodies join when their component goes live and
/// leave when it goes dark; structural changes are gathered and applied before the next step or query.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask that passes every layer.</summary>
    public const int AllLayers = ~0;

    private readonly uint[] collidingLayers = new uint[32];
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private bool allowSleep = true;
    private JWorld? jitter;

    private readonly List<PhysicsBody> live = new();
    private readonly Stack<PhysicsBody> pool = new();
    private readonly List<RigidBody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<PhysicsBody> massDirty = new();
    private readonly Dictionary<ulong, RigidBodyShape> shapesById = new();
    private readonly List<Collider> scratchColliders = new();
    private readonly List<Collider> sourceWatch = new();
    private bool structureDirty;
    private bool stepping;
    private bool disposed;

    internal PhysicsWorld(World world)
    {
        _ = world; // the engine world owns this one; physics reads nothing else from it
        Array.Fill(collidingLayers, uint.MaxValue);
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        rayPre = AcceptsProxy;
        rayPost = AcceptsHit;
        pairFilter = new PairFilter(this);
    }

    /// <summary>Acceleration of bodies that use gravity, in m/s². Default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (jitter is not null) jitter.Gravity = value;
        }
    }

    /// <summary>Whether resting bodies may fall asleep (they cost nothing until something wakes them). Default true.</summary>
    internal bool AllowSleep
    {
        get => allowSleep;
        set
        {
            allowSleep = value;
            if (jitter is not null) jitter.AllowDeactivation = value;
        }
    }

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts and trigger reports between two layers (0–31).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collidingLayers[layerA] &= ~(1u << layerB);
            collidingLayers[layerB] &= ~(1u << layerA);
        }
        else
        {
            collidingLayers[layerA] |= 1u << layerB;
            collidingLayers[layerB] |= 1u << layerA;
        }
    }

    /// <summary>True when contacts between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !LayersCollide(layerA, layerB);
    }

    internal bool LayersCollide(int layerA, int layerB) => (collidingLayers[layerA] & (1u << layerB)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    private JWorld Jitter => jitter ??= CreateJitterWorld();

    private JWorld CreateJitterWorld()
    {
        // Made on first use, so the many worlds that never simulate (menus, UI tests) hold no native buffers.
        ObjectDisposedException.ThrowIf(disposed, this);
        var w = new JWorld { Gravity = gravity, BroadPhaseFilter = pairFilter, AllowDeactivation = allowSleep, SolveMode = Jitter2.SolveMode.Deterministic };
        return w;
    }

    // ---- registration (called from component hooks) -------------------------------------------

    internal void AddBody(RigidBody rb)
    {
        rb.Registry = this;
        if (!rb.Queued)
        {
            rb.Queued = true;
            pendingBodies.Add(rb);
        }
        structureDirty = true;

        // Colliders below that already went live (on a static body or a body further up) now belong here.
        scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.Registry != this || c.Home is null || c.Home.Component == rb || c.StaticOnly) continue;
            if (NearestLiveBody(c) != rb) continue;
            Detach(c);
            QueueCollider(c);
        }
        scratchColliders.Clear();
    }

    internal void RemoveBody(RigidBody rb)
    {
        rb.Registry = null;
        if (rb.Link is not { } body) return;
        scratchColliders.Clear();
        scratchColliders.AddRange(body.Colliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            Detach(c);
            // Still live: it moves to a body further up, or becomes static.
            if (c.Registry == this) QueueCollider(c);
        }
        scratchColliders.Clear();
        Release(body);
    }

    internal void AddCollider(Collider c)
    {
        c.Registry = this;
        QueueCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        c.Registry = null;
        EndTriggerPairsOf(c);
        Detach(c);
    }

    internal void QueueCollider(Collider c)
    {
        structureDirty = true;
        if (c.Queued) return;
        c.Queued = true;
        pendingColliders.Add(c);
    }

    /// <summary>The nearest live body on the collider's object or an ancestor.</summary>
    internal static RigidBody? NearestLiveBody(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb.IsActivated) return rb;
        }
        return null;
    }

    // ---- structure ------------------------------------------------------------------------------

    /// <summary>Applies registrations and shape changes gathered since the last call.</summary>
    private void Flush()
    {
        if (!structureDirty) return;
        if (stepping) throw new InvalidOperationException("The physics world cannot change while Jitter is stepping.");
        structureDirty = false;

        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            rb.Queued = false;
            if (rb.Registry == this && rb.IsActivated && rb.Link is null) Link(rb);
        }
        pendingBodies.Clear();

        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.Queued = false;
            if (c.Registry != this || !c.IsActivated) continue;
            if (c.Home is not null)
            {
                if (!c.ShapesDirty) continue;
                Detach(c);
            }
            Attach(c);
        }
        pendingColliders.Clear();

        for (int i = 0; i < massDirty.Count; i++)
        {
            var b = massDirty[i];
            if (b.MassDirty && b.Index >= 0) b.ApplyMass();
        }
        massDirty.Clear();
    }

    private PhysicsBody Link(RigidBody rb)
    {
        var body = Acquire(rb.SceneObject, rb);
        rb.Link = body;
        body.ApplyAll();
        return body;
    }

    private void Attach(Collider c)
    {
        var rb = c.StaticOnly ? null : NearestLiveBody(c);
        PhysicsBody home;
        ShapeFrame frame;
        if (rb is not null && rb.Registry == this)
        {
            home = rb.Link ?? Link(rb);
            frame = FrameInBody(home, c);
        }
        else
        {
            home = Acquire(c.SceneObject, null);
            frame = new ShapeFrame(Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale);
        }

        if (c.ShapesDirty || !c.BuiltFrame.NearlyEquals(frame))
        {
            c.Shapes.Clear();
            c.CreateShapes(frame, c.Shapes);
            c.BuiltFrame = frame;
            c.ShapesDirty = false;
        }

        var shapes = c.Shapes;
        int added = 0;
        try
        {
            for (; added < shapes.Count; added++)
            {
                var shape = shapes[added];
                home.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                shapesById[shape.ShapeId] = shape;
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"{c.GetType().Name} on '{c.SceneObject.Path}' could not join the physics world: {e.Message}");
            for (int i = 0; i < added; i++)
            {
                home.Body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
                shapesById.Remove(shapes[i].ShapeId);
            }
            shapes.Clear();
            c.ShapesDirty = true;
        }

        home.Colliders.Add(c);
        c.Home = home;
        if (c is MeshCollider) sourceWatch.Add(c);
        c.RecordedVersion = c.Transform.Version;
        home.RefreshColliderFlags();
        if (home.Component is not null) MarkMassDirty(home);
        if (c.IsTrigger) WakeBodiesAround(home);
    }

    private void Detach(Collider c)
    {
        if (c.Home is not { } home) return;
        if (c.ContactCount > 0) ForgetContactsOf(c);
        var shapes = c.Shapes;
        bool ownBody = home.Component is null;
        if (ownBody)
        {
            // The static body carries this collider alone; dropping everything at once keeps big meshes cheap.
            if (home.Body.Shapes.Count > 0) home.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!ownBody && shape.RigidBody == home.Body) home.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            shapesById.Remove(shape.ShapeId);
        }
        home.Colliders.Remove(c);
        c.Home = null;
        if (c is MeshCollider) sourceWatch.Remove(c);
        if (ownBody) Release(home);
        else
        {
            home.RefreshColliderFlags();
            MarkMassDirty(home);
        }
    }

    private void MarkMassDirty(PhysicsBody body)
    {
        if (body.MassDirty) return;
        body.MassDirty = true;
        massDirty.Add(body);
        structureDirty = true;
    }

    /// <summary>Where the collider's object sits in the body's (unscaled) frame.</summary>
    private static ShapeFrame FrameInBody(PhysicsBody body, Collider c)
    {
        var t = c.Transform;
        if (c.SceneObject == body.Owner) return new ShapeFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale);
        var owner = body.Owner.Transform;
        var inverse = Quaternion.Conjugate(owner.Rotation);
        var position = Vector3.Transform(t.Position - owner.Position, inverse);
        return new ShapeFrame(position, Quaternion.Normalize(inverse * t.Rotation), t.LossyScale);
    }

    private PhysicsBody Acquire(Scenes.SceneObject owner, RigidBody? component)
    {
        PhysicsBody body;
        if (pool.Count > 0) body = pool.Pop();
        else
        {
            var jb = Jitter.CreateRigidBody();
            jb.BeginCollide += beginCollide;
            jb.EndCollide += endCollide;
            jb.MotionType = MotionType.Static;
            body = new PhysicsBody(jb);
        }
        body.Owner = owner;
        body.Component = component;
        body.Body.Tag = body;
        if (component is null) body.ApplyKind();
        var t = owner.Transform;
        body.Body.Position = t.Position;
        body.Body.Orientation = t.Rotation;
        body.Version = t.Version;
        body.Index = live.Count;
        live.Add(body);
        return body;
    }

    private void Release(PhysicsBody body)
    {
        var jb = body.Body;
        if (jb.Shapes.Count > 0) jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        if (jb.MotionType != MotionType.Static)
        {
            jb.Velocity = default;
            jb.AngularVelocity = default;
            jb.MotionType = MotionType.Static;
        }
        jb.AllowedMotion = MotionAxes.All;
        jb.AffectedByGravity = true;
        jb.Tag = null;
        if (body.Component is { } rb) rb.Link = null;
        body.Component = null;
        body.Owner = null!;
        body.Colliders.Clear();
        body.HasChildColliders = body.HasTriggers = body.MassDirty = body.WriteBack = body.KinematicMoving = false;

        int index = body.Index;
        int last = live.Count - 1;
        if (index != last)
        {
            var moved = live[last];
            live[index] = moved;
            moved.Index = index;
        }
        live.RemoveAt(last);
        body.Index = -1;
        pool.Push(body);
    }

    /// <summary>Frees the native simulation buffers; the world is unusable afterwards.</summary>
    internal void Dispose()
    {
        disposed = true;
        // Cut every link first: a component read after the world is gone must not touch freed native memory.
        for (int i = 0; i < live.Count; i++)
        {
            var body = live[i];
            if (body.Component is { } rb) rb.Link = null;
            for (int c = 0; c < body.Colliders.Count; c++) body.Colliders[c].Home = null;
        }
        live.Clear();
        pool.Clear();
        sourceWatch.Clear();
        jitter?.Dispose();
        jitter = null;
    }
}
