using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests;

/// <summary>One catalogue row of a fixture level.</summary>
internal readonly record struct Row(bool Shooting = false, bool Rescue = false, bool Dual = false, int Target = 0, string Objective = "objective", int Robots = 0);

/// <summary>
/// The one builder of fixture level catalogues: an inactive "Levels" root carrying the
/// <see cref="LevelHandler"/>, with row i as child "Level{i}" holding its <see cref="LevelModel"/>, a
/// "StartPosition" and a "PickUpPosition" marker. The root stands away from the origin and turned, so a
/// rule that reads a marker's local position is told apart from one that reads its world position.
/// </summary>
internal static class LevelRowsFixture
{
    public const string RootName = "Levels";
    public const string RowPrefix = "Level";
    public const string StartMarkerName = "StartPosition", PickUpMarkerName = "PickUpPosition", EnemySpawnerName = "EnemySpawner";

    public static readonly Vector3 RootPosition = new(240f, 6f, -180f);
    public static readonly Quaternion RootRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>The path of row <paramref name="level"/>.</summary>
    public static string RowPath(int level) => RootName + "/" + RowPrefix + level;

    /// <summary>The path of row <paramref name="level"/>'s <paramref name="marker"/> (<see cref="StartMarkerName"/> or <see cref="PickUpMarkerName"/>).</summary>
    public static string MarkerPath(int level, string marker) => RowPath(level) + "/" + marker;

    public static SceneObject Build(IReadOnlyList<Row> rows)
    {
        var root = new SceneObject(RootName, active: false);
        root.Transform.LocalPosition = RootPosition;
        root.Transform.LocalRotation = RootRotation;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            var row = new SceneObject(RowPrefix + i, root, active: false);
            var start = new SceneObject(StartMarkerName, row);
            start.Transform.LocalPosition = new Vector3(10 + i, 0, 20);
            start.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            var pick = new SceneObject(PickUpMarkerName, row);
            pick.Transform.LocalPosition = new Vector3(-30, 0, 5);
            row.AddComponent(new LevelModel
            {
                isShootingLevel = r.Shooting, isRescueLevel = r.Rescue, isDualLevel = r.Dual,
                criminalCount = r.Target, RobotCount = r.Robots, objectiveText = r.Objective, startPosition = start,
                pickingPosition = pick, enemySpawner = r.Dual ? new SceneObject(EnemySpawnerName, row, active: false) : null,
            });
        }
        root.AddComponent<LevelHandler>();
        return root;
    }
}
