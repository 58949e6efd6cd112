using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Game.Combat;

/// <summary>
/// On an empty shell: each time the shell appears it is thrown out along its forward axis and it goes
/// away again half a second later (back to its pool, or removed when it has none).
/// </summary>
public sealed class ShellRemover_Handler : Behaviour
{
    /// <summary>Seconds of game time a shell stays.</summary>
    public const float StaySeconds = 0.5f;

    /// <summary>Range of the throw, newtons, whole numbers: the upper bound is exclusive.</summary>
    public const int MinForce = 40, MaxForceExclusive = 70;

    private ObjectPool? pool;
    private RigidBody? body;
    private float left;

    protected override void OnCreated()
    {
        pool = SceneObject.Parent?.GetComponent<ObjectPool>();
        body = GetComponent<RigidBody>();
    }

    protected override void OnActivated()
    {
        left = StaySeconds;
        if (body is not null)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            body.AddForce(Transform.Forward * Rng.Range(MinForce, MaxForceExclusive), ForceMode.Force);
        }
    }

    protected override void OnFrame()
    {
        // A countdown instead of a timed sequence: twenty shells a second must not allocate.
        left -= GameTime.DeltaTime;
        if (left > 0f) return;
        left = float.PositiveInfinity;
        if (pool is not null) pool.Return(SceneObject);
        else Destroy(SceneObject);
    }
}
