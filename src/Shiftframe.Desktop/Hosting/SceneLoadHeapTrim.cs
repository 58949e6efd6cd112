using System.Diagnostics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Hands a scene build's garbage back to the system once the scene's first frame is on screen. Building
/// a scene (and the first one's sounds) churns through tens of megabytes that are dead by then, and a
/// steady frame allocates nothing, so no collection would ever come to return them: the process would
/// carry the build's high-water mark for the whole run. One blocking, compacting collection right
/// after the first frame costs a few milliseconds the player never sees (a level opens under its
/// start overlay), where before that frame it would hold the picture back.
/// </summary>
public sealed class SceneLoadHeapTrim : IDisposable
{
    private readonly SceneManager scenes;
    private readonly Action collect;
    private Scene? loaded, drawn;

    /// <param name="collect">The collection to run; the window passes <see cref="CollectAll"/>, a test its own counter.</param>
    public SceneLoadHeapTrim(SceneManager scenes, Action collect)
    {
        this.scenes = scenes;
        this.collect = collect;
        scenes.Loaded += OnLoaded;
    }

    /// <summary>True from the drawing of a load's first frame until that frame is shown.</summary>
    public bool FirstPictureDrawn => drawn is not null;

    /// <summary>How many collections the loads have asked for.</summary>
    public int Trims { get; private set; }

    /// <summary>Collects every generation, compacts, and returns the freed memory to the system.</summary>
    public static void CollectAll() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>After each frame is drawn: the first one after a load is the one whose showing is waited for.</summary>
    public void AfterFrameDrawn()
    {
        if (loaded is null) return;
        drawn = loaded;
        loaded = null;
    }

    /// <summary>
    /// After each frame is shown (a frame is shown after the next one's world step, when a newer load
    /// may already have come): once a load's first drawn frame is on screen, returns that build's garbage.
    /// </summary>
    public void AfterFrameShown()
    {
        if (drawn is not { } scene) return;
        drawn = null;
        long before = Environment.WorkingSet;
        var watch = Stopwatch.StartNew();
        collect();
        Trims++;
        Log.Info($"Scene '{scene.Name}': its build's garbage returned in {watch.Elapsed.TotalMilliseconds:0.#} ms (working set {before / (1024 * 1024)} MB, now {Environment.WorkingSet / (1024 * 1024)} MB).");
    }

    private void OnLoaded(Scene scene) => loaded = scene;

    public void Dispose()
    {
        scenes.Loaded -= OnLoaded;
        loaded = drawn = null;
    }
}
