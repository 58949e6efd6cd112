namespace Shiftframe.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons (torque in newton metres), applied over the next physics step; mass matters.</summary>
    Force,

    /// <summary>A continuous acceleration in m/s² (rad/s² for torque), applied over the next physics step; mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton seconds; mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (rad/s for torque); mass is ignored.</summary>
    VelocityChange,
}
