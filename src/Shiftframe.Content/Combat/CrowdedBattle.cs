using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Player;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The heaviest fight a level can stage, for measuring frame cost and allocations: enemies on foot
/// up to a total round the robot, the jet wave called in as after the second kill, and a robot and a
/// level that last the whole measure. The benchmark and the window's "Battle5" scene share it, so
/// both measure the same battle.
/// </summary>
public static class CrowdedBattle
{
    /// <summary>Enemies on foot in the fight, the level's own included.</summary>
    public const int Enemies = 40;

    /// <summary>What the counter counts once the target is lifted: kills, with no target to reach.</summary>
    public const string KillCounterCaption = "KILLS";

    /// <summary>Spawner of the added enemies, beside the level's own.</summary>
    public const string SpawnerName = LevelEnemies.SpawnerName + "Extra";

    /// <summary>
    /// Stages the fight in the playing level <paramref name="levelRow"/>: the robot is made to last, the
    /// kill target is lifted (so kills never complete the level), enemies are added and the wave called.
    /// Returns how many enemies were added.
    /// </summary>
    public static int Stage(SceneObject levelRow, SceneObject robot, int total = Enemies)
    {
        var health = robot.GetRequiredComponent<HeroControllerExtension>();
        health.totalHealth = health.healthLeft = 1e6f;
        GamePlayManager.instance.totalEnemiesToKill = GamePlayManager.EndlessFight;
        GpUiManager.instance.SetKillCounterCaption(KillCounterCaption);
        int added = AddEnemies(levelRow, robot.Transform.Position, total);
        GamePlayManager.EnemyDied();
        GamePlayManager.EnemyDied();
        return added;
    }

    /// <summary>
    /// A second spawner beside the level's own, with the level's own enemy template, on rings round
    /// <paramref name="start"/> inside their sight and facing it, so they engage at once.
    /// </summary>
    public static int AddEnemies(SceneObject levelRow, Vector3 start, int total)
    {
        var own = levelRow.Get(LevelEnemies.SpawnerName).GetRequiredComponent<NpcSpawner>();
        int count = Math.Max(0, total - own.AliveCount);
        var points = new (Vector3, float)[count];
        for (int i = 0; i < count; i++)
        {
            float radius = 14f + 6f * (i % 3);
            float angle = i * (2f * MathF.PI / count);
            var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
            // A heading of +90 degrees turns forward from +Z to -X: this one faces the start.
            float yaw = MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;
            points[i] = (new Vector3(start.X + offset.X, 0f, start.Z + offset.Z), yaw);
        }
        var extra = new SceneObject(SpawnerName, levelRow, active: false);
        var spawner = extra.AddComponent(new NpcSpawner
        {
            Template = own.Template, Points = points, Player = own.Player, Registry = own.Registry, Graph = own.Graph,
        });
        extra.SetActive(true);
        return spawner.AliveCount;
    }
}
