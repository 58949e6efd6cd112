/*
 * Fires an enemy's shots at the player in bursts and shows their flashes and tracers. OnFrame
 * keeps the burst count and the cooldown and, while the brain's target is the player, goes through
 * FireStep to Fire, which casts the ray and hands the first foreign hit to Strike. OnLateFrame
 * copies the animator's attacking flag into shootingFlag, which gates the next FireStep, and turns
 * the effects on and off. The two share shootStartTime and mFlashState, so a change to the shot
 * timing also moves the flash.
 */
using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Player;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Game.Combat;

/// <summary>
/// An enemy's gun. While its attack animation runs and its brain is after the player it fires bursts,
/// at most one shot per <see cref="fireRate"/> seconds; shots are rays against the brain's layers, with
/// spread at long range. A shot that reaches the robot costs it health through
/// <see cref="ConsumePlayerHealth"/>.
/// </summary>
public sealed class NPCAttack : Behaviour
{
    /// <summary>
    /// The event of this type is static: a handler hears every enemy gun, and stays referenced
    /// until it unsubscribes.
    /// </summary>
    public delegate void ConsumeHealth(float damage);

    /// <summary>Beyond this distance (metres) to the target shots scatter.</summary>
    public const float AccurateRange = 112.5f;

    /// <summary>Fraction of <see cref="fireRate"/> a muzzle flash stays lit.</summary>
    public const float FlashFraction = 0.33f;

    private NpcBrain aiComponent = null!;

    public SceneObject? playerObj;

    private SceneObject myNode = null!;
    private Vector3 targetPos;

    public float range = 100f;
    public float inaccuracy = 0.5f;
    /// <summary>
    /// Seconds between shots, not shots per second. The test is strict, so at 60 frames a second
    /// 0.097 lets a shot out every sixth frame (0.1 s).
    /// </summary>
    public float fireRate = 0.097f;
    /// <summary>
    /// Needs to be above zero: randShotsAmt starts at 0 and is rolled only inside a burst, so with
    /// 0 here no burst begins.
    /// </summary>
    public int burstShots;
    public int randomShots;
    public float force = 20f;
    public float damage = 10f;
    public bool isMeleeAttack;

    private float damageAmt;
    private bool doneShooting = true;
    private int shotsFired;
    /// <summary>
    /// True once the running burst has rolled its extra shots; without it the burst's length would
    /// change every frame.
    /// </summary>
    private bool randBurstState;
    private int randShotsAmt;
    private bool shooting;
    /// <summary>
    /// A flash is owed: Fire sets it, and OnLateFrame clears it once the flash is lit.
    /// </summary>
    private bool mFlashState;
    private Vector3 rayOrigin;
    private Vector3 targetDir;
    private readonly List<RaycastHit> hits = new(8);
    private bool hitObject;

    public MeshRenderer? muzzleFlash, muzzleFlash2;
    public SceneObject? BulletTracer, BulletTracer2;

    /// <summary>The point the tracers look at; moved to each shot's aim point.</summary>
    public SceneObject? bulletstarget;

    /// <summary>Sparks where a shot lands (pooled, returned by the pool's own timer).</summary>
    public ObjectPool? impactPool;

    private SceneObject? muzzleFlashNode;
    public AudioClip? firesnd;
    public float fireFxRandPitch = 0.86f;
    private AudioSource? aSource;
    private bool shootingFlag;
    private float shootStartTime;
    private Animator? animStateMachine;

    /// <summary>An enemy shot struck the robot.</summary>
    public static event ConsumeHealth? ConsumePlayerHealth;

    /// <summary>Shots fired since activation, hit or miss.</summary>
    public int TotalShots { get; private set; }

    /// <summary>Damage of the last shot that struck something.</summary>
    public float LastDamage => damageAmt;

    /// <summary>
    /// True for a hit on anything but the shooter itself, walls included, so it does not mean the
    /// player was hurt.
    /// </summary>
    public bool LastShotHit => hitObject;

    /// <summary>Where the last shot was aimed.</summary>
    public Vector3 LastAimPoint => targetPos;

    /// <summary>True between bursts.</summary>
    public bool DoneShooting => doneShooting;

    protected override void OnActivated()
    {
        myNode = SceneObject;
        muzzleFlashNode = muzzleFlash?.SceneObject;
        animStateMachine = SceneObject.GetComponentInChildren<Animator>();
        aiComponent = GetRequiredComponent<NpcBrain>();
        aSource = GetComponent<AudioSource>();
        // Puts the last shot two intervals before time zero, so the first shot need not wait for a
        // cooldown, even at time 0.
        shootStartTime = -2f * fireRate;
    }

    protected override void OnFrame()
    {
        float now = GameTime.Time;
        if (now > shootStartTime + fireRate) shooting = false;
        if (shotsFired < burstShots + randShotsAmt)
        {
            // Losing the player in mid-burst leaves shotsFired as it is, so the burst later goes
            // on where it stopped.
            if (aiComponent.Target is not null && aiComponent.Target == aiComponent.PlayerObject)
            {
                FireStep(now);
                if (!randBurstState)
                {
                    // The upper bound is exclusive: burstShots 3 and randomShots 3 give 0 to 2
                    // extra, a burst of 3 to 5 shots.
                    randShotsAmt = randomShots > 0 ? Rng.Range(0, randomShots) : 0;
                    randBurstState = true;
                }
            }
        }
        else
        {
            shotsFired = 0;
            doneShooting = true;
            randBurstState = false;
        }
    }

