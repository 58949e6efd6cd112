using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// One gun round of a plane, pooled: a glowing streak that flies straight, tests the stretch it
/// covered each frame against the city and the planes, and passes close enough to its intended
/// target to strike it even where the target's body is thin. It goes back to its pool on a hit or
/// when its pool's timed return (its range) comes up.
/// </summary>
public sealed class FlightShot : Behaviour, IPoolable
{
    private ObjectPool? pool;
    private PhysicsWorld? physics;
    private Vector3 direction;
    private float speed, damage, targetRadius;
    private int mask;
    private bool hurtsPlayer, live;
    private SceneObject? shooter, target;
    private Vector3 targetOffset;

    /// <summary>Where the last round ended: the struck object, or null when it flew out.</summary>
    public SceneObject? LastStruck { get; private set; }

    /// <summary>
    /// Takes a round from <paramref name="shots"/> and sends it along <paramref name="aim"/>.
    /// <paramref name="target"/> (may be null) is struck when the round passes within
    /// <paramref name="targetRadius"/> metres of its point at <paramref name="targetOffset"/>.
    /// </summary>
    public static FlightShot? Fire(ObjectPool shots, Vector3 origin, Vector3 aim, float speed, float damage, float range,
        int layerMask, SceneObject shooter, SceneObject? target, Vector3 targetOffset, float targetRadius, bool hurtsPlayer)
    {
        if (aim.LengthSquared() < 1e-8f || speed <= 0f) return null;
        aim = Vector3.Normalize(aim);
        var shot = FlightStrike.Take<FlightShot>(shots, origin, aim, range / speed);
        if (shot is null) return null;
        shot.pool = shots;
        shot.direction = aim;
        shot.speed = speed;
        shot.damage = damage;
        shot.mask = layerMask;
        shot.shooter = shooter;
        shot.target = target;
        shot.targetOffset = targetOffset;
        shot.targetRadius = targetRadius;
        shot.hurtsPlayer = hurtsPlayer;
        shot.live = true;
        return shot;
    }

    protected override void OnCreated() => physics = SceneObject.Scene?.World?.Physics;

    protected override void OnFrame()
    {
        if (!live) return;
        var from = Transform.Position;
        var step = direction * (speed * GameTime.DeltaTime);
        var to = from + step;
        float travel = step.Length();

        if (FlightStrike.Step(physics, from, direction, travel, mask, shooter, target, targetOffset, targetRadius, out var struck, out _))
        {
            live = false;
            LastStruck = struck;
            FlightDamage.Apply(struck, damage, shooter ?? SceneObject, hurtsPlayer);
            pool?.Return(SceneObject);
            return;
        }
        Transform.Position = to;
    }

    public void OnTakenFromPool() => LastStruck = null;

    public void OnReturnedToPool()
    {
        live = false;
        shooter = null;
        target = null;
    }
}
