using System.Collections;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Missions;

/// <summary>
/// The robot battle: after its opening shot it sends waves of enemy robots, each from spawn points
/// the previous wave did not use, and announces each wave's size as the kill target.
/// </summary>
public sealed class RobotBattleHandler : Behaviour
{
    public delegate void ShowObjective();
    public delegate void EnemiesCount(int count);

    public static event ShowObjective? ShowLevelObjective;
    public static event EnemiesCount? SetEnemiesToKill;

    public Template enemyTemplate = null!;
    public SceneObject[] spawnPositions = [];
    public int minimumEnemiesToSpawn, maximumEnemiesToSpawn;

    /// <summary>Spawn indices of the previous wave; the scene gives the first entry.</summary>
    public int[] lastSpawnPosition = [];

    public int numberOfEnemiesToSpawn;
    public int[] newPositions = [];
    public SceneObject cutScene = null!;
    public float group2ActiveTime, cutSceneLength;
    public SceneObject[] group2Objects = [];
    public SceneObject liveEnvironment = null!, traffic = null!;

    private int lastEnemiesCount = 1;
    private int[] freeIndices = [];

    protected override void OnStarted() => StartSequence(nameof(Opening), Opening());

    private IEnumerator Opening()
    {
        liveEnvironment.SetActive(false);
        traffic.SetActive(false);
        yield return Wait.ForSeconds(group2ActiveTime);
        for (int i = 0; i < group2Objects.Length; i++) group2Objects[i].SetActive(true);
        yield return Wait.ForSeconds(cutSceneLength);
        SelectSpawnPositions();
        SpawnEnemy();
        cutScene.SetActive(false);
        ShowLevelObjective?.Invoke();
        liveEnvironment.SetActive(true);
        traffic.SetActive(true);
    }

    /// <summary>The next wave: a new selection of spawn points, then its enemies.</summary>
    public void ManageEnemies()
    {
        SelectSpawnPositions();
        SpawnEnemy();
    }

    /// <summary>
    /// Picks the wave's size in [minimum, maximum) and, for each enemy, a spawn point uniformly among
    /// the points the previous wave did not use (two enemies of one wave may share a point). When the
    /// previous wave used every point there is no free one; the draw then takes any point.
    /// </summary>
    public void SelectSpawnPositions()
    {
        numberOfEnemiesToSpawn = Rng.Range(minimumEnemiesToSpawn, maximumEnemiesToSpawn);
        int free = CollectFreeIndices();
        if (free == 0)
            Log.Warning($"RobotBattleHandler on '{SceneObject.Path}': the last wave used all {spawnPositions.Length} spawn points; this wave may reuse them.");
        for (int i = 0; i < numberOfEnemiesToSpawn; i++)
        {
            newPositions[i] = free == 0 ? Rng.Range(0, spawnPositions.Length) : freeIndices[Rng.Range(0, free)];
        }
        for (int i = 0; i < numberOfEnemiesToSpawn; i++) lastSpawnPosition[i] = newPositions[i];
        lastEnemiesCount = numberOfEnemiesToSpawn;
        SetEnemiesToKill?.Invoke(numberOfEnemiesToSpawn);
    }

    public void SpawnEnemy()
    {
        for (int i = 0; i < numberOfEnemiesToSpawn; i++)
        {
            var spot = spawnPositions[newPositions[i]].Transform;
            Instantiate(enemyTemplate, spot.Position, spot.Rotation);
        }
    }

    private int CollectFreeIndices()
    {
        if (freeIndices.Length < spawnPositions.Length) freeIndices = new int[spawnPositions.Length];
        int count = 0;
        for (int index = 0; index < spawnPositions.Length; index++)
        {
            bool used = false;
            for (int j = 0; j < lastEnemiesCount && j < lastSpawnPosition.Length; j++)
            {
                if (lastSpawnPosition[j] != index) continue;
                used = true;
                break;
            }
            if (!used) freeIndices[count++] = index;
        }
        return count;
    }
}
