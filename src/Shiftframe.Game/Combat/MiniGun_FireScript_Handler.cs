using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Player;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Combat;

/// <summary>
/// One of the robot's two minigun mounts. While the fire button is held it fires along its barrel line
/// every frame (from the muzzle to the mount's first child, which sits at the gun's range): an enemy
/// on the line is damaged through <see cref="GunBulletsFired"/> and becomes the mount's aim, a wall
/// only sparks. Firing also spins the barrels, runs the tracers and the loop sound, ejects a shell
/// every 0.1 s and makes the camera tremble faintly.
/// </summary>
public sealed class MiniGun_FireScript_Handler : Behaviour
{
    public delegate void BulletsFired(SceneObject enemy);
    public delegate void ChangeYAxis(int minY, int maxY);

    /// <summary>Seconds between two ejected shells.</summary>
    public const float ShellInterval = 0.1f;

    /// <summary>Seconds an impact effect stays.</summary>
    public const float ImpactSeconds = 1f;

    private RaycastHit hit;
    private bool hasHit;

    /// <summary>The spinning front of the gun; its first child is the blur shown only while firing.</summary>
    public SceneObject miniGun_FrontSideRotator = null!;

    public SceneObject emptyShellSpawn_location = null!;

    /// <summary>Empty shells; each carries its own removal.</summary>
    public ObjectPool emptyshells = null!;

    /// <summary>Carries the tracer particles.</summary>
    public SceneObject bulletTracer = null!;

    public SceneObject emptyShellSpawn_locationForGun2 = null!;

    /// <summary>Sparks placed where the line strikes.</summary>
    public ObjectPool fireParticle = null!;

    public bool firing;

    private ParticleSystem? pst;

    /// <summary>Flicker at the muzzle while firing.</summary>
    public ParticleSystem? muzzleFlash;

    public bool gunStartFiring;

    private bool once;
    private float shellTimer;

    /// <summary>Start of the barrel line (the muzzle).</summary>
    public SceneObject startPosition = null!;

    /// <summary>A bullet reached an enemy this frame.</summary>
    public static event BulletsFired? GunBulletsFired;

    /// <summary>Camera pitch limits; declared for the camera, never raised by the gun.</summary>
    public static event ChangeYAxis? SetYAxis;

    /// <summary>The gameplay camera's shake; the gun keeps a faint tremor on it while firing.</summary>
    public ShakeCamera? cam;

    /// <summary>Amplitude of that tremor.</summary>
    public float shakeIntensity = 0.001f;

    public bool gunOne;

    private SceneObject? newTarget;

    /// <summary>The part of the mount that turns to face its target.</summary>
    public SceneObject ParentNode = null!;

    private float healthOfEnemy = 1f;

    /// <summary>Degrees a second the rotator spins while firing.</summary>
    public float rotatorSpeed = 1440f;

    /// <summary>Degrees a second the mount swings back to rest once it has no target.</summary>
    public float returnSpeed = 180f;

    /// <summary>The crosshair's aim point (tagged "Target"); the guns point at it when nothing is locked on.</summary>
    public SceneObject? aimPoint;

    /// <summary>The robot carrying the gun: the aim point is followed only while it lies ahead of it.</summary>
    public SceneObject? owner;

    /// <summary>Closer than this (metres) the aim point is not followed.</summary>
    public const float MinAimDistance = 3f;

    /// <summary>Cosine of the widest angle from the robot's heading at which the aim point is followed (about 70°).</summary>
    public const float MinAimDot = 0.34f;

    private Quaternion restRotation = Quaternion.Identity;
    private MeshRenderer? blur;

    /// <summary>The mount's current aim target, or null.</summary>
    public SceneObject? AimTarget => newTarget;

    /// <summary>True while the mount turns towards a living target.</summary>
    public bool IsLockedOn => newTarget is not null && healthOfEnemy > 0f && newTarget.ActiveInHierarchy;

    /// <summary>Whether the last barrel-line test touched something, and what.</summary>
    public bool HasHit => hasHit;

    public RaycastHit LastHit => hit;

    protected override void OnCreated()
    {
        restRotation = ParentNode.Transform.LocalRotation;
        if (miniGun_FrontSideRotator.ChildCount > 0)
            blur = miniGun_FrontSideRotator.GetChild(0).GetComponent<MeshRenderer>();
    }

