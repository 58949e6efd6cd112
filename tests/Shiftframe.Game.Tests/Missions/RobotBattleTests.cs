/*
 * Exercises the robot battle's opening and its choice of spawn points. Build creates a battle with
 * a template enemy, a row of spawn points and short cut-scene times, and stores the handler and
 * host for the test. Tests then either advance the clock through the opening or call the handler's
 * selection methods directly, and Enemies reports what has been spawned.
 */
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;
using Shiftframe.Game.Tests.State;

namespace Shiftframe.Game.Tests.Missions;

/// <summary>The robot battle's waves: their size, where they spawn, and what the kill target hears first.</summary>
public sealed class RobotBattleTests : GameTest
{
    private const string EnemyName = "EnemyRobot";

    /// <summary>
    /// Filled by Build, which each test must call before using this field or the host.
    /// </summary>
    private RobotBattleHandler battle = null!;
    private Engine.Hosting.HeadlessHost host = null!;

    /// <summary>
    /// The upper bound is exclusive: min 1 and max 3 give waves of one or two enemies.
    /// </summary>
    private void Build(int points, int min, int max, int firstLast, float group2 = 1f, float cut = 2f)
    {
        host = Host(scene =>
        {
            var root = scene.CreateRoot("Battle");
            var spawns = new SceneObject[points];
            for (int i = 0; i < points; i++)
            {
                spawns[i] = new SceneObject("Spawn" + i, root);
                spawns[i].Transform.LocalPosition = new Vector3(i * 10, 0, 0);
            }
            battle = root.AddComponent<RobotBattleHandler>();
            battle.enemyTemplate = new Template(EnemyName, () => new SceneObject(EnemyName) { Tag = GameTags.Enemy });
            battle.spawnPositions = spawns;
            battle.minimumEnemiesToSpawn = min;
            battle.maximumEnemiesToSpawn = max;
            // Sized for the largest possible wave, max - 1, but with at least one slot because
            // index 0 is written next. With max 3 there are two slots, and the second stays 0.
            battle.lastSpawnPosition = new int[Math.Max(max - 1, 1)];
            battle.lastSpawnPosition[0] = firstLast;
            battle.newPositions = new int[Math.Max(max - 1, 1)];
            battle.cutScene = new SceneObject("CutScene", root);
            battle.group2ActiveTime = group2;
            battle.cutSceneLength = cut;
            battle.group2Objects = new[] { new SceneObject("Group2", root, active: false) };
            battle.liveEnvironment = new SceneObject("LiveEnvironment", root);
            battle.traffic = new SceneObject("Traffic", root);
        });
    }

    private List<Vector3> Enemies()
    {
        var found = new List<SceneObject>();
        host.Scene.FindAllWithTag(GameTags.Enemy, found);
        return found.ConvertAll(e => e.Transform.Position);
    }

    [Fact]
    public void Opening_HidesTheCityUntilTheWave_ThenAnnouncesTargetBeforeSpawning()
    {
        Build(points: 5, min: 2, max: 3, firstLast: 0);
        var heard = new List<string>();
        // Counts the enemies at the moment the event fires, so the recorded text itself proves
        // that the target is announced before the spawn.
        RobotBattleHandler.EnemiesCount target = n => heard.Add($"target {n} with {Enemies().Count} spawned");
        RobotBattleHandler.ShowObjective objective = () => heard.Add("objective");
        RobotBattleHandler.SetEnemiesToKill += target;
        RobotBattleHandler.ShowLevelObjective += objective;
        try
        {
            host.Frame();
            Assert.False(host.Get("Battle/LiveEnvironment").ActiveSelf);
            // Just past the one second set for group 2, and before the wave is announced.
            host.AdvanceSeconds(1.1);
            Assert.True(host.Get("Battle/Group2").ActiveSelf);
            Assert.Empty(heard);
            // About 3.1 s in total, past the 1 s and 2 s delays even when added together.
            host.AdvanceSeconds(2);
            Assert.Equal(new[] { "target 2 with 0 spawned", "objective" }, heard);
            Assert.Equal(2, Enemies().Count);
            Assert.False(host.Get("Battle/CutScene").ActiveSelf);
            Assert.True(host.Get("Battle/Traffic").ActiveSelf);
        }
        finally
        {
            RobotBattleHandler.SetEnemiesToKill -= target;
            RobotBattleHandler.ShowLevelObjective -= objective;
        }
    }

    [Fact]
    public void Waves_NeverReuseThePreviousWavesPoints_AndSizeStaysInRange()
    {
        Build(points: 4, min: 1, max: 3, firstLast: 2);
        host.Frame();
        // Matches the firstLast given to Build, so the first wave is checked against a previous
        // one too.
        var previous = new HashSet<int> { 2 };
        // Repeated because the choice varies. A wave takes at most two of the four points, so at
        // least two are free for the next.
        for (int wave = 0; wave < 40; wave++)
        {
            battle.SelectSpawnPositions();
            int n = battle.numberOfEnemiesToSpawn;
            Assert.InRange(n, 1, 2);
            var used = new HashSet<int>();
            // Only the first n entries belong to this wave; after a wave of one, the second slot
            // is not part of it.
            for (int i = 0; i < n; i++)
            {
                Assert.DoesNotContain(battle.newPositions[i], previous);
                used.Add(battle.newPositions[i]);
            }
            previous = used;
        }
    }

    [Fact]
    public void Selection_DrawsFromAllPoints_WithAWarning_WhenTheLastWaveUsedEveryPoint()
    {
        // One spawn point, and the previous wave stood on it: no free point exists.
        Build(points: 1, min: 2, max: 3, firstLast: 0);
        host.Frame();
        battle.ManageEnemies();
        // Both enemies must still appear although the only point was used by the last wave; min 2
        // and max 3 allow no other size than two.
        Assert.Equal(2, Enemies().Count);
        Assert.Contains(Log.Recent(), line => line.Text.Contains("used all 1 spawn points", StringComparison.Ordinal));
    }
}
