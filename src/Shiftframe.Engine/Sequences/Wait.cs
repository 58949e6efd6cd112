using Shiftframe.Engine.Diagnostics;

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
/// Waits are immutable and the timed ones are shared per length, so <c>yield return
/// Wait.ForSeconds(0.1f)</c> in a loop allocates nothing once that length has been asked for.
/// </summary>
public sealed class Wait
{
    /// <summary>
    /// Distinct lengths kept per kind. Game code waits a handful of fixed lengths; a routine that waits
    /// a fresh random length every time would otherwise grow the cache for ever, so past this many a
    /// new length gets a wait of its own (one warning says so).
    /// </summary>
    public const int CachedLengths = 512;

    private static readonly Dictionary<float, Wait> GameCache = new();
    private static readonly Dictionary<float, Wait> RealCache = new();
    private static readonly Lock CacheLock = new();
    private static bool warnedFull;

    internal readonly WaitKind Kind;
    internal readonly double Seconds;
    internal readonly SequenceState? Other;
    internal readonly int OtherVersion;

    private Wait(WaitKind kind, double seconds, SequenceState? other = null, int otherVersion = 0)
    {
        Kind = kind;
        Seconds = seconds;
        Other = other;
        OtherVersion = otherVersion;
    }

    /// <summary>Resumes on the next frame.</summary>
    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0);

    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly Wait NextPhysicsStep = new(WaitKind.NextPhysicsStep, 0);

    /// <summary>Waits <paramref name="seconds"/> of game time (scaled by the time scale); negative is 0.</summary>
    public static Wait ForSeconds(float seconds) => Cached(GameCache, WaitKind.GameSeconds, seconds);

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale; negative is 0.</summary>
    public static Wait ForRealSeconds(float seconds) => Cached(RealCache, WaitKind.RealSeconds, seconds);

    /// <summary>Waits until another sequence has ended (at once when it already has).</summary>
    public static Wait For(Sequence other) => new(WaitKind.Sequence, 0, other.State, other.Version);

    private static Wait Cached(Dictionary<float, Wait> cache, WaitKind kind, float seconds)
    {
        // NaN and negatives are one key (0), so odd lengths cannot fill the cache either.
        float length = seconds > 0f ? seconds : 0f;
        lock (CacheLock)
        {
            if (cache.TryGetValue(length, out var wait)) return wait;
            wait = new Wait(kind, length);
            if (cache.Count < CachedLengths) cache.Add(length, wait);
            else if (!warnedFull)
            {
                warnedFull = true;
                Log.Warning($"More than {CachedLengths} distinct wait lengths were asked for; new lengths now allocate a wait each. Round computed lengths.");
            }
            return wait;
        }
    }
}
