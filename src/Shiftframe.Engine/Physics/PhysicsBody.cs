using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Shiftframe.Engine.Physics;

/// <summary>
/// One Jitter body and the engine side of it: the object whose transform it follows, the component that
/// configures it (null for a collider with no body, which is static) and the colliders it carries.
/// Instances are pooled with their Jitter body, so a pooled shot that is shown again allocates nothing.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JBody body) => Body = body;

    public JBody Body { get; }

    public RigidBody? Component;

    /// <summary>The object whose world pose is the body's pose.</summary>
    public SceneObject Owner = null!;

    public readonly List<Collider> Colliders = new(1);

    /// <summary><see cref="Transform.Version"/> of the owner when the body and transform last agreed.</summary>
    public int Version;

    /// <summary>Slot in the world's list of live bodies, -1 while pooled.</summary>
    public int Index = -1;

    /// <summary>True when some collider sits on a descendant, so its place in the body can change.</summary>
    public bool HasChildColliders;

    public bool HasTriggers;
    public bool MassDirty;

    /// <summary>Set when the step moved the body to <see cref="TargetPosition"/>/<see cref="TargetRotation"/> on request; the transform follows after the step.</summary>
    public bool WriteBack;
    public bool KinematicMoving;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation;

    public BodyKind Kind => Component?.Kind ?? BodyKind.Static;

    public bool IsAwake => Body.IsActive;

    public Vector3 Velocity => Body.MotionType == MotionType.Static ? Vector3.Zero : (Vector3)Body.Velocity;

    public Vector3 AngularVelocity => Body.MotionType == MotionType.Static ? Vector3.Zero : (Vector3)Body.AngularVelocity;

    public void SetVelocity(Vector3 v)
    {
        if (Body.MotionType != MotionType.Static) Body.Velocity = v;
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (Body.MotionType != MotionType.Static) Body.AngularVelocity = w;
    }

    public void WakeUp()
    {
        if (Body.MotionType != MotionType.Static) Body.SetActivationState(true);
    }

    /// <summary>Copies every setting of the component onto the Jitter body.</summary>
    public void ApplyAll()
    {
        ApplyKind();
        ApplyDamping();
        ApplyGravity();
        if (Component is { } rb && rb.Kind == BodyKind.Dynamic)
        {
            Body.Velocity = rb.StoredVelocity;
            Body.AngularVelocity = rb.StoredAngularVelocity;
        }
    }

    public void ApplyKind()
    {
        var type = Kind switch
        {
            BodyKind.Dynamic => MotionType.Dynamic,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };
        if (Body.MotionType != type)
        {
            if (Body.MotionType != MotionType.Static)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            Body.MotionType = type;
        }
        KinematicMoving = false;
        ApplyConstraints();
        if (type == MotionType.Dynamic) ApplyMass();
        if (type != MotionType.Static) Body.SetActivationState(true);
    }

    public void ApplyMass()
    {
        MassDirty = false;
        if (Component is not { Kind: BodyKind.Dynamic } rb) return;
        try { Body.SetMassInertia(rb.Mass); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warning($"RigidBody on '{Owner.Path}' has shapes with no usable inertia ({e.Message}); using a unit sphere's.");
            var inertia = new JSymmetricMatrix(0.4f * rb.Mass, 0, 0, 0.4f * rb.Mass, 0, 0.4f * rb.Mass);
            Body.SetMassInertia(inertia, rb.Mass, setAsInverse: false);
        }
    }

    public void ApplyDamping()
    {
        if (Component is not { } rb) return;
        // The contract's drag is a rate per second; Jitter wants the fraction lost per step.
        float linear = 1f - MathF.Exp(-rb.Drag * Clock.FixedStep);
        float angular = 1f - MathF.Exp(-rb.AngularDrag * Clock.FixedStep);
        Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    public void ApplyGravity()
    {
        if (Component is { } rb) Body.AffectedByGravity = rb.UseGravity;
    }

    public void ApplyConstraints()
    {
        var frozen = Component is { Kind: BodyKind.Dynamic } rb ? rb.FreezeRotation : RotationConstraints.None;
        var motion = MotionAxes.Linear;
        if ((frozen & RotationConstraints.X) == 0) motion |= MotionAxes.AngularX;
        if ((frozen & RotationConstraints.Y) == 0) motion |= MotionAxes.AngularY;
        if ((frozen & RotationConstraints.Z) == 0) motion |= MotionAxes.AngularZ;
        if (Body.AllowedMotion != motion) Body.AllowedMotion = motion;
    }

    public void RefreshColliderFlags()
    {
        bool child = false, trigger = false;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.SceneObject != Owner) child = true;
            if (c.IsTrigger) trigger = true;
        }
        HasChildColliders = child;
        HasTriggers = trigger;
    }
}
