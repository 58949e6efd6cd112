using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The enemies on foot each level places, as spawners under the level's catalogue row: they appear
/// with the row's content. Every group stands beyond its kind's sight of the start marker (and mostly
/// behind blocks), so the objective is read in peace and the fight starts when the robot goes looking.
/// </summary>
public static class LevelEnemies
{
    public const string SpawnerName = "Enemies";

    private static float S(int index) => CityGrid.StreetCentre(index);

    private static readonly float RingEast = CityGrid.RingCentre;

    /// <summary>Per level: the kind and the places (x, z, heading) of its enemies on foot.</summary>
    public static readonly IReadOnlyDictionary<int, (EnemyKind Kind, (float X, float Z, float Yaw)[] Points)> Placements =
        new Dictionary<int, (EnemyKind, (float, float, float)[])>
        {
            // Round the pond park: east, south-west and north of it, out of view of the park's middle.
            [0] = (EnemyKind.Criminal, new[]
            {
                (8f, S(1), 90f), (15f, S(1) - 4f, 120f),
                (S(0), 8f, 0f), (S(0) + 3f, 15f, 20f), (S(0) - 3f, 21f, -20f),
                (-6f, S(0), 90f), (2f, S(0) + 3f, 60f), (-1f, S(0) - 4f, 110f),
            }),
            // Robbers between the bank and the plaza, and a second gang behind the market.
            [3] = (EnemyKind.Criminal, new[]
            {
                (S(1), -18f, 0f), (S(1) + 3f, -8f, 30f), (S(1) - 3f, 2f, -30f), (S(1) + 2f, 12f, 0f), (S(1) - 6f, 22f, 40f),
                (-16f, S(3), 180f), (-6f, S(3) + 3f, 160f), (4f, S(3) - 2f, 200f), (14f, S(3) + 2f, 180f), (22f, S(3) - 1f, 150f),
                (-26f, S(3) + 1f, 190f),
            }),
            // Enemy robots by the park; the jets follow after the second kill.
            [5] = (EnemyKind.EnemyRobot, new[] { (8f, S(1), 90f), (16f, S(1) - 4f, 120f), (S(0), 10f, 0f), (S(0) + 4f, 18f, 20f) }),
            // The squad spread over the industrial east and the streets towards the harbour.
            [8] = (EnemyKind.EnemyRobot, new[]
            {
                (S(3), -50f, 180f), (S(3) - 3f, -60f, 160f), (S(3) + 3f, -70f, 200f),
                (RingEast, 45f, 90f), (RingEast - 3f, 58f, 60f), (RingEast + 3f, 70f, 120f),
                (80f, S(2), 0f), (92f, S(2) + 3f, 30f), (70f, S(2) - 2f, -30f),
                (150f, S(3), 0f), (160f, S(3) - 3f, 20f), (140f, S(3) + 3f, -20f),
            }),
            // Raiders round the plaza, a block or more away.
            [10] = (EnemyKind.EnemyRobot, new[] { (S(3), 0f, 90f), (S(3) - 3f, 12f, 70f), (-5f, S(0), 0f), (6f, S(0) + 3f, 30f), (S(2), -70f, 0f) }),
        };

    /// <summary>Adds a spawner to each row of <paramref name="levels"/> that has enemies on foot.</summary>
    public static void Attach(SceneObject levels, SceneObject player, CombatEffects combat, NpcRegistry registry)
    {
        var graph = StreetWaypoints.Build();
        EnemyBuilder.Kit? criminals = null, robots = null;
        foreach (var (level, (kind, points)) in Placements)
        {
            if (level >= levels.ChildCount) continue;
            var kit = kind == EnemyKind.Criminal
                ? criminals ??= EnemyBuilder.CreateKit(kind, EnemyModels.Criminal(), combat, combat.Root)
                : robots ??= EnemyBuilder.CreateKit(kind, EnemyModels.EnemyRobot(), combat, combat.Root);
            var obj = new SceneObject(SpawnerName, levels.GetChild(level));
            var spawnPoints = new (Vector3, float)[points.Length];
            for (int i = 0; i < points.Length; i++) spawnPoints[i] = (new Vector3(points[i].X, 0f, points[i].Z), points[i].Yaw);
            obj.AddComponent(new NpcSpawner
            {
                Template = EnemyBuilder.Template(kit),
                Points = spawnPoints,
                Player = player,
                Registry = registry,
                Graph = graph,
            });
        }
    }
}
