/*
 * Sets one enemy against one player object in a small arena from CombatArena.Start and checks its
 * gunfire, its holding range, its death and what happens to a rocket at its rocket volume. A test
 * may change the enemy through the setup callback, then runs the host until shots, a burst or a
 * time limit, and reads the results from the arena's Attack, Brain, Damage and Effects. The health
 * and kill events are static, so a test that subscribes has to unsubscribe in its finally block,
 * or its handler would go on counting in later tests.
 */
using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>An enemy's gun and hit points on open ground.</summary>
public sealed class EnemyRulesTests
{
    /// <summary>
    /// Both ranges go far past the 100 and 120 metres used below, so that neither sight nor attack
    /// range decides the outcome and only the distance rule under test differs.
    /// </summary>
    private static void LongSighted(SceneObject enemy)
    {
        var brain = enemy.GetComponent<NpcBrain>()!;
        brain.SightRange = 300f;
        brain.AttackRange = 300f;
    }

    [Fact]
    public void EnemyShot_HitsExactlyWhereTheRobotWasSeen_Within112Metres_AndScattersHigherBeyond()
    {
        using (var near = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 100f), LongSighted))
        {
            // RunUntil gives false when the time limit passes first, so asserting it keeps the
            // later checks from reading aim values of shots that were never fired.
            Assert.True(near.Host.RunUntil(() => near.Attack.TotalShots >= 3, 5));
            var seen = near.Brain.LastVisibleTargetPosition;
            // The seen point is the chest, not the origin at the feet. The exact comparison also
            // fixes the player at X and Z zero.
            Assert.Equal(new Vector3(0f, EnemyKind.PlayerChestHeight, 0f), seen);
            Assert.Equal(seen, near.Attack.LastAimPoint);
            Assert.True(near.Attack.LastShotHit);
        }
        using var far = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 120f), LongSighted);
        var aims = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            // LastAimPoint keeps just the latest shot, so the count is read again on each pass and
            // the loop waits for it to grow before taking a sample.
            int shots = far.Attack.TotalShots;
            Assert.True(far.Host.RunUntil(() => far.Attack.TotalShots > shots, 3));
            aims.Add(far.Attack.LastAimPoint);
        }
        // Beyond the limit the scatter is centred TargetEyeHeight above the seen point, whereas
        // the near shots above landed on the seen point itself.
        var raised = far.Brain.LastVisibleTargetPosition + new Vector3(0f, far.Brain.TargetEyeHeight, 0f);
        float spread = EnemyKind.Criminal.Inaccuracy;
        foreach (var aim in aims)
        {
            var d = aim - raised;
            // The bound holds for each axis on its own, so it is a box and not a sphere: with a
            // spread of 1, an offset of (1, 1, 1) passes although it is 1.73 long.
            Assert.True(MathF.Abs(d.X) <= spread && MathF.Abs(d.Y) <= spread && MathF.Abs(d.Z) <= spread, $"aim {aim} vs {raised}");
        }
        // A constant offset would pass the box check too; two different aims in a row show that
        // the shots really scatter.
        Assert.NotEqual(aims[0], aims[1]);
    }

    [Fact]
    public void EnemyShot_PushesAHoveringBody_AsAForceForOneStep()
    {
        using var arena = CombatArena.Start(EnemyKind.EnemyRobot, new Vector3(0f, 0f, 15f));
        var body = arena.Player.AddComponent<RigidBody>();
        // Without gravity, and with a mass of 1, the speed read at the end comes from the shots
        // alone and equals the impulse they gave.
        body.UseGravity = false;
        body.Mass = 1f;
        body.FreezeRotation = RotationConstraints.All;
        var attack = arena.Attack;
        Assert.True(arena.Host.RunUntil(() => attack.TotalShots >= 5, 6));
        // Two more frames let the push of the latest shot reach the velocity. The shot count is
        // read after them, so a shot fired meanwhile is included in the upper bound.
        arena.Host.Frames(2);
        int hits = attack.TotalShots;
        // force / (step × 100) newtons for one 0.02 s step: force / 100 metres a second per hit on 1 kg.
        float perHit = attack.force / 100f;
        // At least half of one push must arrive, and at most one and a half times all of them.
        // With a force of 20 and 5 shots, one push is 0.2 and the accepted speed runs from 0.1 to
        // 1.5.
        Assert.InRange(body.Velocity.Length(), 0.5f * perHit, 1.5f * perHit * hits);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2.5f, false)]
    public void AttackingEnemy_HoldsItsGroundOnlyAStepPastItsRange(float past, bool holds)
    {
        using var arena = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 15f));
        Assert.True(arena.Host.RunUntil(() => arena.Brain.IsAttacking, 4));
        // Read once the attack has begun, since the enemy may have walked from its starting point
        // by then.
        var enemyAt = arena.Enemy.Transform.Position;
        // The player is moved and the enemy left alone, which sets the gap exactly. With the enemy
        // at Z 15, a range of 20 and 0.5 past it, the player lands at Z -5.5, a gap of 20.5.
        arena.Player.Transform.Position = new Vector3(0f, 0f, enemyAt.Z - arena.Brain.AttackRange - past);
        arena.Host.Frames(5);
        Assert.Equal(holds, arena.Brain.IsAttacking);
    }

    [Fact]
    public void Enemy_WithNoShotsInABurst_NeverFires()
    {
        using var arena = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 15f), e =>
        {
            var attack = e.GetComponent<NPCAttack>()!;
            // Both counts go to zero, because either one alone could still put shots into the
            // burst.
            attack.burstShots = 0;
            attack.randomShots = 0;
        });
        arena.Host.AdvanceSeconds(3);
        // Checked before the shot count: the enemy did engage, so the zero below comes from the
        // empty burst and not from an enemy that saw nobody.
        Assert.True(arena.Brain.IsAttacking);
        Assert.Equal(0, arena.Attack.TotalShots);
    }

    [Fact]
    public void EnemyShot_ThatStrikesAPlayerFormWithoutRobotHealth_CostsNoHealth()
    {
        float taken = 0f;
        // Kept in a variable so that the finally block removes the very delegate that was added.
        NPCAttack.ConsumeHealth count = d => taken += d;
        NPCAttack.ConsumePlayerHealth += count;
        try
        {
            using (var robot = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 15f)))
            {
                Assert.True(robot.Host.RunUntil(() => robot.Attack.TotalShots >= 2, 4));
                // Proves that the listener works when robot health is present; without this, the
                // zero expected later would show nothing.
                Assert.True(taken >= EnemyKind.Criminal.Damage);
            }
            // Clears what the robot's arena added, so the last check sees the second arena's shots
            // alone.
            taken = 0f;
            // The jet or the car: tagged "Player", but no robot health on it.
            using var jet = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 15f), robotHealth: false);
            Assert.True(jet.Host.RunUntil(() => jet.Attack.TotalShots >= 3, 4));
            // The shot did strike, so the missing health cost is not explained by a miss.
            Assert.True(jet.Attack.LastShotHit);
            Assert.Equal(0f, taken);
        }
        finally { NPCAttack.ConsumePlayerHealth -= count; }
    }

    [Fact]
    public void Enemy_DiesOnce_WithOneKillAndItsWreck_LaterDamageIgnored()
    {
        int kills = 0;
        CharacterDamage.EnemyDied count = () => kills++;
        CharacterDamage.EnemyKilled += count;
        try
        {
            using var arena = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 80f));
            var damage = arena.Damage;
            // A criminal has 240 hit points, so 2000 kills at once; the total must stop at 0 and
            // not run on to -1760.
            damage.ApplyDamage(2000f, Vector3.Zero, Vector3.Zero, arena.Player, true, false, null, 0f);
            damage.ApplyDamage(5f, Vector3.Zero, Vector3.Zero, arena.Player, true, false, null, 0f);
            Assert.Equal(1, kills);
            Assert.Equal(0f, damage.hitPoints);
            // The second call must not be counted as a hit either, which shows that a dead enemy
            // turns damage away before any bookkeeping.
            Assert.Equal(1, damage.HitCount);
            Assert.False(arena.Enemy.ActiveInHierarchy);
            Assert.Equal(GameTags.Untagged, arena.Enemy.Tag);
            Assert.Equal(arena.Enemy.Transform.Position, damage.DeadModel!.Transform.Position);
        }
        finally { CharacterDamage.EnemyKilled -= count; }
    }

    [Fact]
    public void Enemy_OfSeveralBodies_FallsAsARagdoll_AndStillCountsOnceAndStopsBeingAnEnemy()
    {
        int kills = 0;
        CharacterDamage.EnemyDied count = () => kills++;
        CharacterDamage.EnemyKilled += count;
        try
        {
            using var arena = CombatArena.Start(EnemyKind.EnemyRobot, new Vector3(0f, 0f, 80f), e =>
            {
                // A second rigid body on the arm makes this an enemy of several bodies, the case
                // that falls as a ragdoll where the single-bodied one is replaced by its wreck.
                var arm = e.FindDeep("ArmL")!;
                arm.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
                arm.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
            });
            arena.Damage.ApplyDamage(2000f, new Vector3(0f, 0f, 1f), Vector3.Zero, arena.Player, true, false, null, 10f);
            arena.Damage.ApplyDamage(2000f, new Vector3(0f, 0f, 1f), Vector3.Zero, arena.Player, true, false, null, 10f);
            Assert.Equal(1, kills);
            Assert.True(arena.Damage.ragdollActive);
            Assert.Equal(GameTags.Untagged, arena.Enemy.Tag);
            // Gives brain and gun a full second to act after the death, so that an enemy still
            // fighting as a ragdoll would be noticed.
            arena.Host.AdvanceSeconds(1);
            Assert.False(arena.Brain.IsAttacking);
            Assert.Equal(0, arena.Attack.TotalShots);
        }
        finally { CharacterDamage.EnemyKilled -= count; }
    }

    private static void WithRocketVolume(SceneObject enemy, bool isEnemy)
    {
        // With no sight the enemy never engages the player, so its own gunfight stays out of the
        // rocket tests.
        enemy.GetComponent<NpcBrain>()!.SightRange = 0f;
        RocketVolumes.Add(enemy, new Vector3(0f, 1f, 0f), 4f, isEnemy);
    }

    [Theory]
    // An enemy's volume is a fuse: its own 200, and the rocket bursts there (no level here takes the
    // rocket's own strike, so it lies spent for its five seconds). Anything else's swallows it unseen.
    [InlineData(true, 40f, 1, 5f)]
    [InlineData(false, 240f, 0, 1f)]
    public void RocketVolume_CatchesARocketWithABlast_AndHurtsOnlyAnEnemy(bool isEnemy, float hitPointsLeft, int explosions, float removedAfter)
    {
        using var arena = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 60f), e => WithRocketVolume(e, isEnemy));
        var target = arena.Host.Get("Combat/Target");
        // The rocket is taken straight from its pool, without a launcher, and homes on this
        // object, which is why the target is put on the enemy first.
        target.Transform.Position = arena.Enemy.Transform.Position + new Vector3(0f, 1.3f, 0f);
        var rocket = arena.Effects.Rockets.Take(new Vector3(6f, 1.5f, 20f), System.Numerics.Quaternion.Identity);
        var missile = rocket.GetComponent<HomingMissile_Launcher>()!;
        Assert.True(arena.Host.RunUntil(() => missile.HasExploded, 3));
        double caught = arena.Host.Time;
        Assert.Equal(1, arena.Host.World.Audio.CountPlays("blastSound"));
        // For the enemy's volume 240 - 200 leaves 40; for the other kind the full 240 remain.
        Assert.Equal(hitPointsLeft, arena.Damage.hitPoints);
        Assert.Equal(explosions, arena.Effects.Explosions.TakenCount);
        // Waits until 0.1 s before the expected removal, counted from the burst: for 5 s that is
        // 4.9 s, still taken, and the 0.2 s that follow carry it to 5.1 s, returned.
        arena.Host.AdvanceSeconds(caught + removedAfter - 0.1 - arena.Host.Time);
        Assert.True(arena.Effects.Rockets.IsTaken(rocket));
        arena.Host.AdvanceSeconds(0.2);
        Assert.False(arena.Effects.Rockets.IsTaken(rocket));
    }

    [Fact]
    public void RocketVolume_OfAnEnemy_MovedOverARocketThatAlreadyWentOff_DealsNothing()
    {
        using var arena = CombatArena.Start(EnemyKind.Criminal, new Vector3(0f, 0f, 60f), e => WithRocketVolume(e, isEnemy: true));
        var target = arena.Host.Get("Combat/Target");
        // The aim point lies a metre below the ground and just 6 metres ahead of the rocket, so it
        // bursts on the ground, far from the enemy at Z 60.
        target.Transform.Position = new Vector3(6f, -1f, 26f);
        var rocket = arena.Effects.Rockets.Take(new Vector3(6f, 1.5f, 20f), System.Numerics.Quaternion.Identity);
        var missile = rocket.GetComponent<HomingMissile_Launcher>()!;
        Assert.True(arena.Host.RunUntil(() => missile.HasExploded, 3));
        // It lies hidden where it burst on the ground until its removal; the enemy walks over it.
        arena.Enemy.Transform.Position = new Vector3(rocket.Transform.Position.X, 0f, rocket.Transform.Position.Z);
        arena.Host.AdvanceSeconds(0.5);
        // The spent rocket was still lying there during the overlap; had it been returned already,
        // the unchanged hit points would prove nothing.
        Assert.True(arena.Effects.Rockets.IsTaken(rocket));
        Assert.Equal(EnemyKind.Criminal.HitPoints, arena.Damage.hitPoints);
        // This one is the burst on the ground; a second would mean that the volume had set the
        // rocket off again.
        Assert.Equal(1, arena.Effects.Explosions.TakenCount);
    }
}
