namespace Shiftframe.Engine.Sequences;

/// <summary>
/// A handle to a timed sequence (an iterator that yields <see cref="Wait"/>s) or a delayed call. The
/// sequence belongs to the object that started it and stops when that object is deactivated or
/// discarded. A handle is a small value: keeping one allocates nothing, and a handle kept after its
/// sequence ended stays ended even once the scheduler has reused the slot for another sequence.
/// <c>default</c> is a handle to nothing (never running). Yielding a handle from a sequence waits
/// for that sequence to end (and boxes it; wait through <see cref="Wait.For"/> in hot code).
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceState? state;
    private readonly int version;

    internal Sequence(SequenceState state)
    {
        this.state = state;
        version = state.Version;
    }

    internal SequenceState? State => IsRunning ? state : null;

    internal int Version => version;

    /// <summary>True until the sequence ends, is stopped, or its owner is deactivated.</summary>
    public bool IsRunning => state is not null && state.Version == version && state.IsRunning;

    /// <summary>The name it was started under (null when unnamed or no longer running).</summary>
    public string? Name => IsRunning ? state!.Name : null;

    /// <summary>True for a running delayed call rather than an iterator.</summary>
    public bool IsDelayedCall => IsRunning && state!.Callback is not null;

    /// <summary>Stops the sequence; it never resumes. Stopping an ended one does nothing.</summary>
    public void Stop()
    {
        if (IsRunning) state!.Scheduler.Stop(state);
    }

    public bool Equals(Sequence other) => ReferenceEquals(state, other.state) && version == other.version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, version);

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
