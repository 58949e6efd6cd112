using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Characters;

/// <summary>
/// The mind of a character on foot. It waits ("Idle") until it sees the player (from its eye height to
/// the player's chest, within <see cref="SightRange"/> and <see cref="FieldOfView"/>, nothing solid in
/// between), then hunts it for as long as the player is live: runs towards it ("Run") along open
/// ground or the waypoint graph, and at <see cref="AttackRange"/> with the player in sight stops,
/// faces it and attacks ("Attacking"). Weapons and damage read and write its public state.
/// </summary>
public sealed class NpcBrain : Behaviour
{
    public const string AttackingFlag = "Attacking", RunFlag = "Run", IdleFlag = "Idle";

    private Animator? animator;
    private bool registered;
    private bool sawTarget;
    private bool retired;

    /// <summary>The player's object (the robot); chased while it is live.</summary>
    public SceneObject? PlayerObject;

    /// <summary>What the character is after: the player's node, another character, or nothing.</summary>
    public SceneObject? Target;

    /// <summary>The target's brain when the target is another character.</summary>
    public NpcBrain? TargetBrain;

    /// <summary>Where the target was last seen: its feet raised by <see cref="TargetEyeHeight"/> (what was looked at).</summary>
    public Vector3 LastVisibleTargetPosition;

    /// <summary>Height of the eyes above the feet, metres.</summary>
    public float EyeHeight = 1.6f;

    /// <summary>Height above the target's feet that is looked and aimed at, metres.</summary>
    public float TargetEyeHeight = 1.8f;

    /// <summary>What the player's chest height is taken to be when the player is first seen.</summary>
    public float PlayerChestHeight = 1.8f;

    /// <summary>Layers that sight and shots test against.</summary>
    public int SearchMask = PhysicsWorld.AllLayers;

    public int FactionNum = 2;

    public bool IgnoreFriendlyFire;

    public bool AttackedByPlayer;

    /// <summary>Set once the player has been seen or has hurt this character: it hunts from then on.</summary>
    public bool HuntPlayer;

    /// <summary>Has taken damage (and retaliated).</summary>
    public bool Damaged;

    /// <summary>The target stands behind (more than 90° from where the character faces).</summary>
    public bool TargetBehind;

    /// <summary>Game time of the last attack on this character.</summary>
    public float LastAttackTime = float.NegativeInfinity;

    /// <summary>Metres within which the player can be noticed.</summary>
    public float SightRange = 40f;

    /// <summary>Full angle of view, degrees.</summary>
    public float FieldOfView = 120f;

    /// <summary>Metres at which the character stops to shoot.</summary>
    public float AttackRange = 22f;

    /// <summary>Metres past <see cref="AttackRange"/> the target may drift before an attacking character runs after it.</summary>
    public float AttackRangeSlack = 1f;

    public AudioSource? VocalSource;

    public NavAgent? Agent;

    public NpcRegistry? Registry;

    public NpcSpawner? Spawner;

    public bool Spawned;

    public bool IsAttacking { get; private set; }

    protected override void OnCreated()
    {
        animator = SceneObject.GetComponentInChildren<Animator>();
        Agent ??= SceneObject.GetComponent<NavAgent>();
    }

    protected override void OnActivated() => EnsureRegistered();

    /// <summary>Joins the registry once (a spawner calls it after handing over the registry).</summary>
    public void EnsureRegistered()
    {
        if (registered || Registry is null) return;
        Registry.Register(this);
        registered = true;
    }

    /// <summary>Leaves the registry and the spawner, stops walking and every timed sequence (the character died).</summary>
    public void Retire()
    {
        if (registered) Registry?.Unregister(this);
        registered = false;
        if (Spawned) Spawner?.Unregister(this);
        Agent?.Stop();
        VocalSource?.Stop();
        StopAllSequences();
        retired = true;
    }

