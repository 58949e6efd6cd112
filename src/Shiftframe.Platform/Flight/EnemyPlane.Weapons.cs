using System.Numerics;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Flight;

public sealed partial class EnemyPlane
{
    /// <summary>The rounds' pool; no guns without it.</summary>
    public ObjectPool? Shots { get; set; }

    /// <summary>Where rounds leave the plane, used in turn; the plane's own origin when empty.</summary>
    public SceneObject[] Muzzles { get; set; } = [];

    /// <summary>Metres within which it opens fire. Default 150.</summary>
    public float GunRange { get; set; } = 150f;

    /// <summary>Degrees off the nose the target may be for the guns to fire. Default 14.</summary>
    public float GunCone { get; set; } = 14f;

    /// <summary>Seconds between rounds in a burst. Default 0.15.</summary>
    public float GunInterval { get; set; } = 0.15f;

    /// <summary>Seconds a burst lasts, then <see cref="BurstPauseSeconds"/> of silence. Defaults 1 and 1.4.</summary>
    public float BurstSeconds { get; set; } = 1f;

    public float BurstPauseSeconds { get; set; } = 1.4f;

    /// <summary>Damage of each round. Default 1.</summary>
    public float GunDamage { get; set; } = 1f;

    /// <summary>Metres a second of a round. Default 220.</summary>
    public float ShotSpeed { get; set; } = 220f;

    /// <summary>Degrees of scatter of each round about the aim. Default 2.5.</summary>
    public float ShotSpread { get; set; } = 2.5f;

    /// <summary>How near a round must pass the target's aim point to strike it, in metres. Default 1.1.</summary>
    public float ShotTargetRadius { get; set; } = 1.1f;

    /// <summary>Layers rounds and missiles strike (planes of its own side are left out by the scene). Default all.</summary>
    public int ShotMask { get; set; } = ~0;

    /// <summary>The missiles' pool; no missiles without it.</summary>
    public ObjectPool? Missiles { get; set; }

    /// <summary>The bursts' pool, for missiles that go off.</summary>
    public ObjectPool? Explosions { get; set; }

    /// <summary>Seconds between two missiles. Default 7.</summary>
    public float MissileInterval { get; set; } = 7f;

    /// <summary>Metres within which it launches, and degrees off the nose. Defaults 260 and 40.</summary>
    public float MissileRange { get; set; } = 260f;

    public float MissileCone { get; set; } = 40f;

    public float MissileSpeed { get; set; } = 48f;

    /// <summary>Degrees a second a missile turns; slower than the player's forms can dodge. Default 70.</summary>
    public float MissileTurnRate { get; set; } = 70f;

    public float MissileDamage { get; set; } = 6f;

    /// <summary>Seconds of fuel. Default 8.</summary>
    public float MissileLifetime { get; set; } = 8f;

    /// <summary>Metres from the target's aim point at which a missile bursts on it. Default 2.</summary>
    public float MissileFuseRadius { get; set; } = 2f;

    /// <summary>Plays <see cref="GunClip"/> on each round and <see cref="MissileClip"/> on each launch.</summary>
    public AudioSource? WeaponSound { get; set; }

    public AudioClip? GunClip { get; set; }

    public AudioClip? MissileClip { get; set; }

    private void UseWeapons(float dt, Vector3 position, Vector3 heading, Vector3 toTarget, float distance)
    {
        float offNose = Euler.Angle(heading, toTarget);
        gunCooldown -= dt;
        if (burstPauseLeft > 0f) burstPauseLeft -= dt;
        if (Shots is not null && burstPauseLeft <= 0f && distance < GunRange && offNose < GunCone)
        {
            burstLeft -= dt;
            if (gunCooldown <= 0f)
            {
                gunCooldown += GunInterval;
                if (gunCooldown < 0f) gunCooldown = 0f;
                FireRound(distance);
            }
            if (burstLeft <= 0f)
            {
                burstLeft = BurstSeconds;
                burstPauseLeft = BurstPauseSeconds;
            }
        }
        else if (gunCooldown < 0f) gunCooldown = 0f;

        missileCooldown -= dt;
        if (Missiles is not null && missileCooldown <= 0f && distance < MissileRange && offNose < MissileCone)
        {
            missileCooldown = MissileInterval;
            var from = MuzzlePoint(position);
            EnemyMissile.Launch(Missiles, Explosions, from, heading, SceneObject, target!, targetOffset, MissileSpeed,
                MissileTurnRate, MissileDamage, MissileLifetime, MissileFuseRadius, ShotMask);
            if (WeaponSound is not null && MissileClip is not null) WeaponSound.PlayOneShot(MissileClip);
        }
    }

    private void FireRound(float distance)
    {
        var from = MuzzlePoint(Transform.Position);
        // Lead a moving target by the round's flight time.
        var aimAt = target!.Transform.Position + targetOffset + targetVelocity * (distance / ShotSpeed);
        var aim = aimAt - from;
        if (aim.LengthSquared() < 1e-6f) return;
        aim = Vector3.Normalize(aim);
        var scatter = Quaternion.CreateFromYawPitchRoll(
            Rng.Range(-ShotSpread, ShotSpread) * Euler.Deg2Rad, Rng.Range(-ShotSpread, ShotSpread) * Euler.Deg2Rad, 0f);
        aim = Vector3.Transform(aim, scatter);
        FlightShot.Fire(Shots!, from, aim, ShotSpeed, GunDamage, GunRange * 1.3f, ShotMask, SceneObject, target,
            targetOffset, ShotTargetRadius, hurtsPlayer: true);
        if (WeaponSound is not null && GunClip is not null) WeaponSound.PlayOneShot(GunClip, 0.5f);
    }

    private Vector3 MuzzlePoint(Vector3 fallback)
    {
        if (Muzzles.Length == 0) return fallback;
        nextMuzzle = (nextMuzzle + 1) % Muzzles.Length;
        return Muzzles[nextMuzzle].Transform.Position;
    }
}
