using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Physics;

/// <summary>
/// Puts its object under physics control. Colliders on the object and its descendants (down to the next
/// body) form its shape. A dynamic body writes its world pose to the transform after each step; moving the
/// transform from game code teleports it. Velocities are world space: metres and radians per second.
/// </summary>
public sealed class RigidBody : Component
{
    private BodyKind kind = BodyKind.Dynamic;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private RotationConstraints freezeRotation;
    private Vector3 velocity, angularVelocity;

    /// <summary>The simulated body while live, or null.</summary>
    internal PhysicsBody? Link;

    internal PhysicsWorld? Registry;
    internal bool Queued;

    // Pushes collected until the next step, so every mode is applied the same way, in the step.
    internal Vector3 PendingVelocityChange, PendingAcceleration;
    internal Vector3 PendingAngularVelocityChange, PendingAngularAcceleration, PendingTorque, PendingAngularImpulse;
    internal bool HasPendingPush;

    internal Vector3? MoveTargetPosition;
    internal Quaternion? MoveTargetRotation;

    /// <summary>Dynamic (default), kinematic or static.</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            Link?.ApplyKind();
        }
    }

    /// <summary>Shorthand for <see cref="Kind"/> between <see cref="BodyKind.Kinematic"/> and <see cref="BodyKind.Dynamic"/>.</summary>
    public bool IsKinematic
    {
        get => kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    /// <summary>Mass in kilograms, &gt; 0. Default 1. Other values are logged and ignored.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"RigidBody on '{SceneObject?.Path}' cannot take mass {value}; keeping {mass}.");
                return;
            }
            mass = value;
            Link?.ApplyMass();
        }
    }

    /// <summary>Linear damping per second, ≥ 0: with no other force, speed falls as e^(−Drag × t). Default 0.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Damping(value, "drag", drag);
            Link?.ApplyDamping();
        }
    }

    /// <summary>Angular damping per second, ≥ 0, like <see cref="Drag"/>. Default 0.05.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Damping(value, "angular drag", angularDrag);
            Link?.ApplyDamping();
        }
    }

    /// <summary>Whether the world's gravity pulls this body. Default true.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Link?.ApplyGravity();
        }
    }

    /// <summary>World axes the body may not turn about. Default none.</summary>
    public RotationConstraints FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value & RotationConstraints.All;
            Link?.ApplyConstraints();
        }
    }

    /// <summary>
    /// Linear velocity in m/s. Setting it wakes the body. A kinematic body's velocity comes from how it was
    /// moved in the last step; a static body's is always zero.
    /// </summary>
    public Vector3 Velocity
    {
        get => Link is { } link ? link.Velocity : velocity;
        set
        {
            velocity = kind == BodyKind.Static ? Vector3.Zero : value;
            if (kind == BodyKind.Dynamic) Link?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity in rad/s about world axes (frozen axes read zero).</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = kind == BodyKind.Static ? Vector3.Zero : value;
            if (kind == BodyKind.Dynamic) Link?.SetAngularVelocity(value);
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it rests and costs nothing).</summary>
    public bool IsSleeping => Link is { } link && !link.IsAwake;

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Link?.WakeUp();

    /// <summary>Pushes the body in the next physics step (see <see cref="ForceMode"/>). Dynamic bodies only.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kind != BodyKind.Dynamic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / mass; break;
            default: PendingVelocityChange += force; break;
        }
        HasPendingPush = true;
    }

    /// <summary>
    /// Pushes the body at a world point in the next physics step: the push itself, and the turn it gives
    /// about the body's origin (frozen axes stay still). Dynamic bodies only.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (kind != BodyKind.Dynamic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - SceneObject.Transform.Position, force), mode);
    }

    /// <summary>Turns the body in the next physics step; <paramref name="torque"/> is about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kind != BodyKind.Dynamic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        HasPendingPush = true;
    }

    /// <summary>
    /// Moves the body to a world position during the next step. A kinematic body travels there (pushing
    /// what is in the way); dynamic and static bodies are teleported. The transform follows after the step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position)) MoveTargetPosition = position;
    }

    /// <summary>Turns the body to a world rotation during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W) && rotation.LengthSquared() > 1e-12f)
            MoveTargetRotation = Quaternion.Normalize(rotation);
    }

    protected internal override void OnActivated() => SceneObject.Scene?.World?.Physics.AddBody(this);

    protected internal override void OnDeactivated()
    {
        Registry?.RemoveBody(this);
        // A body that comes back (a pooled shot, a respawned car) starts at rest with nothing pending.
        velocity = angularVelocity = Vector3.Zero;
        ClearPending();
        MoveTargetPosition = null;
        MoveTargetRotation = null;
    }

    internal void ClearPending()
    {
        PendingVelocityChange = PendingAcceleration = Vector3.Zero;
        PendingAngularVelocityChange = PendingAngularAcceleration = PendingTorque = PendingAngularImpulse = Vector3.Zero;
        HasPendingPush = false;
    }

    /// <summary>The velocities to start with when the body enters the simulation.</summary>
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    private float Damping(float value, string what, float current)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"RigidBody on '{SceneObject?.Path}' cannot take {what} {value}; keeping {current}.");
        return current;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
