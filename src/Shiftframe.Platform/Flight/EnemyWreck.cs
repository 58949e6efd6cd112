using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// What is left of a plane that was shot down: a burning hulk under gravity that keeps the spin it was
/// given, trails smoke, and goes off when it meets the ground or a roof (or after
/// <see cref="MaxFallSeconds"/>). Pooled or copied; either way it leaves when it has burst.
/// </summary>
public sealed class EnemyWreck : Behaviour, IPoolable
{
    private ObjectPool? ownPool;
    private float age;
    private bool burst;

    /// <summary>The bursts' pool.</summary>
    public ObjectPool? Explosions { get; set; }

    /// <summary>Seconds of fall before the wreck goes off in the air. Default 6.</summary>
    public float MaxFallSeconds { get; set; } = 6f;

    /// <summary>Seconds after the first contact before it goes off, so a glancing hit on a roof edge still reads as a crash. Default 0.</summary>
    public float FuseSeconds { get; set; }

    /// <summary>True once it has gone off.</summary>
    public bool HasBurst => burst;

    protected override void OnActivated()
    {
        age = 0f;
        burst = false;
    }

    public void OnTakenFromPool()
    {
        ownPool = SceneObject.Parent?.GetComponent<ObjectPool>();
        age = 0f;
        burst = false;
    }

    public void OnReturnedToPool() => burst = false;

    protected override void OnFrame()
    {
        if (burst) return;
        age += GameTime.DeltaTime;
        if (age >= MaxFallSeconds) GoOff();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (burst || age < FuseSeconds) return;
        GoOff();
    }

    private void GoOff()
    {
        burst = true;
        Explosions?.Take(Transform.Position, Quaternion.Identity, FlightExplosion.Seconds);
        if (ownPool is not null && ownPool.IsTaken(SceneObject)) ownPool.Return(SceneObject);
        else Destroy(SceneObject);
    }
}
