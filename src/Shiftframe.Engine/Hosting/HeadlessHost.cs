using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Hosting;

/// <summary>
/// Runs a world with no window, no GPU and no sound card, on a simulated clock of 1/60 s a frame.
/// Tests build a scene, advance it, act as a player would, and check what a player would see.
/// Asynchronous scene builds are awaited before each frame, so a run is the same every time.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    /// <summary>Real seconds of one simulated frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly string? ownedDataDirectory;

    /// <param name="wallClock">The date and time of day the game reads; the system clock when null.</param>
    public HeadlessHost(SceneRegistry scenes, string? dataDirectory = null, int seed = 1, bool logToFile = false, TimeProvider? wallClock = null,
        IAudioBackend? audio = null)
    {
        if (dataDirectory is null)
        {
            dataDirectory = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shiftframe-test-" + Guid.NewGuid().ToString("N"));
            ownedDataDirectory = dataDirectory;
        }
        DataDirectory = dataDirectory;
        World = new World(new WorldOptions { DataDirectory = dataDirectory, Seed = seed, Scenes = scenes, LogToFile = logToFile, WallClock = wallClock ?? TimeProvider.System, Audio = audio });
    }

    public World World { get; }

    public string DataDirectory { get; }

    public Scene Scene => World.Scenes.Current;

    public InputState Input => World.Input;

    /// <summary>Seconds of game time since the world started.</summary>
    public double Time => World.Clock.Time;

    /// <summary>Builds and starts the named scene now, replacing the running one.</summary>
    public Scene Start(string sceneName)
    {
        World.MakeCurrent();
        return World.Scenes.LoadNow(sceneName);
    }

    /// <summary>Plays through the controls before every frame (a scripted player); null for none.</summary>
    public IInputDriver? Driver { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        World.MakeCurrent();
        World.Scenes.WaitForPendingBuild();
        Driver?.BeforeFrame(World);
        World.Step(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void AdvanceSeconds(double seconds)
    {
        double target = World.Clock.Time + seconds - 1e-9;
        long guard = 0;
        while (World.Clock.Time < target)
        {
            Frame();
            if (++guard > 10_000_000) throw new TimeoutException($"Game time did not advance {seconds} s (time scale {World.Clock.TimeScale}).");
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void AdvanceRealSeconds(double seconds)
    {
        double target = World.Clock.RealTime + seconds - 1e-9;
        while (World.Clock.RealTime < target) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it still fails after <paramref name="maxGameSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxGameSeconds = 30)
    {
        double limit = World.Clock.Time + maxGameSeconds;
        long frames = 0;
        while (!condition())
        {
            if (World.Clock.Time >= limit || frames++ > (long)(maxGameSeconds / FrameSeconds) + 600) return false;
            Frame();
        }
        return true;
    }

    /// <summary>The object at <paramref name="path"/> in the running scene; throws when there is none.</summary>
    public SceneObject Get(string path)
        => Scene.Find(path) ?? throw new KeyNotFoundException($"No object at '{path}' in scene '{Scene.Name}'.");

    public SceneObject? Find(string path) => Scene.Find(path);

    public void SetAxis(string axis, float value) => World.Input.SetAxis(axis, value);

    public void SetKey(Key key, bool down) => World.Input.SetKey(key, down);

    /// <summary>Orderly quit: quit hooks, then preferences written.</summary>
    public void Quit()
    {
        World.MakeCurrent();
        World.Quit();
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownedDataDirectory is not null)
        {
            try { Directory.Delete(ownedDataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
