using System.Collections;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Engine.Sequences;

/// <summary>
/// Starts, resumes and stops the world's timed sequences and delayed calls. Its own bookkeeping (the
/// record of each run, the per-owner lists) is reused from run to run, so in a warm world starting a
/// delayed call with a delegate built once, or yielding a wait, allocates nothing. An iterator method
/// still allocates its own compiler-made state each time it is called: per-shot work belongs in
/// delayed calls, a pool's timed return, or one long-running sequence.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly Clock clock;
    private readonly List<SequenceState> running = new();
    private readonly Stack<SequenceState> freeStates = new();
    private readonly Dictionary<SceneObject, List<SequenceState>> byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<SequenceState>> freeLists = new();
    private bool hasStopped;

    internal SequenceScheduler(Clock clock) => this.clock = clock;

    /// <summary>Number of sequences and delayed calls currently running.</summary>
    public int RunningCount { get; private set; }

    /// <summary>Records kept for reuse (ended runs whose record is free for the next start).</summary>
    public int PooledCount => freeStates.Count;

    /// <summary>Starts <paramref name="routine"/> at once; it runs up to its first wait inside this call.</summary>
    public Sequence Start(SceneObject owner, Component? starter, IEnumerator routine, string? name = null)
    {
        if (!owner.IsLive)
        {
            Log.Warning($"Sequence '{name ?? routine.GetType().Name}' not started: '{owner.Path}' is inactive.");
            return default;
        }
        var s = Register(owner, starter, name, callback: null);
        var handle = new Sequence(s);
        s.Stack.Push(routine);
        Advance(s);
        return handle;
    }

    /// <summary>Calls <paramref name="action"/> once, <paramref name="seconds"/> of game time from now (0: next frame).</summary>
    public Sequence Delay(SceneObject owner, Component? starter, Action action, float seconds, bool realTime = false, string? name = null)
    {
        if (!owner.IsLive)
        {
            Log.Warning($"Delayed call '{name ?? action.Method.Name}' not scheduled: '{owner.Path}' is inactive.");
            return default;
        }
        var s = Register(owner, starter, name, action);
        // Set straight from the length: a delayed call of a computed length must not fill the wait cache.
        SetWait(s, realTime ? WaitKind.RealSeconds : WaitKind.GameSeconds, seconds > 0f ? seconds : 0.0, null, 0);
        return new Sequence(s);
    }

    /// <summary>Stops the sequence <paramref name="sequence"/> refers to, if it still runs.</summary>
    public void Stop(Sequence sequence)
    {
        if (sequence.State is { } s) Stop(s);
    }

    internal void Stop(SequenceState s)
    {
        if (!s.IsRunning) return;
        s.IsRunning = false;
        s.Version++;
        s.Stack.Clear();
        s.Callback = null;
        RunningCount--;
        hasStopped = true;
        if (byOwner.TryGetValue(s.Owner, out var list))
        {
            list.Remove(s);
            if (list.Count == 0)
            {
                byOwner.Remove(s.Owner);
                freeLists.Push(list);
            }
        }
    }

    /// <summary>Stops every sequence started by <paramref name="starter"/> under <paramref name="name"/>.</summary>
    public void StopByName(SceneObject owner, Component? starter, string name)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var s = list[i];
            if (s.Starter == starter && s.Name == name) Stop(s);
        }
    }

    /// <summary>Stops every delayed call of <paramref name="starter"/> that would call <paramref name="action"/>.</summary>
    public void CancelDelayed(SceneObject owner, Component? starter, Action action)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var s = list[i];
            if (s.Starter == starter && s.Callback is not null && s.Callback.Equals(action)) Stop(s);
        }
    }

    public void StopAllStartedBy(Component starter)
    {
        if (!byOwner.TryGetValue(starter.SceneObject, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            if (list[i].Starter == starter) Stop(list[i]);
        }
    }

    public void StopAllOwnedBy(SceneObject owner)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        // The last stop hands the list back to the free lists; stop reading it then.
        while (list.Count > 0)
        {
            bool last = list.Count == 1;
            Stop(list[^1]);
            if (last) break;
        }
    }

    /// <summary>Most steps one sequence may take while it is finished at once; more means it never ends.</summary>
    public const int MaxFinishSteps = 10_000;

    private readonly List<SequenceState> finishing = new();

    /// <summary>True while <paramref name="starter"/> has a sequence or delayed call running.</summary>
    public bool AnyStartedBy(Component starter)
    {
        if (!byOwner.TryGetValue(starter.SceneObject, out var list)) return false;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Starter == starter) return true;
        return false;
    }

    /// <summary>
    /// Runs every sequence and delayed call <paramref name="starter"/> has running to its end now, as
    /// if each of their waits had passed: the steps run in their own order and nothing after them is
    /// skipped, so what they leave behind is what they would have left at their end. A sequence that
    /// does not end within <see cref="MaxFinishSteps"/> steps is stopped where it is, with a warning.
    /// </summary>
    /// <returns>The number of sequences and calls finished.</returns>
    public int FinishAllStartedBy(Component starter)
    {
        if (!byOwner.TryGetValue(starter.SceneObject, out var list)) return 0;
        finishing.Clear();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Starter == starter) finishing.Add(list[i]);
        int finished = 0;
        for (int i = 0; i < finishing.Count; i++)
        {
            if (Finish(finishing[i])) finished++;
        }
        finishing.Clear();
        return finished;
    }

    private bool Finish(SequenceState s)
    {
        if (!s.IsRunning) return false;
        if (s.Callback is { } callback)
        {
            Stop(s);
            try { callback(); }
            catch (Exception e) { Log.Error($"Delayed call '{callback.Method.Name}' on '{s.Owner?.Path}' threw: {e}"); }
            return true;
        }
        int version = s.Version;
        for (int step = 0; step < MaxFinishSteps; step++)
        {
            if (!s.IsRunning || s.Version != version) return true;
            // A sequence waiting on another finishes that one first.
            if (s.Waiting == WaitKind.Sequence && s.WaitingFor is { } other && other.IsRunning && other.Version == s.WaitingForVersion) Finish(other);
            Advance(s);
        }
        Log.Warning($"Sequence '{s.Name}' on '{s.Owner.Path}' did not end within {MaxFinishSteps} steps; stopped where it was.");
        Stop(s);
        return true;
    }

    /// <summary>True when a delayed call of <paramref name="action"/> by this starter is pending.</summary>
    public bool IsDelayed(SceneObject owner, Component? starter, Action action)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.Starter == starter && s.Callback is not null && s.Callback.Equals(action)) return true;
        }
        return false;
    }

    internal void ResumeFrame() => Resume(physics: false);

    internal void ResumeAfterPhysicsStep() => Resume(physics: true);

    private void Resume(bool physics)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning || !IsDue(s, physics)) continue;
            if (s.Callback is { } callback)
            {
                Stop(s);
                try { callback(); }
                catch (Exception e) { Log.Error($"Delayed call '{callback.Method.Name}' on '{s.Owner?.Path}' threw: {e}"); }
                continue;
            }
            Advance(s);
        }
        if (hasStopped) Compact();
    }

    private bool IsDue(SequenceState s, bool physics)
    {
        switch (s.Waiting)
        {
            case WaitKind.NextPhysicsStep:
                return physics && clock.PhysicsStepCount > s.YieldStep;
            case WaitKind.NextFrame:
                return !physics && clock.FrameCount > s.YieldFrame;
            case WaitKind.GameSeconds:
                return !physics && clock.FrameCount > s.YieldFrame && clock.Time >= s.Until - 1e-9;
            case WaitKind.RealSeconds:
                return !physics && clock.FrameCount > s.YieldFrame && clock.RealTime >= s.Until - 1e-9;
            case WaitKind.Sequence:
                return !physics && clock.FrameCount > s.YieldFrame
                       && (s.WaitingFor is not { } other || other.Version != s.WaitingForVersion || !other.IsRunning);
            default:
                return false;
        }
    }

    private void Advance(SequenceState s)
    {
        int version = s.Version;
        while (s.IsRunning)
        {
            var top = s.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Sequence '{s.Name ?? top.GetType().Name}' on '{s.Owner.Path}' threw: {e}");
                Stop(s);
                return;
            }
            // The step stopped its own sequence or deactivated the owner (and the record may run someone else's now).
            if (!s.IsRunning || s.Version != version) return;
            if (!moved)
            {
                s.Stack.Pop();
                if (s.Stack.Count == 0) { Stop(s); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    SetWait(s, WaitKind.NextFrame, 0, null, 0);
                    return;
                case Wait w:
                    SetWait(s, w.Kind, w.Seconds, w.Other, w.OtherVersion);
                    return;
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    continue;
                case Sequence other:
                    SetWait(s, WaitKind.Sequence, 0, other.State, other.Version);
                    return;
                default:
                    SetWait(s, WaitKind.NextFrame, 0, null, 0);
                    return;
            }
        }
    }

    private void SetWait(SequenceState s, WaitKind kind, double seconds, SequenceState? other, int otherVersion)
    {
        s.Waiting = kind;
        s.YieldFrame = clock.FrameCount;
        s.YieldStep = clock.PhysicsStepCount;
        s.WaitingFor = other;
        s.WaitingForVersion = otherVersion;
        s.Until = kind switch
        {
            WaitKind.GameSeconds => clock.Time + seconds,
            WaitKind.RealSeconds => clock.RealTime + seconds,
            _ => 0,
        };
    }

    private SequenceState Register(SceneObject owner, Component? starter, string? name, Action? callback)
    {
        var s = freeStates.Count > 0 ? freeStates.Pop() : new SequenceState(this);
        s.Reset(owner, starter, name, callback);
        s.IsRunning = true;
        RunningCount++;
        // A record stopped and taken again before the list was compacted is still listed once.
        if (!s.Listed)
        {
            s.Listed = true;
            running.Add(s);
        }
        if (!byOwner.TryGetValue(owner, out var list))
        {
            list = freeLists.Count > 0 ? freeLists.Pop() : new List<SequenceState>(2);
            byOwner[owner] = list;
        }
        list.Add(s);
        return s;
    }

    /// <summary>Drops ended runs from the running list and frees their records for the next start.</summary>
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.IsRunning) running[kept++] = s;
            else
            {
                s.Listed = false;
                s.Clear();
                freeStates.Push(s);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
        hasStopped = false;
    }
}
