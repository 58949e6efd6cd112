using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// An enemy plane's homing missile, pooled: it turns towards its target at a limited rate, so a
/// player who keeps moving can make it miss, and bursts on the first thing it meets, near its target
/// or when its fuel runs out. Only a hit deals damage.
/// </summary>
public sealed class EnemyMissile : Behaviour, IPoolable
{
    private ObjectPool? pool, explosions;
    private PhysicsWorld? physics;
    private SceneObject? shooter, target;
    private Vector3 targetOffset, direction;
    private float speed, turnRate, damage, fuseRadius;
    private double burnsOutAt;
    private int mask;
    private bool live;

    /// <summary>True while the missile flies.</summary>
    public bool IsFlying => live;

    /// <summary>
    /// Takes a missile from <paramref name="missiles"/> and launches it along <paramref name="heading"/>
    /// towards <paramref name="target"/>. It bursts after <paramref name="lifetime"/> seconds at the latest.
    /// </summary>
    public static EnemyMissile? Launch(ObjectPool missiles, ObjectPool? explosions, Vector3 origin, Vector3 heading,
        SceneObject shooter, SceneObject target, Vector3 targetOffset, float speed, float turnRate, float damage,
        float lifetime, float fuseRadius, int layerMask)
    {
        if (heading.LengthSquared() < 1e-8f) heading = -Vector3.UnitZ;
        heading = Vector3.Normalize(heading);
        // The pool's own timed return is a back-stop a little after the fuel runs out.
        var m = FlightStrike.Take<EnemyMissile>(missiles, origin, heading, lifetime + 1f);
        if (m is null) return null;
        m.pool = missiles;
        m.explosions = explosions;
        m.shooter = shooter;
        m.target = target;
        m.targetOffset = targetOffset;
        m.direction = heading;
        m.speed = speed;
        m.turnRate = turnRate;
        m.damage = damage;
        m.fuseRadius = fuseRadius;
        m.mask = layerMask;
        m.burnsOutAt = GameTime.Time + lifetime;
        m.live = true;
        return m;
    }

    protected override void OnCreated() => physics = SceneObject.Scene?.World?.Physics;

    protected override void OnFrame()
    {
        if (!live) return;
        float dt = GameTime.DeltaTime;
        var from = Transform.Position;
        if (target is { IsLive: true } t)
        {
            var want = t.Transform.Position + targetOffset - from;
            if (want.LengthSquared() > 1e-6f)
                direction = FlightMath.RotateTowards(direction, Vector3.Normalize(want), turnRate * dt);
        }
        float travel = speed * dt;

        if (FlightStrike.Step(physics, from, direction, travel, mask, shooter, target, targetOffset, fuseRadius, out var struck, out var point))
        {
            FlightDamage.Apply(struck, damage, shooter ?? SceneObject, hurtsPlayer: true);
            Burst(point);
            return;
        }
        if (GameTime.Time >= burnsOutAt)
        {
            Burst(from);
            return;
        }
        Transform.SetPositionAndRotation(from + direction * travel, Euler.LookRotation(direction, Vector3.UnitY));
    }

    private void Burst(Vector3 at)
    {
        live = false;
        explosions?.Take(at, Quaternion.Identity, FlightExplosion.Seconds);
        pool?.Return(SceneObject);
    }

    public void OnTakenFromPool() { }

    public void OnReturnedToPool()
    {
        live = false;
        shooter = null;
        target = null;
    }
}