    private void FireStep(float now)
    {
        if (shooting)
        {
            if (now > shootStartTime + fireRate) shooting = false;
            return;
        }
        if (!shootingFlag) return;
        Fire();
        shootStartTime = now;
        shooting = true;
        doneShooting = false;
    }

    private void Fire()
    {
        var brain = aiComponent;
        var pos = myNode.Transform.Position;
        var p = brain.LastVisibleTargetPosition;
        float d = Vector3.Distance(pos, p);
        targetPos = p;
        // Only far shots are raised by the eye height; nearer ones go to the last visible position
        // exactly.
        if (d > AccurateRange)
        {
            targetPos += new Vector3(Rng.Range(-inaccuracy, inaccuracy), Rng.Range(-inaccuracy, inaccuracy), Rng.Range(-inaccuracy, inaccuracy));
            if (brain.TargetBrain is null && brain.PlayerObject is not null)
                targetPos += brain.PlayerObject.Transform.Up * brain.TargetEyeHeight;
        }
        rayOrigin = pos + Vector3.UnitY * brain.EyeHeight;
        var delta = targetPos - rayOrigin;
        float length = delta.Length();
        // An aim point on top of the origin has no direction, and dividing by its length would
        // give NaN. Forward stands in and the ray is skipped, yet the shot still counts, sounds
        // and flashes.
        targetDir = length > 1e-6f ? delta / length : myNode.Transform.Forward;
        if (bulletstarget is not null) bulletstarget.Transform.Position = targetPos;

        hitObject = false;
        var world = SceneObject.Scene?.World;
        if (world is not null && length > 1e-6f)
        {
            // The ray ends at the aim point, so nothing behind it can be struck.
            world.Physics.RaycastAll(rayOrigin, targetDir, hits, length, brain.SearchMask);
            for (int i = 0; i < hits.Count; i++)
            {
                var hit = hits[i];
                // The ray starts within the shooter's own body, so its parts are passed over. The
                // first other entry takes the shot, which makes the order of the hits matter.
                if (NpcBrain.IsPartOf(hit.SceneObject, myNode)) continue;
                hitObject = true;
                Strike(hit);
                break;
            }
        }
        SoundManager.instance.PlayEnemyFireSound();
        shotsFired++;
        TotalShots++;
        mFlashState = true;
    }

    /// <summary>
    /// With force 20 and a physics step of 0.02 s the push is 20 / (0.02 * 100) = 10.
    /// </summary>
    private void Strike(in RaycastHit hit)
    {
        // A force meant for one physics step: as an impulse it would push fifty times too hard.
        if (hit.Body is { } body)
            body.AddForceAtPosition(targetDir * (force / (GameTime.FixedDeltaTime * 100f)), hit.Point, ForceMode.Force);
        if (hit.Collider is null) return;
        // Rolled for whatever was struck, between one and two times damage: 10 to 20 by default.
        damageAmt = Rng.Range(damage, 2f * damage);
        impactPool?.Take(hit.Point, hit.SceneObject.Transform.Rotation, 0.5f);
        // Searching the parents lets a hit on any limb count, but the Player tag must sit on the
        // object that holds the component.
        var robot = hit.SceneObject.GetComponentInParent<HeroControllerExtension>();
        if (robot is not null && robot.SceneObject.CompareTag(GameTags.Player)) ConsumePlayerHealth?.Invoke(damageAmt);
    }

    protected override void OnLateFrame()
    {
        if (muzzleFlash is null) return;
        shootingFlag = animStateMachine is not null && animStateMachine.GetBool(NpcBrain.AttackingFlag);
        if (shootingFlag)
        {
            float since = GameTime.Time - shootStartTime;
            // By default the flash lasts 0.33 * 0.097, about 0.032 s. Clearing mFlashState here
            // makes it light once per shot and lets the branch below put it out.
            if (since < FlashFraction * fireRate && mFlashState)
            {
                SetFlashes(true);
                ShowTracer(BulletTracer);
                ShowTracer(BulletTracer2);
                mFlashState = false;
            }
            else if (since >= FlashFraction * fireRate && !mFlashState)
            {
                SetFlashes(false);
                HideTracers();
            }
        }
        else
        {
            SetFlashes(false);
            HideTracers();
        }
    }

    private void SetFlashes(bool on)
    {
        if (muzzleFlash is not null) muzzleFlash.Enabled = on;
        if (muzzleFlash2 is not null) muzzleFlash2.Enabled = on;
    }

    private void ShowTracer(SceneObject? tracer)
    {
        if (tracer is null) return;
        tracer.SetActive(true);
        if (bulletstarget is not null) tracer.Transform.LookAt(bulletstarget.Transform.Position, Vector3.UnitY);
    }

    private void HideTracers()
    {
        BulletTracer?.SetActive(false);
        BulletTracer2?.SetActive(false);
    }
}
