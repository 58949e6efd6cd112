/*
 * Turns what Jitter finds during a step into enter, stay and exit callbacks on scene components.
 * Inside the step, the pair filter and the begin and end handlers only fill lists and counters,
 * since game code must not run there. After it, Step calls CollectTriggerEvents,
 * CollectCollisionEvents and Dispatch in that order: the first two turn the records into entries
 * in events, and the last sends them to both sides. Trigger state carries over between steps in
 * insideTriggers, solid contact state in liveArbiters and touching, and both must be cleaned when
 * a collider leaves.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly PairFilter pairFilter;
    private readonly Action<Arbiter> beginCollide;
    private readonly Action<Arbiter> endCollide;

    // Trigger pairs: what the broad phase reported this step, and the overlaps confirmed last step and now.
    private readonly List<ShapePair> triggerCandidates = new();
    private Dictionary<ColliderPair, ShapePair> insideTriggers = new();
    /// <summary>
    /// Spare buffer that CollectTriggerEvents fills and then swaps with insideTriggers; its content
    /// means nothing between steps.
    /// </summary>
    private Dictionary<ColliderPair, ShapePair> insideNow = new();
    /// <summary>
    /// Exits noted outside the collection pass. Step still runs while this has entries, even with
    /// no Jitter world, so they get delivered.
    /// </summary>
    private readonly List<ColliderPair> pendingExits = new();

    // Solid contacts: one entry per live Jitter arbiter (shape pair), counted per collider pair.
    private readonly Dictionary<(ulong, ulong), ColliderPair> liveArbiters = new();
    /// <summary>
    /// Number of live arbiters per collider pair. An entry exists only while its count is above
    /// zero.
    /// </summary>
    private readonly Dictionary<ColliderPair, int> touching = new();
    private readonly List<PendingContact> pendingContacts = new();
    private readonly List<(ulong, ulong)> scratchKeys = new();

    private readonly List<PhysicsEvent> events = new();
    private static readonly Comparison<ShapePair> ShapePairOrder = CompareShapePairs;
    private static readonly Comparison<PendingContact> ContactOrder = CompareContacts;
    private readonly List<IDynamicTreeProxy> scratchProxies = new();

    /// <summary>
    /// Layers decide first; a pair with a trigger is noted for the overlap test after the step and never
    /// becomes a contact, so triggers do not push. Runs inside the Jitter step, on its worker threads
    /// when it steps in parallel: it only reads and records.
    /// </summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        /// <summary>
        /// True lets the pair go on to become a contact; false drops it. Proxies that are not
        /// collider shapes have no layer or trigger flag to check, so they pass.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            var ca = a.Owner;
            var cb = b.Owner;
            if (!owner.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;
            if (!ca.IsTrigger && !cb.IsTrigger) return true;
            var candidates = owner.triggerCandidates;
            // Worker threads can get here at the same time and List.Add is not thread-safe, hence
            // the lock.
            lock (candidates) candidates.Add(new ShapePair((RigidBodyShape)proxyA, (RigidBodyShape)proxyB));
            return false;
        }
    }

    // Jitter raises begin and end on both bodies of a pair, inside its step on the calling thread; both
    // handlers only record.
    private void OnBeginCollide(Arbiter arbiter)
    {
        // The two key halves are shape ids, which is why they can be looked up in shapesById
        // below.
        ref var key = ref arbiter.Handle.Data.Key;
        var id = (key.Key1, key.Key2);
        // The second body's call for the same arbiter stops here; counting it twice would leave
        // the pair touching after the single matching removal.
        if (liveArbiters.ContainsKey(id)) return;
        if (!shapesById.TryGetValue(id.Item1, out var shape1) || !shapesById.TryGetValue(id.Item2, out var shape2)) return;
        var c1 = ((IColliderShape)shape1).Owner;
        var c2 = ((IColliderShape)shape2).Owner;
        var pair = ColliderPair.Of(c1, c2);
        liveArbiters.Add(id, pair);
        c1.ContactCount++;
        c2.ContactCount++;
        // A new entry starts at 0, so only the first shape pair of two colliders records a
        // contact. With two shape pairs the count goes 0 to 1 (recorded), then 1 to 2 (returns
        // early); the ends take it to 1 and then 0, and only after that is a touch new again.
        ref int count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, pair, out _);
        if (count++ > 0) return;

        // Puts the shapes in the pair's A and B order, so the body data below belongs to the same
        // side as pair.A and pair.B.
        var shapes = new ShapePair(shape1, shape2).OrderedFor(pair);
        var bodyA = shapes.A.RigidBody!;
        var bodyB = shapes.B.RigidBody!;
        // Velocities are copied now because the solver changes them later in this step. Positions
        // go with them, as CollectCollisionEvents needs the matching lever arm.
        pendingContacts.Add(new PendingContact(pair, shapes.A, shapes.B,
            bodyA.Position, bodyA.Velocity, bodyA.AngularVelocity,
            bodyB.Position, bodyB.Velocity, bodyB.AngularVelocity));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var key = ref arbiter.Handle.Data.Key;
        // Fails for the second body's call and for arbiters already dropped by ForgetContactsOf,
        // so each arbiter is counted down once.
        if (!liveArbiters.Remove((key.Key1, key.Key2), out var pair)) return;
        Untouch(pair);
    }

    /// <summary>
    /// Undoes one arbiter's share of the counts. Call it once per entry taken out of liveArbiters.
    /// </summary>
    private void Untouch(in ColliderPair pair)
    {
        pair.A.ContactCount--;
        pair.B.ContactCount--;
        ref int count = ref CollectionsMarshal.GetValueRefOrNullRef(touching, pair);
        if (Unsafe.IsNullRef(ref count)) return;
        if (--count <= 0) touching.Remove(pair);
    }

    /// <summary>Jitter drops the contacts of removed shapes silently; forget them too so a later touch is new again.</summary>
    private void ForgetContactsOf(Collider c)
    {
        scratchKeys.Clear();
        // Keys are gathered first and removed afterwards, so the dictionary is not changed while
        // it is being enumerated.
        foreach (var entry in liveArbiters)
            if (entry.Value.Contains(c)) scratchKeys.Add(entry.Key);
        for (int i = 0; i < scratchKeys.Count; i++)
        {
            liveArbiters.Remove(scratchKeys[i], out var pair);
            Untouch(pair);
        }
        scratchKeys.Clear();
    }

    /// <summary>A collider that goes dark leaves every trigger it was in (or that it was); the live side hears an exit next step.</summary>
    private void EndTriggerPairsOf(Collider c)
    {
        if (insideTriggers.Count == 0) return;
        // Earlier entries came from other calls. With 2 already waiting and 3 added here, the loop
        // below removes only indexes 2 to 4.
        int before = pendingExits.Count;
        foreach (var entry in insideTriggers)
            if (entry.Key.Contains(c)) pendingExits.Add(entry.Key);
        // Taking the pairs out of insideTriggers keeps CollectTriggerEvents from reporting the
        // same exit a second time.
        for (int i = before; i < pendingExits.Count; i++) insideTriggers.Remove(pendingExits[i]);
    }

    private void CollectTriggerEvents()
    {
        // Queued exits go first, so a pair that left and overlaps again in this step hears exit
        // before enter.
        for (int i = 0; i < pendingExits.Count; i++)
        {
            var pair = pendingExits[i];
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, default, default, default));
        }
        pendingExits.Clear();

        var now = insideNow;
        now.Clear();
        // Parallel steps report pairs in any order; sorting keeps the callbacks in the same order every run.
        if (triggerCandidates.Count > 1) triggerCandidates.Sort(ShapePairOrder);
        for (int i = 0; i < triggerCandidates.Count; i++)
        {
            var shapes = triggerCandidates[i];
            var pair = ColliderPair.Of(((IColliderShape)shapes.A).Owner, ((IColliderShape)shapes.B).Owner);
            // Colliders with several shapes can report several candidates; the first that truly
            // overlaps settles the pair and the rest are skipped.
            if (pair.A.Home is null || pair.B.Home is null || now.ContainsKey(pair)) continue;
            // The broad phase compares bounds only, so the real shapes are tested here, at their
            // poses after the step.
            if (Overlap(shapes.A, shapes.B)) now.Add(pair, shapes.OrderedFor(pair));
        }

        // Sleeping or static pairs are not reported by the broad phase: test last step's overlaps again.
        foreach (var entry in insideTriggers)
        {
            var pair = entry.Key;
            // A pair whose layers or trigger flags no longer fit is left out of now, which makes
            // it an exit below.
            if (now.ContainsKey(pair) || !StillTriggerPair(pair)) continue;
            var a = CurrentShape(pair.A, entry.Value.A);
            var b = CurrentShape(pair.B, entry.Value.B);
            if (a is not null && b is not null && Overlap(a, b)) now.Add(pair, new ShapePair(a, b));
        }

        // Compares the two sets. If last step held P and Q and this one holds Q and R, the events
        // are exit P, enter R, stay Q.
        foreach (var entry in insideTriggers)
            if (!now.ContainsKey(entry.Key))
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, entry.Key.A, entry.Key.B, default, default, default));
        foreach (var entry in now)
            if (!insideTriggers.ContainsKey(entry.Key))
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, entry.Key.A, entry.Key.B, default, default, default));
        foreach (var entry in now)
            if (insideTriggers.ContainsKey(entry.Key))
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, entry.Key.A, entry.Key.B, default, default, default));

        // Swaps the buffers instead of allocating; the old set is cleared when the next collection
        // starts.
        insideNow = insideTriggers;
        insideTriggers = now;
    }

    /// <summary>
    /// Orders by the smaller shape id, then the larger, so it does not matter which shape came
    /// first. (7, 3) sorts before (3, 9): both have 3 as the smaller, and 7 is below 9.
    /// </summary>
    private static int CompareShapePairs(ShapePair x, ShapePair y)
    {
        ulong x1 = Math.Min(x.A.ShapeId, x.B.ShapeId), y1 = Math.Min(y.A.ShapeId, y.B.ShapeId);
        if (x1 != y1) return x1.CompareTo(y1);
        return Math.Max(x.A.ShapeId, x.B.ShapeId).CompareTo(Math.Max(y.A.ShapeId, y.B.ShapeId));
    }

    private static int CompareContacts(PendingContact x, PendingContact y)
    {
        int byA = x.Pair.A.Id.CompareTo(y.Pair.A.Id);
        return byA != 0 ? byA : x.Pair.B.Id.CompareTo(y.Pair.B.Id);
    }

    private bool StillTriggerPair(in ColliderPair pair)
        => pair.A.Home is not null && pair.B.Home is not null
           && (pair.A.IsTrigger || pair.B.IsTrigger)
           && LayersCollide(pair.A.SceneObject.Layer, pair.B.SceneObject.Layer);

    /// <summary>The shape to test for a collider: the remembered one while attached, else its first (after a rebuild).</summary>
    private static RigidBodyShape? CurrentShape(Collider c, RigidBodyShape remembered)
    {
        // A shape without a body has been detached, for example by a rebuild. A null result ends
        // the overlap.
        if (remembered.RigidBody is not null) return remembered;
        return c.Shapes.Count > 0 && c.Shapes[0].RigidBody is not null ? c.Shapes[0] : null;
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA is null || bodyB is null) return false;
        JQuaternion oa = bodyA.Orientation, ob = bodyB.Orientation;
        JVector pa = bodyA.Position, pb = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private void CollectCollisionEvents()
    {
        if (pendingContacts.Count > 1) pendingContacts.Sort(ContactOrder);
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            var contact = pendingContacts[i];
            var pair = contact.Pair;
            if (pair.A.Home is null || pair.B.Home is null) continue;
            var bodyA = contact.ShapeA.RigidBody;
            var bodyB = contact.ShapeB.RigidBody;
            if (bodyA is null || bodyB is null) continue;

            Vector3 point, normal;
            JQuaternion oa = bodyA.Orientation, ob = bodyB.Orientation;
            JVector pa = bodyA.Position, pb = bodyB.Position;
            // Runs the narrow phase again on the poses after the step, by which time the shapes
            // may have come apart; the else branch then estimates from the body positions.
            if (NarrowPhase.Collision(contact.ShapeA, contact.ShapeB, oa, ob, pa, pb, out var onA, out var onB, out var n, out _))
            {
                point = ((Vector3)onA + (Vector3)onB) * 0.5f;
                normal = -(Vector3)n; // Jitter's normal runs from A into B; A's side wants it from B
            }
            else
            {
                point = ((Vector3)pa + (Vector3)pb) * 0.5f;
                var away = (Vector3)pa - (Vector3)pb;
                // The limit is on the squared length, so centres closer than about 1e-6 have no
                // usable direction and straight up is used instead of dividing by almost zero.
                normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
            }
            // Velocity of the body at the contact point: linear plus spin cross lever arm. A spin
            // of (0, 0, 2) with an arm of (1, 0, 0) adds (0, 2, 0).
            var velocityA = contact.VelocityA + Vector3.Cross(contact.AngularVelocityA, point - contact.PositionA);
            var velocityB = contact.VelocityB + Vector3.Cross(contact.AngularVelocityB, point - contact.PositionB);
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, pair.A, pair.B, point, normal, velocityA - velocityB));
        }
        pendingContacts.Clear();
    }

    /// <summary>Wakes sleeping bodies whose bounds touch this body's triggers, so the broad phase reports them next step.</summary>
    private void WakeBodiesAround(PhysicsBody body)
    {
        if (jitter is null) return;
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger) continue;
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                // Cleared before each query so that hits from the previous shape are not handled
                // again.
                scratchProxies.Clear();
                var box = c.Shapes[s].WorldBoundingBox;
                jitter.DynamicTree.Query(scratchProxies, box);
                for (int p = 0; p < scratchProxies.Count; p++)
                {
                    // Skips the body's own shapes, static bodies and bodies already awake. The
                    // query matches bounds, so a body that does not really overlap may be woken
                    // too.
                    if (scratchProxies[p] is RigidBodyShape { RigidBody: { } other } && other != body.Body
                        && other.MotionType != MotionType.Static && !other.IsActive)
                        other.SetActivationState(true);
                }
            }
        }
        scratchProxies.Clear();
    }

    // ---- callbacks ------------------------------------------------------------------------------

    /// <summary>Sends the collected callbacks. Game code runs here and may add, move or remove anything.</summary>
    private void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == PhysicsEventKind.CollisionEnter)
            {
                SendCollision(e.A, e.B, e.Point, e.Normal, e.RelativeVelocity);
                // The other side gets the normal and velocity negated, so each receiver sees the
                // normal pointing towards itself.
                SendCollision(e.B, e.A, e.Point, -e.Normal, -e.RelativeVelocity);
            }
            else
            {
                SendTrigger(e.Kind, e.A, e.B);
                SendTrigger(e.Kind, e.B, e.A);
            }
        }
        events.Clear();
    }

    private static void SendTrigger(PhysicsEventKind kind, Collider self, Collider other)
    {
        var obj = self.SceneObject;
        Notify(obj, kind, other, null);
        var bodyObject = self.AttachedBody?.SceneObject;
        // A body on another object, such as a parent, hears its colliders' events too; the
        // comparison keeps a shared object from being told twice.
        if (bodyObject is not null && bodyObject != obj) Notify(bodyObject, kind, other, null);
    }

    private static void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var obj = self.SceneObject;
        var bodyObject = self.AttachedBody?.SceneObject;
        if (bodyObject == obj) bodyObject = null;
        // Builds the Collision only when someone can receive it; both objects then share the one
        // instance.
        if (!obj.IsLive && bodyObject is not { IsLive: true }) return;
        var collision = new Collision(other, point, normal, relativeVelocity);
        Notify(obj, PhysicsEventKind.CollisionEnter, other, collision);
        if (bodyObject is not null) Notify(bodyObject, PhysicsEventKind.CollisionEnter, other, collision);
    }

    private static void Notify(SceneObject obj, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        // Checked at each delivery, because an earlier callback in the same Dispatch may have
        // ended this object.
        if (!obj.IsLive) return;
        var list = obj.ComponentList;
        // Count is read again on each pass because a handler may add or remove components.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActivated) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    // Only SendCollision passes this kind, and it always supplies a collision; the
                    // trigger path passes null.
                    default: c.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception e)
            {
                // Catching per component lets the remaining components and events go ahead after
                // one handler throws.
                Lifecycle.Report(c, HookName(kind), e);
            }
        }
    }

    private static string HookName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerEnter => "trigger enter",
        PhysicsEventKind.TriggerStay => "trigger stay",
        PhysicsEventKind.TriggerExit => "trigger exit",
        _ => "collision enter",
    };
}
