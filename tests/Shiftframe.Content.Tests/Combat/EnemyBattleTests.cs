/*
 * Plays the levels' enemies on foot against the robot and checks their behaviour in stages: idle
 * while the objective is read, running once they see the robot, firing within range, and turning
 * on a distant shooter. The first test uses a bare GamePlayHost, because the objective must stay
 * unconfirmed. The others use BattleHost, which confirms it, collects the enemies and moves the
 * robot. Time passes only when the host is stepped, so the durations checked are game time.
 */
using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>The enemies on foot of the real levels: where they wait, how they hunt and what their fire costs.</summary>
public sealed class EnemyBattleTests
{
    /// <summary>
    /// Holds the objective open for 16 s without confirming it. No enemy may pick a target or fire
    /// in that time, and the robot's health bar must stay full.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(3, 10)]
    [InlineData(8, 12)]
    [InlineData(5, 4)]
    [InlineData(10, 5)]
    public void Enemies_WaitOutOfSight_WhileTheObjectiveIsRead(int level, int atLeast)
    {
        using var g = GamePlayHost.Level(level);
        g.Host.AdvanceSeconds(16);
        Assert.True(g.Shown(HudPaths.Objective));
        var enemies = new List<SceneObject>();
        g.Host.Scene.FindAllWithTag(GameTags.Enemy, enemies);
        Assert.True(enemies.Count >= atLeast, $"level {level} has {enemies.Count} enemies");
        foreach (var e in enemies)
        {
            Assert.Null(BattleHost.BrainOf(e).Target);
            Assert.Equal(0, e.GetComponent<NPCAttack>()!.TotalShots);
        }
        Assert.Equal(1f, g.Fill(HudPaths.HealthBarFill));
    }

    /// <summary>
    /// Covers the change from running to attacking: at 34 m the enemy has a target but is out of
    /// range, so it must close in before its first shot.
    /// </summary>
    [Fact]
    public void Enemy_RunsAtTheRobotOnceItSeesIt_StopsAtAttackRange_AndOnlyThenFires()
    {
        using var b = BattleHost.Level(0);
        var enemy = b.Enemies[0];
        var brain = BattleHost.BrainOf(enemy);
        var attack = enemy.GetComponent<NPCAttack>()!;
        var animator = enemy.GetComponent<Animator>()!;
        // 34 m ahead of it, in its view, on the open street.
        var forward = enemy.Transform.Forward;
        b.Place(enemy.Transform.Position + new Vector3(forward.X, 0f, forward.Z) * 34f, -forward);
        b.G.Host.AdvanceSeconds(0.5);
        Assert.Same(b.RobotObject, brain.Target);
        Assert.False(brain.IsAttacking);
        Assert.Equal(EnemyAnimations.RunState, animator.CurrentStateName());
        Assert.Equal(0, attack.TotalShots);

        Assert.True(b.G.Host.RunUntil(() => brain.IsAttacking, 5));
        float distance = Vector3.Distance(enemy.Transform.Position, b.RobotObject.Transform.Position);
        // The enemy may come to a halt up to 2 m inside its attack range, or half a metre beyond
        // it.
        Assert.InRange(distance, EnemyKind.Criminal.AttackRange - 2f, EnemyKind.Criminal.AttackRange + 0.5f);
        b.G.Host.AdvanceSeconds(2);
        Assert.Equal(EnemyAnimations.AttackState, animator.CurrentStateName());
        Assert.True(attack.TotalShots >= 3);
        Assert.True(b.G.Fill(HudPaths.HealthBarFill) < 1f);
    }

    /// <summary>
    /// The robot never moves or shoots, so the time to its end measures the enemies' fire alone.
    /// </summary>
    [Fact]
    public void ThreeEnemies_DestroyARobotThatStandsStill_InAboutFifteenSeconds_ThenTheFailDialogFollows()
    {
        using var b = BattleHost.Level(0);
        // Among the three criminals on the street west of the bank.
        b.Place(new Vector3(-114f, 0f, 0f), Vector3.UnitZ);
        double start = b.G.Host.Time;
        Assert.True(b.G.Host.RunUntil(() => b.Health.healthLeft <= 0f, 30));
        // Kept as a duration, so the delay of the fail dialog can be measured from the robot's end
        // further down.
        double took = b.G.Host.Time - start;
        Assert.InRange(took, 11.0, 20.0);
        var wreck = b.G.Get(RigPaths.RobotDeathScene);
        Assert.True(wreck.ActiveInHierarchy);
        Assert.Equal(b.RobotObject.Transform.Position, wreck.Transform.Position);
        Assert.False(b.RobotObject.ActiveInHierarchy);
        // With the robot gone the enemies stop firing.
        b.G.Host.Frames(3);
        // Totals the shots of all the enemies and compares them a second later. One more shot from
        // any of them would break the equality.
        int shots = 0;
        foreach (var e in b.Enemies) shots += e.GetComponent<NPCAttack>()!.TotalShots;
        b.G.Host.AdvanceSeconds(1);
        int later = 0;
        foreach (var e in b.Enemies) later += e.GetComponent<NPCAttack>()!.TotalShots;
        Assert.Equal(shots, later);

        Assert.False(b.G.Shown(HudPaths.LevelFail));
        Assert.True(b.G.Host.RunUntil(() => b.G.Shown(HudPaths.LevelFail), 4.5));
        // Subtracting start and took leaves the time since the robot was destroyed. The dialog is
        // due about 4 s after that, and the frames and the second spent above are part of it.
        Assert.InRange(b.G.Host.Time - start - took, 3.9, 4.2);
        Assert.True(b.G.Host.RunUntil(() => b.G.Shown(HudPaths.RobotDestroyedStamp), 3));
    }

    /// <summary>
    /// The robot fires from 60 m behind the enemy, so the damage has to turn it, not its own sight.
    /// </summary>
    [Fact]
    public void Enemy_ShotFromBeyondItsSight_TurnsOnTheRobot_WhenBadlyHurt()
    {
        using var b = BattleHost.Level(0);
        // Needs at least six enemies in the list; level 0 is checked above to have eight or more.
        var enemy = b.Enemies[5];
        var brain = BattleHost.BrainOf(enemy);
        b.FaceFrom(enemy, 60f, -enemy.Transform.Forward);
        b.G.Host.Frame();
        b.HoldFire(true);
        // The first hit that finds it below 65 % turns it.
        Assert.True(b.G.Host.RunUntil(() => brain.Damaged, 2));
        // The lower bound of 1 shows that the enemy is still alive to respond. The upper one is
        // the 65 % mark: 65 for an enemy that started with 100.
        Assert.InRange(BattleHost.DamageOf(enemy).hitPoints, 1f, 0.65f * EnemyKind.Criminal.HitPoints);
        b.HoldFire(false);
        b.G.Host.Frame();
        Assert.Same(b.RobotObject, brain.Target);
        Assert.True(brain.AttackedByPlayer && brain.Damaged);
        Assert.Equal(CharacterDamage.PlayerTargetEyeHeight, brain.TargetEyeHeight);
        b.G.Host.AdvanceSeconds(2);
        // From 60 m away, the enemy must have closed more than 5 m in the two seconds, so it is
        // really coming and has not merely taken a target.
        Assert.True(Vector3.Distance(enemy.Transform.Position, b.RobotObject.Transform.Position) < 55f);
    }
}
