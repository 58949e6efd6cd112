using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load replaces the running scene at the end of the frame: every object of
/// the old scene is deactivated and discarded, then the new scene is built and started (an
/// asynchronous load builds beside the running scene instead, and swaps once built). Static state survives.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly SceneRegistry registry;
    private string? pendingName;
    private SceneLoad? pendingAsync;

    internal SceneManager(World world, SceneRegistry registry)
    {
        this.world = world;
        this.registry = registry;
    }

    /// <summary>The running scene (an empty one before the first load).</summary>
    public Scene Current { get; private set; } = new("Empty");

    public SceneRegistry Registry => registry;

    /// <summary>Raised after a scene has started.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>How many scenes have been started so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Replaces the running scene with <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name)
    {
        registry.Get(name); // fail now, not at the end of the frame
        pendingName = name;
        pendingAsync = null;
    }

    /// <summary>Builds <paramref name="name"/> in the background and switches to it at the end of the frame it is ready in.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var builder = registry.Get(name);
        var context = new SceneBuildContext(world.Seed);
        var op = new SceneLoad(name, context);
        op.Build = Task.Run(() => World.WithoutCurrent(() =>
        {
            var scene = new Scene(name);
            builder(scene, context);
            context.Report(1f);
            return scene;
        }));
        pendingAsync = op;
        pendingName = null;
        return op;
    }

    /// <summary>
    /// Unloads the running scene, then builds and starts <paramref name="name"/>: the old scene is gone
    /// before the new one is built, so two copies of a big scene are never alive at once.
    /// </summary>
    internal Scene LoadNow(string name)
    {
        var builder = registry.Get(name);
        Current.Unload();
        var scene = new Scene(name);
        builder(scene, new SceneBuildContext(world.Seed));
        SwitchTo(scene);
        return scene;
    }

    /// <summary>Runs at the end of each frame: performs a requested switch.</summary>
    internal void EndFrame()
    {
        if (pendingName is { } name)
        {
            pendingName = null;
            LoadNow(name);
        }
        else if (pendingAsync is { Build: { IsCompleted: true } task } op)
        {
            pendingAsync = null;
            if (task.IsFaulted)
            {
                Log.Error($"Scene '{op.Name}' failed to build: {task.Exception?.GetBaseException()}");
                return;
            }
            SwitchTo(task.Result);
            op.IsDone = true;
        }
    }

    /// <summary>
    /// Waits for a pending asynchronous build, so the switch lands in the same frame on every run; used
    /// by hosts that must not race a background thread (the headless host, and the window while it
    /// records or replays input).
    /// </summary>
    public void WaitForPendingBuild()
    {
        if (pendingAsync?.Build is not { } build) return;
        // A failed build is reported at the frame end, where the switch would have happened.
        try { build.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>
    /// Waits for a pending asynchronous build and throws what made it fail: for a host whose first scene
    /// it is, which has nothing else to show, so a failed build is a crash to report, not a log line.
    /// </summary>
    public void CompletePendingBuild()
    {
        if (pendingAsync?.Build is not { } build) return;
        try { build.Wait(); }
        catch (AggregateException e)
        {
            pendingAsync = null;
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.GetBaseException()).Throw();
        }
    }

    internal bool HasPendingLoad => pendingName is not null || pendingAsync is not null;

    private void SwitchTo(Scene scene)
    {
        // An asynchronous load built beside the running scene; a synchronous one has unloaded it already.
        if (!Current.IsDiscarded) Current.Unload();
        Current = scene;
        LoadCount++;
        Log.Info($"Scene '{scene.Name}' started.");
        scene.Start(world);
        Loaded?.Invoke(scene);
    }
}
