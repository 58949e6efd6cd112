namespace Shiftframe.Engine.Physics;

/// <summary>World axes a <see cref="RigidBody"/> may not turn about.</summary>
[Flags]
public enum RotationConstraints
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
