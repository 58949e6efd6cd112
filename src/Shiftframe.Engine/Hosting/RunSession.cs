using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Hosting.Stats;

namespace Shiftframe.Engine.Hosting;

/// <summary>
/// What a window run and a headless run share around each frame: the script's due steps before it, the
/// recorder and the frame figures after it, and the rules for when the run ends (the game quit, a
/// script quit, or <c>--seconds</c> of unscaled time).
/// </summary>
public sealed class RunSession : IDisposable
{
    private readonly World world;
    private readonly SessionOptions options;
    private readonly ScriptRunner? runner;
    private readonly InputRecorder? recorder;

    public RunSession(World world, InputFeed feed, SessionOptions options, InputScript? script)
    {
        this.world = world;
        this.options = options;
        Feed = feed;
        Driver = options.Driver;
        // A long session without --stats must not grow: then only the last frame's time is kept.
        Stats = new FrameStats(keepFigures: options.StatsPath is not null);
        if (script is not null) runner = new ScriptRunner(script, new WorldScriptTarget(world, feed, Stats));
        if (options.RecordPath is { } path)
        {
            recorder = new InputRecorder(ScriptWriter.Create(path, options.Seed));
            feed.Observer = new RecordingPointerObserver(world, recorder);
            Log.Info($"Recording input to {path}.");
        }
    }

    public InputFeed Feed { get; }

    /// <summary>Plays through the controls before every frame (<c>--autoplay</c>); null for none.</summary>
    public IInputDriver? Driver { get; set; }

    public FrameStats Stats { get; }

    /// <summary>True while a script drives the input, so the window keeps its own devices out of it.</summary>
    public bool IsReplaying => runner is not null;

    /// <summary>Set when a script step failed; the run has ended with exit code 2.</summary>
    public ScriptRunException? ScriptFailure { get; private set; }

    /// <summary>Seconds of unscaled time the world has run.</summary>
    public double Time => world.Clock.RealTime;

    /// <summary>True once the run should stop: the game or a script quit, a script step failed, or the time is up.</summary>
    public bool ShouldEnd
        => world.HasQuit || world.QuitRequested || ScriptFailure is not null
           || (options.Seconds is { } s && world.Clock.RealTime >= s - 1e-9);

    /// <summary>Before the frame: stamps the recorder and carries out the script's due steps. False when a step failed.</summary>
    public bool BeforeFrame()
    {
        double now = world.Clock.RealTime;
        recorder?.BeginFrame(now);
        Driver?.BeforeFrame(world);
        if (runner is null) return true;
        try
        {
            runner.Advance(now);
            return true;
        }
        catch (ScriptRunException e)
        {
            ScriptFailure = e;
            Log.Error($"Script stopped the run: {e.Message}");
            return false;
        }
    }

    /// <summary>After the frame: records what the frame's input was.</summary>
    public void AfterFrame()
    {
        recorder?.EndFrame(world.Input);
        Stats.RecordWorldStep(world.LastStepMs, world.LastPhysicsMs);
    }

    /// <summary>Ends the run in an orderly way: the world's quit hooks and preferences, then the recording's last line.</summary>
    public void End()
    {
        if (!world.HasQuit) world.Quit();
        recorder?.End(world.Clock.RealTime);
    }

    /// <summary>The exit code the run ends with.</summary>
    public int ExitCode => ScriptFailure is not null ? ExitCodes.Script : Driver?.ExitCode ?? ExitCodes.Ok;

    public void Dispose() => recorder?.Dispose();
}
