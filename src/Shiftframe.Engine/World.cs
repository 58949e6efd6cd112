using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine;

/// <summary>How a world is set up by its host.</summary>
public sealed class WorldOptions
{
    /// <summary>Where preferences, logs and other per-user files live.</summary>
    public required string DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    public SceneRegistry Scenes { get; init; } = new();

    /// <summary>The sound output; the silent headless backend when not set.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Write the log to a file in the data directory.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>The wall clock (date and time of day) game code reads; the system clock when not set. Tests give a fake one.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
}

/// <summary>
/// The engine: one running scene and everything that advances it. <see cref="Step"/> runs one frame in
/// a fixed order: input; zero or more physics steps (physics hooks, the physics world, trigger and
/// collision callbacks, sequences waiting for the step); start hooks; frame hooks; timed sequences;
/// animation and particles; late-frame hooks; audio; deferred removals; a pending scene switch;
/// batched preference writes. The window draws after <see cref="Step"/> returns.
/// </summary>
public sealed class World : IDisposable
{
    // Only the thread that runs a world sees it as current: a builder on a worker finds none and is told so,
    // instead of reaching into the world that is running meanwhile.
    [ThreadStatic] private static World? threadCurrent;
    private static volatile World? lastMadeCurrent;

    private readonly List<(SceneObject Target, double Due)> removals = new();
    private readonly List<SceneObject> removalBatch = new();
    private bool disposed;

    public World(WorldOptions options)
    {
        Options = options;
        Seed = options.Seed;
        try { Directory.CreateDirectory(options.DataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The game still runs: the preferences stay in memory and the log goes to stderr.
            Log.Warning($"Cannot create the data folder {options.DataDirectory}: {e.Message}. Nothing will be saved this run.");
        }
        if (options.LogToFile) Log.OpenFile(System.IO.Path.Combine(options.DataDirectory, "shiftframe.log"));
        Clock = new Clock();
        Lifecycle = new Lifecycle();
        Sequences = new SequenceScheduler(Clock);
        Input = new InputState();
        Random = new RandomSource(options.Seed);
        Preferences = new PreferenceFile(System.IO.Path.Combine(options.DataDirectory, "preferences.json"));
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(options.Audio ?? new HeadlessAudioBackend(), Clock);
        Animation = new AnimationSystem();
        Graphics = new RenderWorld();
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this, options.Scenes);
        MakeCurrent();
    }

    /// <summary>
    /// The world this thread runs (the last one made current on it), for the static facades game code
    /// uses (<c>GameTime</c>, <c>GameInput</c>, <c>Rng</c>, <c>PreferenceStore</c>, <c>Application</c>) and for
    /// objects not yet in a scene. A component reaches its own world through its scene
    /// (<see cref="Component.World"/>), so two worlds in one process never mix. Throws on a thread that
    /// runs no world, such as a scene builder on a worker.
    /// </summary>
    public static World Current => threadCurrent is { disposed: false } w ? w : throw NoWorldOnThisThread();

    /// <summary>True when this thread runs a world.</summary>
    public static bool HasCurrent => threadCurrent is { disposed: false };

    /// <summary>
    /// Runs <paramref name="build"/> with no current world on this thread, whatever a pool thread was
    /// last used for, so a scene builder on a worker never reaches a world.
    /// </summary>
    internal static T WithoutCurrent<T>(Func<T> build)
    {
        var saved = threadCurrent;
        threadCurrent = null;
        try { return build(); }
        finally { threadCurrent = saved; }
    }

    /// <summary>The managed thread that last made this world current: the one that runs it.</summary>
    public int OwnerThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    private static InvalidOperationException NoWorldOnThisThread()
    {
        var running = lastMadeCurrent;
        int here = Environment.CurrentManagedThreadId;
        if (running is null || running.disposed) return new InvalidOperationException("No world is running.");
        return new InvalidOperationException(
            $"World.Current was used on thread {here}, but the running world belongs to thread {running.OwnerThreadId}. " +
            "Code off the main thread (a scene builder on a worker) may only create and configure objects; " +
            "a component reaches its world through its scene.");
    }

