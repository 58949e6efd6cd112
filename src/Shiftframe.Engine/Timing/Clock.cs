using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Timing;

/// <summary>
/// The world's time: game time runs at real time × <see cref="TimeScale"/>; physics advances in fixed
/// steps of game time. Times are kept in double precision so long sessions do not drift.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many physics steps run in one frame; the rest of a long stall is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private float timeScale = 1f;

    /// <summary>Multiplier from real to game time; any value ≥ 0 (0.00001 holds the game nearly still).</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warning($"Time scale {value} is not allowed; using 0.");
                value = 0f;
            }
            timeScale = value;
        }
    }

    /// <summary>Seconds of game time since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real (unscaled) time since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds of this frame, or <see cref="FixedStep"/> inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDelta;

    /// <summary>Game seconds of this frame.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the world started.</summary>
    public long PhysicsStepCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    private double accumulator;

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        double gameDelta = realDelta * timeScale;
        FrameDelta = (float)gameDelta;
        Time += gameDelta;
        accumulator += gameDelta;
    }

    /// <summary>Number of fixed steps due this frame; consumes them from the accumulator.</summary>
    internal int TakeDueSteps()
    {
        int steps = (int)(accumulator / FixedStep);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            accumulator = 0;
        }
        else accumulator -= steps * (double)FixedStep;
        // Guard against a hair below a whole step left by floating error.
        if (accumulator > FixedStep - 1e-9) { steps++; accumulator = 0; }
        return steps;
    }

    internal void CountPhysicsStep() => PhysicsStepCount++;
}