    protected override void OnStarted()
    {
        pst = bulletTracer.GetComponent<ParticleSystem>();
    }

    /// <summary>True while the fire button is held.</summary>
    public void fireButton_State(bool temp) => gunStartFiring = temp;

    public void ApplyDamage(SceneObject enemyObject)
    {
        if (gunStartFiring) GunBulletsFired?.Invoke(enemyObject);
    }

    public void spawnParticle(SceneObject obj, Vector3 pos) => fireParticle.Take(pos, obj.Transform.Rotation, ImpactSeconds);

    /// <summary>
    /// Turns the pivot: onto the locked enemy while it lives, else onto the crosshair's aim point when
    /// it lies ahead, else back to rest. Done after animation, just before the line test, because the
    /// mount rides an animated forearm.
    /// </summary>
    private void Aim()
    {
        var parent = ParentNode.Transform;
        // A target the other mount finished is gone from the scene: no more turning towards it.
        if (IsLockedOn)
        {
            parent.LookAt(newTarget!.Transform.Position);
            return;
        }
        if (aimPoint is not null && aimPoint.ActiveInHierarchy)
        {
            var to = aimPoint.Transform.Position - parent.Position;
            var ahead = owner is not null ? owner.Transform.Forward : parent.Forward;
            if (to.LengthSquared() > MinAimDistance * MinAimDistance && Vector3.Dot(Vector3.Normalize(to), ahead) > MinAimDot)
            {
                parent.LookAt(aimPoint.Transform.Position);
                return;
            }
        }
        var local = parent.LocalRotation;
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(local, restRotation)), 1f);
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        float step = returnSpeed * GameTime.DeltaTime;
        if (angle > 0.01f) parent.LocalRotation = angle <= step ? restRotation : Quaternion.Slerp(local, restRotation, step / angle);
    }

    protected override void OnLateFrame()
    {
        Aim();
        var from = startPosition.Transform.Position;
        var to = SceneObject.GetChild(0).Transform.Position;
        var world = SceneObject.Scene?.World;
        hasHit = world is not null && world.Physics.Linecast(from, to, out hit);
        if (hasHit)
        {
            var struck = hit.SceneObject;
            var enemy = CombatTargets.EnemyRoot(struck);
            if (enemy is not null)
            {
                if (gunStartFiring)
                {
                    ApplyDamage(enemy);
                    spawnParticle(struck, hit.Point);
                    healthOfEnemy = enemy.GetComponentInParent<CharacterDamage>() is { } damage ? damage.hitPoints : 1f;
                    if (healthOfEnemy > 0f) newTarget = enemy.ChildCount > 0 ? enemy.GetChild(0) : enemy;
                }
            }
            else if (gunStartFiring && struck.CompareTag(GameTags.Environment))
            {
                spawnParticle(struck, hit.Point);
            }
        }

        if (gunStartFiring)
        {
            firing = true;
            if (!once)
            {
                once = true;
                shellTimer = ShellInterval;
            }
            else
            {
                shellTimer -= GameTime.DeltaTime;
                if (shellTimer <= 0f)
                {
                    shellTimer += ShellInterval;
                    EjectShell();
                }
            }
            pst?.Play();
            muzzleFlash?.Play();
            SoundManager.instance.SetMiniGunFiredSound(true);
            if (blur is not null) blur.Enabled = true;
            miniGun_FrontSideRotator.Transform.Rotate(Vector3.UnitZ, rotatorSpeed * GameTime.DeltaTime);
            Shake();
        }
        else
        {
            newTarget = null;
            once = false;
            firing = false;
            SoundManager.instance.SetMiniGunFiredSound(false);
            if (blur is not null) blur.Enabled = false;
            pst?.Stop();
            muzzleFlash?.Stop();
        }
    }

    private void EjectShell()
    {
        var point = gunOne ? emptyShellSpawn_location : emptyShellSpawn_locationForGun2;
        emptyshells.Take(point.Transform.Position, point.Transform.Rotation);
    }

    private void Shake()
    {
        if (cam is null || cam.isShakeRunning) return;
        cam.shakeIntensity = shakeIntensity;
        cam.DoShake();
    }

    /// <summary>Asks the camera for other pitch limits; nothing in the gun itself needs this.</summary>
    public static void RequestYAxis(int minY, int maxY) => SetYAxis?.Invoke(minY, maxY);
}
