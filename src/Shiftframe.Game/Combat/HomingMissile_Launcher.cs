using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Combat;

/// <summary>
/// On each rocket. It turns towards the aim point (the object tagged "Target") every frame and flies
/// on, and explodes on its first physical contact; an enemy it strikes is reported through
/// <see cref="RocketFired"/>. A rocket that touches nothing explodes harmlessly when its flight time
/// is up, and one that has no aim point in the scene does not fly at all.
/// </summary>
public sealed class HomingMissile_Launcher : Behaviour
{
    public delegate void RocketLauncherFired(SceneObject enemy, HomingMissile_Launcher referenceObject);

    /// <summary>Frames a second at which <see cref="velocity"/> is meant.</summary>
    public const float ReferenceFrameRate = 60f;

    /// <summary>Seconds the explosion and the spent rocket stay.</summary>
    public const float AfterExplosionSeconds = 5f;

    public SceneObject? closestTarget;
    public SceneObject? rocketLauncher;

    /// <summary>The explosions.</summary>
    public ObjectPool explosion = null!;

    public SceneObject? noTarget;
    public SceneObject? target;
    public readonly List<SceneObject> enemiesInScene = new(32);
    private SceneObject? temp;

    /// <summary>Distance flown per frame at 60 frames a second (the same distance per second at any rate).</summary>
    public float velocity = 1f;

    public bool enemyFound;
    private bool followTarget = true;

    /// <summary>A strike on an enemy.</summary>
    public static event RocketLauncherFired? RocketFired;

    private RaycastHit hit;

    /// <summary>Seconds of flight before a rocket that struck nothing explodes by itself.</summary>
    public float lifetime = 10f;

    private ObjectPool? pool;
    private RigidBody? body;
    private AudioSource? blastSource;
    private MeshRenderer? mesh;
    private float flown;
    private bool exploded;
    private bool blocked;
    private bool removing;
    private Vector3 tweenFrom, tweenTo;
    private float tweenTime = -1f;

    public bool IsFlying => followTarget && !exploded;

    public bool HasExploded => exploded;

    protected override void OnCreated()
    {
        pool = SceneObject.Parent?.GetComponent<ObjectPool>();
        body = GetComponent<RigidBody>();
        blastSource = GetComponent<AudioSource>();
        mesh = GetComponent<MeshRenderer>();
    }

    protected override void OnActivated()
    {
        followTarget = true;
        exploded = false;
        enemyFound = false;
        flown = 0f;
        blocked = false;
        removing = false;
        tweenTime = -1f;
        enemiesInScene.Clear();
        Application.FindAllWithTag(GameTags.Enemy, enemiesInScene);
        rocketLauncher = Application.FindWithTag(GameTags.Launcher);
        noTarget = Application.FindWithTag(GameTags.RocketDistraction);
        target = Application.FindWithTag(GameTags.Target);
        SetShown(true);
        if (body is not null)
        {
            body.Kind = BodyKind.Dynamic;
            body.UseGravity = false;
            body.Velocity = default;
            body.AngularVelocity = default;
        }
    }

