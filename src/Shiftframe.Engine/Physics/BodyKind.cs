namespace Shiftframe.Engine.Physics;

/// <summary>How a <see cref="RigidBody"/> takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces and contacts; its pose is written back to the transform after each step.</summary>
    Dynamic,

    /// <summary>Follows its transform (or <see cref="RigidBody.MovePosition"/>) and pushes dynamic bodies out of its way; nothing pushes it.</summary>
    Kinematic,

    /// <summary>Never moves by itself; teleported when game code moves its transform.</summary>
    Static,
}
