using System.Numerics;
using Jitter2.LinearMath;

namespace Shiftframe.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// From this many awake bodies on, Jitter steps on its worker threads. Never, by default: in the robot
    /// battle's crowd of bodies the threaded step did not repeat itself from run to run, and a run that
    /// cannot be replayed with its seed is worth less than the time the threads save.
    /// </summary>
    internal int ParallelFromAwakeBodies = int.MaxValue;

    /// <summary>
    /// One fixed step: structure changes, transforms moved by game code into bodies, queued pushes, the
    /// Jitter step, body poses back into transforms, then trigger and collision callbacks.
    /// </summary>
    internal void Step(float dt)
    {
        if (jitter is null && !structureDirty && pendingExits.Count == 0) return;
        QueueChangedSources();
        Flush();
        SyncIn(dt);
        Flush(); // shapes rebuilt because a scale or a child collider changed

        triggerCandidates.Clear();
        pendingContacts.Clear();
        var jw = Jitter;
        bool parallel = jw.RigidBodies.ActiveCount >= ParallelFromAwakeBodies;
        stepping = true;
        try { jw.Step(dt, parallel); }
        finally { stepping = false; }

        SyncOut();
        CollectTriggerEvents();
        CollectCollisionEvents();
        Dispatch();
    }

    /// <summary>
    /// Moves static and dynamic bodies to their transforms now where game code moved them, so queries in
    /// this frame see the change. The next step does this anyway.
    /// </summary>
    public void SyncTransforms()
    {
        if (jitter is null) return;
        Flush();
        for (int i = 0; i < live.Count; i++)
        {
            var body = live[i];
            if (body.Kind == BodyKind.Kinematic) continue;
            var t = body.Owner.Transform;
            if (t.Version == body.Version) continue;
            body.Version = t.Version;
            Teleport(body, t.Position, t.Rotation);
        }
    }

    private void SyncIn(float dt)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var body = live[i];
            var t = body.Owner.Transform;
            bool moved = t.Version != body.Version;
            if (moved)
            {
                body.Version = t.Version;
                QueueRebuildIfScaled(body);
            }
            if (body.HasChildColliders) QueueRebuildIfChildrenMoved(body);

            var rb = body.Component;
            if (rb is null)
            {
                if (moved) Teleport(body, t.Position, t.Rotation);
                continue;
            }

            bool requested = rb.MoveTargetPosition.HasValue || rb.MoveTargetRotation.HasValue;
            if (rb.Kind == BodyKind.Kinematic)
            {
                if (requested || moved) DriveKinematic(body, rb, moved, dt);
                else if (body.KinematicMoving)
                {
                    body.Body.Velocity = JVector.Zero;
                    body.Body.AngularVelocity = JVector.Zero;
                    body.KinematicMoving = false;
                }
                continue;
            }

            if (requested)
            {
                var position = rb.MoveTargetPosition ?? (Vector3)body.Body.Position;
                var rotation = rb.MoveTargetRotation ?? (Quaternion)body.Body.Orientation;
                rb.MoveTargetPosition = null;
                rb.MoveTargetRotation = null;
                Teleport(body, position, rotation);
                body.TargetPosition = position;
                body.TargetRotation = rotation;
                body.WriteBack = true;
            }
            else if (moved) Teleport(body, t.Position, t.Rotation);

            if (rb.HasPendingPush)
            {
                if (rb.Kind == BodyKind.Dynamic) ApplyPush(body, rb, dt);
                else rb.ClearPending();
            }
        }
    }

    private void Teleport(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        body.Body.Position = position;
        body.Body.Orientation = rotation;
        // A moved trigger must notice sleeping bodies it now covers; nothing else would wake them.
        if (body.HasTriggers) WakeBodiesAround(body);
    }

    /// <summary>Gives a kinematic body the velocity that takes it to its target in one step, so it pushes what is in the way.</summary>
    private static void DriveKinematic(PhysicsBody body, RigidBody rb, bool moved, float dt)
    {
        var t = body.Owner.Transform;
        var jb = body.Body;
        Vector3 current = jb.Position;
        Quaternion currentRotation = jb.Orientation;
        var position = rb.MoveTargetPosition ?? (moved ? t.Position : current);
        var rotation = rb.MoveTargetRotation ?? (moved ? t.Rotation : currentRotation);
        if (rb.MoveTargetPosition.HasValue || rb.MoveTargetRotation.HasValue)
        {
            body.TargetPosition = position;
            body.TargetRotation = rotation;
            body.WriteBack = true;
            rb.MoveTargetPosition = null;
            rb.MoveTargetRotation = null;
        }

        jb.Velocity = (position - current) / dt;
        var delta = Quaternion.Normalize(rotation * Quaternion.Conjugate(currentRotation));
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        jb.AngularVelocity = sinHalf < 1e-7f
            ? Vector3.Zero
            : axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt);
        body.KinematicMoving = true;
    }

    private static void ApplyPush(PhysicsBody body, RigidBody rb, float dt)
    {
        var jb = body.Body;
        var dv = rb.PendingVelocityChange + rb.PendingAcceleration * dt;
        var dw = rb.PendingAngularVelocityChange + rb.PendingAngularAcceleration * dt;
        var angularImpulse = rb.PendingTorque * dt + rb.PendingAngularImpulse;
        if (angularImpulse != Vector3.Zero)
        {
            // World inverse inertia from the body-space tensor: rotate in, scale, rotate out.
            JQuaternion q = jb.Orientation;
            JVector local = JVector.ConjugatedTransform((JVector)angularImpulse, q);
            var inverseInertia = jb.InverseInertia;
            JVector scaled = JVector.Transform(local, inverseInertia);
            dw += (Vector3)JVector.Transform(scaled, q);
        }
        rb.ClearPending();
        if (dv != Vector3.Zero) jb.Velocity = (Vector3)jb.Velocity + dv;
        if (dw != Vector3.Zero) jb.AngularVelocity = (Vector3)jb.AngularVelocity + dw;
    }

    private void SyncOut()
    {
        for (int i = 0; i < live.Count; i++)
        {
            var body = live[i];
            if (body.Component is not { } rb) continue;
            var t = body.Owner.Transform;
            if (rb.Kind == BodyKind.Dynamic)
            {
                if (!body.Body.IsActive && !body.WriteBack) continue;
                t.Position = body.Body.Position;
                t.Rotation = body.Body.Orientation;
            }
            else if (body.WriteBack)
            {
                // Exactly where it was asked to go, not where integration rounded it to.
                t.Position = body.TargetPosition;
                t.Rotation = body.TargetRotation;
            }
            else continue;
            body.WriteBack = false;
            body.Version = t.Version;
            if (body.HasChildColliders) RecordChildVersions(body);
        }
    }

    private void QueueRebuildIfScaled(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Transform.LossyScale != c.BuiltFrame.Scale) QueueRebuild(c);
        }
    }

    private void QueueRebuildIfChildrenMoved(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.SceneObject == body.Owner) continue;
            int version = c.Transform.Version;
            if (version == c.RecordedVersion) continue;
            c.RecordedVersion = version;
            if (!FrameInBody(body, c).NearlyEquals(c.BuiltFrame)) QueueRebuild(c);
        }
    }

    /// <summary>Meshes edited in place (and marked changed) are rebuilt before the next step or query.</summary>
    private void QueueChangedSources()
    {
        for (int i = 0; i < sourceWatch.Count; i++)
            if (sourceWatch[i].SourceChanged) QueueRebuild(sourceWatch[i]);
    }

    private static void RecordChildVersions(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++) colliders[i].RecordedVersion = colliders[i].Transform.Version;
    }

    private void QueueRebuild(Collider c)
    {
        c.ShapesDirty = true;
        QueueCollider(c);
    }
}