    protected override void OnLateFrame()
    {
        if (exploded) return;
        if (tweenTime >= 0f)
        {
            tweenTime = MathF.Min(1f, tweenTime + GameTime.DeltaTime);
            Transform.Position = Vector3.Lerp(tweenFrom, tweenTo, tweenTime);
            if (tweenTime >= 1f) tweenTime = -1f;
        }
        var world = SceneObject.Scene?.World;
        if (rocketLauncher is not null && target is not null && world is not null)
        {
            bool nowBlocked = world.Physics.Linecast(rocketLauncher.Transform.Position, target.Transform.Position, out hit);
            // Diagnostic only; said once each time the view closes, not every frame.
            if (nowBlocked && !blocked) Log.Debug("blocked");
            blocked = nowBlocked;
        }

        flown += GameTime.DeltaTime;
        if (flown >= lifetime)
        {
            followTarget = false;
            Explode();
            return;
        }
        if (!followTarget || target is null)
        {
            if (body is not null) body.Velocity = default;
            return;
        }
        var to = target.Transform.Position - Transform.Position;
        if (to.LengthSquared() > 1e-6f) Transform.LookAt(target.Transform.Position);
        var speed = velocity * ReferenceFrameRate;
        if (body is not null) body.Velocity = Transform.Forward * speed;
        else Transform.Position += Transform.Forward * speed * GameTime.DeltaTime;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!followTarget || exploded) return;
        // Leaving the pod it may brush the robot that fired it; that is not a hit.
        if (collision.SceneObject.GetComponentInParent<HeroControllerExtension>() is not null) return;
        Strike(CombatTargets.EnemyRoot(collision.SceneObject));
    }

    /// <summary>
    /// An enemy's damage volume caught the rocket in flight: it goes off there as if it had struck
    /// <paramref name="enemy"/> (null: the volume's owner is no enemy any more), so a rocket that
    /// flies close never does less than one that touches. A spent rocket does nothing.
    /// </summary>
    public void Detonate(SceneObject? enemy)
    {
        if (!IsFlying) return;
        Strike(enemy);
    }

    private void Strike(SceneObject? enemy)
    {
        followTarget = false;
        if (enemy is not null) RocketFired?.Invoke(enemy, this);
        Explode();
    }

    /// <summary>Removes this rocket at the end of the frame (its explosion stays).</summary>
    public void DestroyRocket()
    {
        removing = true;
        if (pool is not null) pool.ReturnAfter(SceneObject, 0f);
        else Destroy(SceneObject);
    }

    /// <summary>A damage volume caught the rocket: it vanishes, stops and is removed after <paramref name="seconds"/>.</summary>
    public void Absorb(float seconds)
    {
        followTarget = false;
        exploded = true;
        SetShown(false);
        Halt();
        RemoveAfter(seconds);
    }

    private void Explode()
    {
        exploded = true;
        explosion.Take(Transform.Position, Transform.Rotation, AfterExplosionSeconds);
        blastSource?.Play();
        SetShown(false);
        Halt();
        RemoveAfter(AfterExplosionSeconds);
    }

    private void Halt()
    {
        if (body is null) return;
        body.Velocity = default;
        body.Kind = BodyKind.Kinematic;
    }

    private void RemoveAfter(float seconds)
    {
        if (removing) return;
        removing = true;
        if (pool is not null) pool.ReturnAfter(SceneObject, seconds);
        else Destroy(SceneObject, seconds);
    }

    private void SetShown(bool shown)
    {
        if (mesh is not null) mesh.Enabled = shown;
        if (SceneObject.ChildCount > 0) SceneObject.GetChild(0).SetActive(shown);
    }

    /// <summary>The enemy nearest the launcher at this rocket's creation; the earliest wins a tie.</summary>
    public SceneObject? findClosestTarget()
    {
        float best = float.PositiveInfinity;
        var from = rocketLauncher?.Transform.Position ?? Transform.Position;
        for (int i = 0; i < enemiesInScene.Count; i++)
        {
            float d = Vector3.DistanceSquared(enemiesInScene[i].Transform.Position, from);
            if (d < best)
            {
                best = d;
                temp = enemiesInScene[i];
            }
        }
        return temp;
    }

    public void fireRocket()
    {
        if (enemiesInScene.Count > 0 && !enemiesInScene[0].IsDiscarded)
        {
            closestTarget = findClosestTarget();
            enemyFound = true;
        }
        else closestTarget = noTarget;
    }

    /// <summary>Faces the chosen target and glides to where it is now in one second.</summary>
    public void onCompletePart1()
    {
        if (closestTarget is null) return;
        Transform.LookAt(closestTarget.Transform.Position);
        tweenFrom = Transform.Position;
        tweenTo = closestTarget.Transform.Position;
        tweenTime = 0f;
    }
}
