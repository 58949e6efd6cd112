using System.Numerics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Combat;

/// <summary>
/// Puts enemy planes into the sky around itself, one every <see cref="timeSpawn"/> seconds, until
/// <see cref="maxCount"/> have come, whether or not they have been shot down. Activating its object
/// starts the wave.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    /// <summary>Spawning on. (The component's own switch stays <see cref="Component.Enabled"/>, reached through the base type.)</summary>
    public new bool Enabled = true;

    /// <summary>The plane types to choose from.</summary>
    public Template[] Objectman = Array.Empty<Template>();

    /// <summary>Seconds between two spawns.</summary>
    public float timeSpawn = 3f;

    private int enemyCount;

    /// <summary>Horizontal scatter around the spawner, in metres.</summary>
    public int radius = 10;

    /// <summary>Tag given to every spawned plane.</summary>
    public string Tag = GameTags.Enemy;

    /// <summary>Not read.</summary>
    public string Type = GameTags.Enemy;

    private float timetemp;
    private int indexSpawn;

    /// <summary>The spawned planes, in order.</summary>
    public SceneObject?[] Enemies = Array.Empty<SceneObject?>();

    /// <summary>Cap on the planes this spawner sends.</summary>
    public int maxCount;

    /// <summary>Planes spawned so far.</summary>
    public int SpawnedCount => enemyCount;

    protected override void OnStarted()
    {
        Enemies = new SceneObject?[Math.Max(0, maxCount)];
        indexSpawn = Objectman.Length > 0 ? Rng.Range(0, Objectman.Length) : 0;
        timetemp = GameTime.Time;
    }

    protected override void OnFrame()
    {
        if (!Enabled || enemyCount >= maxCount || Objectman.Length == 0) return;
        if (GameTime.Time <= timetemp + timeSpawn) return;
        timetemp = GameTime.Time;
        var offset = new Vector3(Rng.Range(-radius, radius), 0f, Rng.Range(-radius, radius));
        var plane = Instantiate(Objectman[indexSpawn], Transform.Position + offset, Quaternion.Identity);
        plane.Tag = Tag;
        Enemies[enemyCount] = plane;
        enemyCount++;
        indexSpawn = Rng.Range(0, Objectman.Length);
    }
}
