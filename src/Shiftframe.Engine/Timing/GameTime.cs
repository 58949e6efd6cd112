namespace Shiftframe.Engine.Timing;

/// <summary>The running world's clock, for game code.</summary>
public static class GameTime
{
    private static Clock Clock => World.Current.Clock;

    /// <summary>Real-to-game time multiplier, ≥ 0.</summary>
    public static float Scale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Game seconds of this frame (of the step, inside a physics step).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedStep;

    /// <summary>Game seconds since the world started.</summary>
    public static float Time => (float)Clock.Time;

    /// <summary>Real seconds since the world started.</summary>
    public static float RealTime => (float)Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;
}
