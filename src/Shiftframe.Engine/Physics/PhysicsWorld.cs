namespace Shiftframe.Engine.Physics;

/// <summary>The world's rigid bodies, colliders and queries (built on Jitter2).</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }
}