    public WorldOptions Options { get; }
    public int Seed { get; }
    public Clock Clock { get; }
    internal Lifecycle Lifecycle { get; }
    public SequenceScheduler Sequences { get; }
    public InputState Input { get; }
    public RandomSource Random { get; }
    public PreferenceFile Preferences { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    public RenderWorld Graphics { get; }
    public UiSystem Ui { get; }
    public SceneManager Scenes { get; }

    /// <summary>The wall clock of <see cref="Options"/>.</summary>
    public TimeProvider WallClock => Options.WallClock;

    /// <summary>True once something asked the program to quit; the host ends its loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Raised once at the end of the frame in which a quit was requested.</summary>
    public event Action? Quitting;

    /// <summary>Milliseconds of wall time the last <see cref="Step"/> took, its physics steps included.</summary>
    public double LastStepMs { get; private set; }

    /// <summary>Milliseconds of the last <see cref="Step"/> spent in physics steps (their hooks, the solver, the callbacks).</summary>
    public double LastPhysicsMs { get; private set; }

    /// <summary>Makes this the world of the calling thread, which from now on runs it.</summary>
    public void MakeCurrent()
    {
        threadCurrent = this;
        OwnerThreadId = Environment.CurrentManagedThreadId;
        lastMadeCurrent = this;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(double realDeltaSeconds)
    {
        MakeCurrent();
        long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Clock.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Ui.ProcessInput(Input);
        Lifecycle.RunPendingStarts();

        int steps = Clock.TakeDueSteps();
        long physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++)
        {
            Clock.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsStep();
                Physics.Step(Clock.FixedStep);
                Clock.CountPhysicsStep();
                Sequences.ResumeAfterPhysicsStep();
            }
            finally { Clock.InPhysicsStep = false; }
        }
        LastPhysicsMs = System.Diagnostics.Stopwatch.GetElapsedTime(physicsStart).TotalMilliseconds;

        Lifecycle.RunPendingStarts();
        Lifecycle.RunFrame();
        Sequences.ResumeFrame();
        Animation.Evaluate(Clock.FrameDelta);
        Graphics.Simulate(Clock.FrameDelta);
        Lifecycle.RunLateFrame();
        Audio.Update(Clock.FrameDelta, Clock.UnscaledDeltaTime);
        RunRemovals();
        Scenes.EndFrame();
        Preferences.FlushIfDirty();
        if (QuitRequested && !HasQuit) Quit();
        LastStepMs = System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
    }

    /// <summary>Places a fresh copy of <paramref name="template"/> in the running scene.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var obj = template.Build();
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        if (parent is not null)
        {
            obj.SetParent(parent, keepWorld: true);
        }
        else Scenes.Current.Add(obj);
        return obj;
    }

    public SceneObject Instantiate(Template template) => Instantiate(template, template.DefaultPosition, template.DefaultRotation);

    /// <summary>Removes <paramref name="target"/> at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDiscarded) return;
        removals.Add((target, Clock.Time + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Asks the host to end the program in an orderly way after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Orderly quit: quit hooks of every live component, then preferences flushed.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        QuitRequested = true;
        // Quitting ends sandboxed play: its changes go, and what the quit steps store is saved for real.
        Preferences.EndSandbox();
        var scene = Scenes.Current;
        for (int i = 0; i < scene.RootCount; i++) SendQuit(scene.GetRoot(i));
        Quitting?.Invoke();
        Preferences.Flush();
        Log.Info("Quit.");
    }

    private void SendQuit(SceneObject o)
    {
        if (!o.IsLive) return;
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActivated) continue;
            try { c.OnQuit(); }
            catch (Exception e) { Lifecycle.Report(c, "quit", e); }
        }
        for (int i = 0; i < o.ChildCount; i++) SendQuit(o.GetChild(i));
    }

    private void RunRemovals()
    {
        if (removals.Count == 0) return;
        double now = Clock.Time;
        for (int i = removals.Count - 1; i >= 0; i--)
        {
            if (removals[i].Due <= now + 1e-9)
            {
                removalBatch.Add(removals[i].Target);
                removals.RemoveAt(i);
            }
        }
        for (int i = removalBatch.Count - 1; i >= 0; i--)
        {
            var target = removalBatch[i];
            if (target.IsDiscarded) continue;
            target.Discard(this);
            target.DetachAfterDiscard();
        }
        removalBatch.Clear();
    }

    public void Dispose()
    {
        if (!HasQuit) Preferences.Flush();
        Audio.Dispose();
        Physics.Dispose();
        disposed = true;
        if (threadCurrent == this) threadCurrent = null;
        if (lastMadeCurrent == this) lastMadeCurrent = null;
        if (Options.LogToFile) Log.CloseFile();
    }
}
