namespace Shiftframe.Engine.Sequences;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    NextPhysicsStep,
    Sequence,
}

/// <summary>
/// What a timed sequence yields to pause. A sequence resumes on a frame boundary once its wait is
/// over, never in the frame it yielded in, so a zero-second wait resumes on the next frame.
/// Yielding null waits one frame; yielding another iterator runs it to its end first.
/// </summary>
public sealed class Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Seconds;
    internal readonly Sequence? Other;

    private Wait(WaitKind kind, double seconds, Sequence? other = null)
    {
        Kind = kind;
        Seconds = seconds;
        Other = other;
    }

    /// <summary>Resumes on the next frame.</summary>
    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0);

    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly Wait NextPhysicsStep = new(WaitKind.NextPhysicsStep, 0);

    /// <summary>Waits <paramref name="seconds"/> of game time (scaled by the time scale).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, Math.Max(0f, seconds));

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, Math.Max(0f, seconds));

    /// <summary>Waits until another sequence has ended.</summary>
    public static Wait For(Sequence other) => new(WaitKind.Sequence, 0, other);
}
