using System.Numerics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Game.Combat;

/// <summary>
/// Keeps a number of copies of an object alive around itself: whenever fewer than
/// <see cref="enemyCount"/> objects carry the copied object's tag, a new copy drops in 20 m above a
/// random spot, at a random size. The interval counts frames of a 60 Hz display, scaled to game time,
/// so it spawns as often at 144 Hz as at 60.
/// </summary>
public sealed class Spawner : Behaviour
{
    /// <summary>Frames of a 60 Hz display the interval is counted in.</summary>
    public const float ReferenceFrameRate = 60f;

    private readonly List<SceneObject> counted = new();

    /// <summary>The object that is copied and whose tag is counted.</summary>
    public SceneObject Objectman = null!;

    /// <summary>Grows by one reference frame each 1/60 s of game time.</summary>
    public float timeSpawn;

    /// <summary>Reference frames between spawns; 10 when not positive.</summary>
    public int timeSpawnMax;

    /// <summary>Copies to keep.</summary>
    public float enemyCount;

    /// <summary>Horizontal scatter, in metres.</summary>
    public int radiun;

    /// <summary>Copies made so far.</summary>
    public int SpawnedCount { get; private set; }

    /// <summary>Builds the copies of <see cref="Objectman"/> (a scene object has no copy of its own).</summary>
    public Template? objectTemplate;

    private bool warned;

    protected override void OnStarted()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
    }

    protected override void OnFrame()
    {
        counted.Clear();
        int alive = SceneObject.Scene?.FindAllWithTag(Objectman.Tag, counted) ?? 0;
        counted.Clear();
        timeSpawn += GameTime.DeltaTime * ReferenceFrameRate;
        int interval = timeSpawnMax > 0 ? timeSpawnMax : 10;
        if (alive >= enemyCount || timeSpawn < interval) return;

        if (objectTemplate is null)
        {
            if (!warned) Engine.Diagnostics.Log.Warning($"Spawner on '{SceneObject.Path}' has no template for '{Objectman.Name}'; nothing spawns.");
            warned = true;
            return;
        }
        var offset = new Vector3(Rng.Range(-radiun, radiun), 20f, Rng.Range(-radiun, radiun));
        var copy = Instantiate(objectTemplate, Transform.Position + offset, Quaternion.Identity);
        float oldX = copy.Transform.LocalScale.X;
        copy.Transform.LocalScale = new Vector3(Rng.Range(5, 20), oldX, oldX);
        copy.SetActive(true);
        SpawnedCount++;
        timeSpawn = 0f;
    }
}