    /// <summary>Sets the three animation flags so exactly one of them is true.</summary>
    public void SetPose(bool attacking, bool running)
    {
        IsAttacking = attacking;
        if (animator is null) return;
        animator.SetBool(AttackingFlag, attacking);
        animator.SetBool(RunFlag, running && !attacking);
        animator.SetBool(IdleFlag, !attacking && !running);
    }

    protected override void OnFrame()
    {
        if (retired) return;
        bool playerLive = PlayerObject is { ActiveInHierarchy: true } && PlayerObject.CompareTag("Player");
        if (Target is not null && (Target == PlayerObject ? !playerLive : !Target.ActiveInHierarchy))
        {
            Target = null;
            TargetBrain = null;
        }
        if (Target is null && playerLive && (HuntPlayer || CanNotice(PlayerObject!)))
        {
            Target = PlayerObject;
            TargetBrain = null;
            TargetEyeHeight = PlayerChestHeight;
            HuntPlayer = true;
        }
        if (Target is null)
        {
            Agent?.Stop();
            SetPose(false, false);
            return;
        }

        var pos = Transform.Position;
        var targetPos = Target.Transform.Position;
        bool sees = CanSee(Target, float.PositiveInfinity);
        if (sees)
        {
            LastVisibleTargetPosition = targetPos + new Vector3(0f, TargetEyeHeight, 0f);
            sawTarget = true;
        }
        var to = targetPos - pos;
        to.Y = 0f;
        float distance = to.Length();
        var forward = Transform.Forward;
        TargetBehind = forward.X * to.X + forward.Z * to.Z < 0f;

        // Once shooting it holds its ground a step beyond its range, so a target pacing along the edge
        // does not make it start and stop running every other frame. Shots barely move the target now,
        // so the edge needs no more room than that.
        float reach = IsAttacking ? AttackRange + AttackRangeSlack : AttackRange;
        if (sees && distance <= reach)
        {
            Agent?.Stop();
            Agent?.Face(to, GameTime.DeltaTime);
            SetPose(true, false);
            return;
        }
        // Out of reach or out of sight: go where it was last seen; once there, it is hunted down
        // where it really is (the character has heard the shooting).
        var goal = sees || !sawTarget ? targetPos : LastVisibleTargetPosition - new Vector3(0f, TargetEyeHeight, 0f);
        if (!sees && sawTarget && Vector3.DistanceSquared(new Vector3(pos.X, 0f, pos.Z), new Vector3(goal.X, 0f, goal.Z)) < 4f)
        {
            sawTarget = false;
            goal = targetPos;
        }
        Agent?.SetDestination(goal);
        SetPose(false, Agent is not null);
    }

    /// <summary>Sight with range and field of view: how the player is first noticed.</summary>
    public bool CanNotice(SceneObject target)
    {
        var to = target.Transform.Position - Transform.Position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > SightRange) return false;
        if (distance > 1e-3f)
        {
            var forward = Transform.Forward;
            float cos = (forward.X * to.X + forward.Z * to.Z) / distance / MathF.Max(1e-6f, MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z));
            if (cos < MathF.Cos(FieldOfView * 0.5f * MathF.PI / 180f)) return false;
        }
        return CanSee(target, SightRange);
    }

    /// <summary>A clear line from the eyes to the target's chest (the target itself may be struck).</summary>
    public bool CanSee(SceneObject target, float range)
    {
        var eye = Transform.Position + new Vector3(0f, EyeHeight, 0f);
        var chest = target.Transform.Position + new Vector3(0f, TargetEyeHeight, 0f);
        if (Vector3.DistanceSquared(eye, chest) > range * range) return false;
        var world = SceneObject.Scene?.World;
        if (world is null) return true;
        if (!world.Physics.Linecast(eye, chest, out var hit, SearchMask)) return true;
        return IsPartOf(hit.SceneObject, target) || IsPartOf(hit.SceneObject, SceneObject);
    }

    /// <summary>True when <paramref name="obj"/> is <paramref name="root"/> or lies under it.</summary>
    public static bool IsPartOf(SceneObject? obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
