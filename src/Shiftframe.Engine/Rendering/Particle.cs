using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>: world position (local to the emitter when the
/// system is not in world space) and velocity in units per second, age and lifetime in seconds of game
/// time, and the size (world units across) and colour it has at its age.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
