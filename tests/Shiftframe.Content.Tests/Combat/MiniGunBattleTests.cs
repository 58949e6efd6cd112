/*
 * Puts the robot into level 0, aims it, holds the fire key and reads what the miniguns did: hit
 * points lost, lock and aim target, sounds, kills, and the impacts and shells out of their pools.
 * Position and aim are set first and a frame is run before the key goes down, so the gun starts
 * firing with its aim in place. Damage varies from frame to frame, so it is checked against
 * ranges.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Pooling;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>The robot's miniguns against the criminals of level 0, through the HUD's fire key.</summary>
public sealed class MiniGunBattleTests
{
    [Fact]
    public void MiniGun_KillsAnEnemyInItsLine_LocksOnItsChest_AndLeavesAWreck()
    {
        using var b = BattleHost.Level(0);
        var enemy = b.Enemies[0];
        var damage = BattleHost.DamageOf(enemy);
        var gun = b.Gp.miniGunFireHandler;
        b.FaceFrom(enemy, 12f, new Vector3(0f, 0f, 1f));
        b.G.Host.Frame();

        b.HoldFire(true);
        // This frame takes in the key press; the reading starts after it, so that the next frame
        // is measured with the gun already firing.
        b.G.Host.Frame();
        float before = damage.hitPoints;
        b.G.Host.Frame();
        // Both mounts on it: 3 to 7 a frame each at 60 Hz.
        float lost = before - damage.hitPoints;
        Assert.InRange(lost, 6f, 14f);
        Assert.Equal("Chest", gun.AimTarget?.Name);
        Assert.True(gun.IsLockedOn);
        Assert.True(gun.firing);
        Assert.True(b.G.Host.World.Audio.IsPlaying("miniGunFireSound"));

        // At about 10 points a frame for both mounts, 240 hit points last some 24 frames, or 0.4
        // s, well inside the limit.
        Assert.True(b.G.Host.RunUntil(() => damage.hitPoints <= 0f, 3));
        b.G.Host.Frame();
        Assert.False(enemy.ActiveInHierarchy);
        Assert.Equal(GameTags.Untagged, enemy.Tag);
        Assert.NotNull(damage.DeadModel);
        Assert.True(damage.DeadModel!.ActiveInHierarchy && damage.DeadModel.GetChild(0).ActiveInHierarchy);
        // The lock has to drop with the death even though the fire key is still held.
        Assert.False(gun.IsLockedOn);
        // Firing on at the spot for half a second must not count the same enemy twice.
        b.G.Host.AdvanceSeconds(0.5);
        Assert.Equal(1, b.Kills);
        Assert.Equal("1/8", b.G.TextOf(HudPaths.KillCount));

        b.HoldFire(false);
        b.G.Host.Frame();
        Assert.False(b.G.Host.World.Audio.IsPlaying("miniGunFireSound"));
        Assert.False(gun.firing);
    }

    [Fact]
    public void MiniGun_OnAWall_SparksAndEjectsShells_WithoutDamageOrTarget()
    {
        using var b = BattleHost.Level(0);
        var impacts = b.G.Get("Combat/Pool Impact").GetComponent<ObjectPool>()!;
        var shells = b.G.Get("Combat/Pool Shell").GetComponent<ObjectPool>()!;
        // On the park's east path, facing the downtown block across the street.
        b.Place(new Vector3(-50f, 0f, -80f), Vector3.UnitX);
        // The aim point lies behind the block's face, so the wall is what stops the bullets.
        b.AimAt(new Vector3(-10f, 2f, -80f));
        b.G.Host.Frame();
        b.HoldFire(true);
        b.G.Host.AdvanceSeconds(0.55);
        var gun = b.Gp.miniGunFireHandler;
        Assert.True(gun.HasHit);
        // The gun reports a hit on scenery but no aim target, so a hit alone is not enough to lock
        // on.
        Assert.Equal(GameTags.Environment, gun.LastHit.SceneObject.Tag);
        Assert.Null(gun.AimTarget);
        // TakenCount is what is out of the pool at this moment, not what was used in total.
        Assert.InRange(impacts.TakenCount, 20, 80);
        // A shell every 0.1 s from each gun, each gone after half a second.
        Assert.InRange(shells.TakenCount, 6, 12);
        Assert.Equal(0, b.Kills);
        b.HoldFire(false);
        // Longer than either effect lives, so both pools must have everything back once firing
        // stops.
        b.G.Host.AdvanceSeconds(1.1);
        Assert.Equal(0, impacts.TakenCount);
        Assert.Equal(0, shells.TakenCount);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void MiniGun_DealsTheSameDamageASecond_AtAnyFrameRate(int hz)
    {
        using var b = BattleHost.Level(0);
        var enemy = b.Enemies[2];
        var damage = BattleHost.DamageOf(enemy);
        // About 600 points a second would kill an ordinary criminal in under half a second and cut
        // the measurement short; this total outlasts it.
        damage.hitPoints = 100000f;
        b.FaceFrom(enemy, 10f, new Vector3(1f, 0f, 0f));
        b.G.Host.Frame();
        b.HoldFire(true);
        b.G.Host.Frame();
        float start = damage.hitPoints;
        // Steps the world directly because the step length has to vary: hz steps of 1 / hz make
        // one second. At 144 Hz both mounts together may then deal only about 4.2 a step, against
        // 10 at 60 Hz.
        for (int i = 0; i < hz; i++) b.G.Host.World.Step(1.0 / hz);
        // Both mounts on it: 5 a frame each on average at 60 Hz, 600 a second.
        Assert.InRange(start - damage.hitPoints, 530f, 670f);
    }

    /// <summary>A plane's hit points as the weapons see them: no character damage, only something that takes damage.</summary>
    private sealed class PlaneHitPoints : Engine.Scenes.Component, IDamageTaker
    {
        /// <summary>
        /// Adds up from zero, so the test reads the damage dealt without needing a starting total.
        /// </summary>
        public float Taken;
        public Engine.Scenes.SceneObject? Killer;

        public void ApplyDamage(float damage, Engine.Scenes.SceneObject killer)
        {
            Taken += damage;
            Killer = killer;
        }
    }

    [Fact]
    public void MiniGunAndRocket_DamageAnEnemyPlane_ThroughWhatTakesItsDamage_OnAParentOfTheStruckPart()
    {
        using var b = BattleHost.Level(0);
        var plane = b.G.Host.Scene.Add(new Engine.Scenes.SceneObject("EnemyPlane") { Tag = GameTags.Enemy });
        // The collider sits on this child while the damage taker sits on the plane, so a weapon
        // has to look upwards from the part it struck.
        var hull = new Engine.Scenes.SceneObject("Hull", plane);
        hull.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6f, 1.5f, 6f);
        var hp = plane.AddComponent(new PlaneHitPoints());
        plane.Transform.Position = b.RobotObject.Transform.Position + new Vector3(0f, 2f, -20f);
        b.FaceFrom(plane, 20f, Vector3.UnitZ);
        b.G.Host.Frame();
        b.HoldFire(true);
        b.G.Host.AdvanceSeconds(0.5);
        b.HoldFire(false);
        // Both guns, 3 to 7 a frame each, for about 30 frames.
        Assert.InRange(hp.Taken, 150f, 450f);
        Assert.Same(b.RobotObject, hp.Killer);
        float before = hp.Taken;
        // Reports the strike directly, with a rocket borrowed from the pool, so just the damage is
        // tested and not the flight. Unlike the guns' damage it is a fixed 2000.
        b.Gp.RocketFired(plane, b.G.Get("Combat/Pool Rocket").GetChild(0).GetComponent<HomingMissile_Launcher>()!);
        Assert.Equal(before + 2000f, hp.Taken);
    }
}
