using System.Numerics;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Game.Combat;

/// <summary>
/// The hit points of a plane, the player's jet included. Rounds, missiles and crashes of the flight
/// kit, and the robot's own weapons, call <see cref="ApplyDamage"/>; at 0 an enemy plane counts as a
/// kill and spins away as a wreck, and the player's jet going down fails the level.
/// </summary>
public sealed class DamageManager : Behaviour, IFlightDamageReceiver, IDamageTaker
{
    /// <summary>One of these plays at every hit.</summary>
    public AudioClip[] HitSound = Array.Empty<AudioClip>();

    /// <summary>The wreck or explosion left behind; copied on death.</summary>
    public Template? Effect;

    /// <summary>Current hit points.</summary>
    public float HP = 100f;

#pragma warning disable IDE1006 // a given field name
    private float HPmax;
#pragma warning restore IDE1006

    /// <summary>Not read.</summary>
    public ParticleSystem? OnFireParticle;

    /// <summary>Not written.</summary>
    public Image? healthBarFiller;

    /// <summary>The gameplay hub.</summary>
    public GamePlayManager? GameManager;

    /// <summary>Pre-built copies of <see cref="Effect"/>; when set, a death takes one from here instead of copying.</summary>
    public ObjectPool? effectPool;

    /// <summary>Where the hit sounds play (on the plane).</summary>
    public AudioSource? hitSource;

    /// <summary>Hit points at the start.</summary>
    public float MaxHP => HPmax;

    public bool IsDead => HP <= 0f;

    protected override void OnStarted()
    {
        if (SceneObject.CompareTag(GameTags.Enemy)) HP = GameConstants.currentLevel == 0 ? 100f : 10f;
        HPmax = HP;
    }

    /// <summary>Takes <paramref name="damage"/> off the plane; a plane dies once, later hits are ignored.</summary>
    public void ApplyDamage(float damage, SceneObject killer)
    {
        _ = killer;
        if (HP <= 0f) return;
        if (HitSound.Length > 0 && hitSource is not null) hitSource.PlayOneShot(HitSound[Rng.Range(0, HitSound.Length)]);
        HP -= damage;
        if (HP > 0f) return;

        bool isPlayer = SceneObject.CompareTag(GameTags.Player);
        // Only the player's own plane going down is the player's lost health; an enemy shot down while
        // the time-out offer counts down must leave the time-out as the reason.
        if (isPlayer) GameConstants.reasonOfFailure = 1;
        if (SceneObject.CompareTag(GameTags.Enemy)) GamePlayManager.EnemyDied();
        Die(isPlayer);
    }

    private void Die(bool isPlayer)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        SceneObject? effect = null;
        if (effectPool is not null) effect = effectPool.Take(position, rotation);
        else if (Effect is not null) effect = Instantiate(Effect, position, rotation);
        if (effect is not null
            && GetComponent<RigidBody>() is { } planeBody && effect.GetComponent<RigidBody>() is { } wreckBody)
        {
            wreckBody.Velocity = planeBody.Velocity;
            var spin = Euler.FromQuaternion(Rng.Rotation) * Rng.Range(100, 2000);
            wreckBody.AddTorque(spin);
        }
        if (isPlayer)
        {
            // The rig keeps its jet for the form switching and its camera; switched off, it is gone from play.
            SceneObject.SetActive(false);
            GpUiManager.instance.ShowLevelFailDialogue();
        }
        else Destroy(SceneObject);
    }
}
