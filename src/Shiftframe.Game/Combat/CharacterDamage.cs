using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Game.Combat;

/// <summary>
/// The hit points of an enemy on foot. Damage from the robot's weapons (and from other characters)
/// lands here; a character hurt badly enough turns on whoever hurt it, and at 0 it dies once: the kill
/// is announced and its wreck takes its place.
/// </summary>
public sealed class CharacterDamage : Behaviour
{
    public delegate void EnemyDied();

    /// <summary>Fraction of the starting hit points below which a hurt character turns on its attacker.</summary>
    public const float RetaliationFraction = 0.65f;

    /// <summary>Target eye height a brain takes when it turns on the player.</summary>
    public const float PlayerTargetEyeHeight = 0.5f;

    private NpcBrain? aiComponent;

    public float hitPoints = 100f;

    private float initialHitPoints;

    public float attackForce = 2.75f;

    private readonly List<RigidBody> bodies = new(4);

    public bool ragdollActive;

    /// <summary>The wrecks this enemy's kind leaves; one is placed where it dies, and stays.</summary>
    public ObjectPool? deadReplacement;

    private SceneObject? dead;

    /// <summary>When set, a death plays the blast (or, for a ragdoll, the death cry).</summary>
    public AudioClip? dieSound;

    private Vector3 attackerPos2;
    private Vector3 attackDir2;
    private SceneObject myNode = null!;
    private bool explosionCheck;
    private int hitCount;

    /// <summary>An enemy died through <see cref="Die"/> (or fell as a ragdoll).</summary>
    public static event EnemyDied? EnemyKilled;

    public int HitCount => hitCount;

    /// <summary>The wreck placed at the death, or null while alive.</summary>
    public SceneObject? DeadModel => dead;

    public bool WasExplosion => explosionCheck;

    protected override void OnActivated()
    {
        myNode = SceneObject;
        aiComponent ??= GetComponent<NpcBrain>();
        initialHitPoints = hitPoints;
        bodies.Clear();
        SceneObject.GetComponentsInChildren(bodies, includeInactive: true);
    }

    /// <summary>
    /// Takes <paramref name="damage"/> from <paramref name="attacker"/> (null: nobody). Ignored once dead.
    /// <paramref name="isPlayer"/> marks the player's weapons; an explosion never provokes retaliation.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, SceneObject? attacker, bool isPlayer, bool isExplosion, RigidBody? hitBody, float bodyForce)
    {
        if (hitPoints <= 0f) return;
        hitCount++;
        Retaliate(attacker, isPlayer, isExplosion);

        // The melee backstab rule of the kit needs a first-person melee weapon; the robot has none.
        if (hitPoints - damage <= 0f) hitPoints = 0f;
        else hitPoints -= damage;

        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        explosionCheck = isExplosion;
        if (aiComponent is not null) aiComponent.LastAttackTime = GameTime.Time;

        if (hitPoints > 0f) return;
        aiComponent?.VocalSource?.Stop();
        if (bodies.Count <= 1) Die();
        else if (!ragdollActive) RagdollDeath(hitBody, bodyForce);
    }

    private void Retaliate(SceneObject? attacker, bool isPlayer, bool isExplosion)
    {
        var brain = aiComponent;
        if (brain is null || brain.Damaged || brain.HuntPlayer) return;
        if (!(initialHitPoints > 0f) || hitPoints / initialHitPoints >= RetaliationFraction) return;
        if (attacker is null || isExplosion) return;
        if (isPlayer)
        {
            if (!brain.IgnoreFriendlyFire)
            {
                brain.Target = brain.PlayerObject;
                brain.TargetEyeHeight = PlayerTargetEyeHeight;
                brain.AttackedByPlayer = true;
                brain.TargetBrain = null;
            }
            brain.Damaged = true;
            return;
        }
        var other = attacker.GetComponentInParent<NpcBrain>();
        if (other is null)
        {
            brain.Damaged = true;
            return;
        }
        if (other.FactionNum == brain.FactionNum) return;
        brain.Target = other.SceneObject;
        brain.TargetBrain = other;
        brain.TargetEyeHeight = other.EyeHeight;
        brain.Damaged = true;
    }

    /// <summary>The enemy is dead: it stops counting as an enemy, the kill is announced and its wreck takes its place.</summary>
    public void Die()
    {
        myNode.Tag = GameTags.Untagged;
        EnemyKilled?.Invoke();
        var animator = SceneObject.GetComponentInChildren<Animator>();
        if (animator is not null)
        {
            animator.SetBool(NpcBrain.AttackingFlag, false);
            animator.SetBool(NpcBrain.RunFlag, false);
            animator.SetBool(NpcBrain.IdleFlag, true);
        }
        if (deadReplacement is not null)
        {
            dead = deadReplacement.Take(Transform.Position, Transform.Rotation);
            if (dead.ChildCount > 0) dead.GetChild(0).SetActive(true);
        }
        if (dieSound is not null) SoundManager.instance.PlayBlastSound();
        aiComponent?.Retire();
        StopAllSequences();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// A character of several bodies falls where it was hit instead of being replaced. It counts and
    /// stops being an enemy exactly as one that is replaced, or a level could never reach its target.
    /// </summary>
    private void RagdollDeath(RigidBody? hitBody, float bodyForce)
    {
        ragdollActive = true;
        myNode.Tag = GameTags.Untagged;
        EnemyKilled?.Invoke();
        if (dieSound is not null) SoundManager.instance.PlayEnemyDieSound();
        aiComponent?.Retire();
        var animator = SceneObject.GetComponentInChildren<Animator>();
        if (animator is not null) animator.Enabled = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Kind = BodyKind.Dynamic;
            bodies[i].UseGravity = true;
        }
        if (hitBody is not null && bodyForce != 0f && attackDir2.LengthSquared() > 0f)
            hitBody.AddForce(Vector3.Normalize(attackDir2) * bodyForce, ForceMode.Impulse);
    }
}
