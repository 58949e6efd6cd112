/*
 * Runs level 17 on the clock and clears its waves by calling Die on each robot, so no weapon or
 * aim is involved. LiveEnemies searches the scene afresh at each call; a wave has arrived when it
 * returns robots and is cleared when it returns none. The first test follows two waves through the
 * counters and the HUD, the second keeps killing until the wreck pool has had to reuse its copies.
 */
using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Gameplay;

namespace Shiftframe.Content.Tests.Missions;

/// <summary>The robot battle of level 17 in the real scene: the opening, the first wave, and the next wave after a clear.</summary>
public sealed class RobotBattleSceneTests
{
    /// <summary>
    /// Counts active root objects by name prefix and drops those without hit points, so a robot
    /// that has died but still stands in the scene is not live. Each call returns a new list, which
    /// lets callers kill robots while looping over it.
    /// </summary>
    private static List<CharacterDamage> LiveEnemies(GamePlayHost g)
    {
        var found = new List<CharacterDamage>();
        var scene = g.Host.World.Scenes.Current;
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (!root.Name.StartsWith("BattleRobot", StringComparison.Ordinal) || !root.ActiveInHierarchy) continue;
            var damage = root.GetComponent<CharacterDamage>();
            if (damage is not null && damage.hitPoints > 0f) found.Add(damage);
        }
        return found;
    }

    [Fact]
    public void RobotBattle_SpawnsAWaveAfterItsCutscene_AndTheNextWhenOneIsCleared()
    {
        using var g = GamePlayHost.Level(17);
        var row = LevelCatalogue.RootName + "/Level17/RobotBattle";
        g.Host.AdvanceSeconds(6);
        Assert.True(g.Shown(row + "/CutsceneCamera"));
        Assert.Empty(LiveEnemies(g));
        Assert.False(g.Shown("NpcManager/Traffic"));

        // 6 + 4.5 = 10.5 s after the load: the cutscene is over and the first wave stands. The
        // second test starts from the same time.
        g.Host.AdvanceSeconds(4.5);
        Assert.False(g.Shown(row + "/CutsceneCamera"));
        Assert.True(g.Shown("NpcManager/Traffic"));
        var first = LiveEnemies(g);
        Assert.InRange(first.Count, 2, 3);
        Assert.Equal(first.Count, GamePlayManager.instance.totalEnemiesToKill);
        // The counter says which wave the kills belong to: they do not complete this level.
        g.Host.Frame();
        Assert.True(g.Shown(HudPaths.KillCounter));
        Assert.Equal("WAVE 1", g.TextOf(HudPaths.KillCaption));
        Assert.Equal("0/" + first.Count, g.TextOf(HudPaths.KillCount));

        foreach (var enemy in first) enemy.Die();
        g.Host.AdvanceSeconds(0.5);
        Assert.Empty(LiveEnemies(g));
        // Two or three robots have just died, yet the count is back at 0: a cleared wave resets
        // it, and the total below covers the second wave alone.
        Assert.Equal(0, GamePlayManager.instance.enemiesKilledSoFar);
        Assert.True(g.Host.RunUntil(() => LiveEnemies(g).Count > 0, 3));
        var second = LiveEnemies(g);
        Assert.InRange(second.Count, 2, 3);
        Assert.Equal(second.Count, GamePlayManager.instance.totalEnemiesToKill);
        g.Host.Frame();
        Assert.Equal("WAVE 2", g.TextOf(HudPaths.KillCaption));
        Assert.Equal("0/" + second.Count, g.TextOf(HudPaths.KillCount));
    }

    [Fact]
    public void LongRobotBattle_KeepsAFixedNumberOfWrecks_RecyclingTheOldest()
    {
        using var g = GamePlayHost.Level(17);
        g.Host.AdvanceSeconds(10.5);
        int kills = 0;
        ObjectPool? pool = null;
        // Twice as many kills as there are wrecks, so at least WreckCopies of them must reuse one.
        // The limit is tested between waves, so the last wave may carry the count past it.
        while (kills < 2 * EnemyBuilder.WreckCopies)
        {
            Assert.True(g.Host.RunUntil(() => LiveEnemies(g).Count > 0, 5), $"no wave after {kills} kills");
            foreach (var enemy in LiveEnemies(g))
            {
                // Keeps the pool of the first robot killed; the checks after the loop look at that
                // pool only.
                pool ??= enemy.deadReplacement;
                enemy.Die();
                kills++;
            }
            g.Host.AdvanceSeconds(0.5);
        }
        Assert.NotNull(pool);
        Assert.Equal(EnemyBuilder.WreckCopies, pool.Capacity);
        // A full pool alone would not prove reuse, since it also looks full when later requests
        // fail; the log check below rules that out.
        Assert.Equal(EnemyBuilder.WreckCopies, pool.TakenCount);
        Assert.False(Engine.Diagnostics.Log.Contains("Pool 'EnemyRobotWreck' ran dry"));
    }
}
