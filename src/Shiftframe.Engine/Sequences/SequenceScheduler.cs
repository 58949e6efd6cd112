using System.Collections;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Engine.Sequences;

/// <summary>Starts, resumes and stops the world's timed sequences and delayed calls.</summary>
public sealed class SequenceScheduler
{
    private readonly Clock clock;
    private readonly List<Sequence> running = new();
    private readonly Dictionary<SceneObject, List<Sequence>> byOwner = new(ReferenceEqualityComparer.Instance);
    private bool hasStopped;

    internal SequenceScheduler(Clock clock) => this.clock = clock;

    /// <summary>Number of sequences and delayed calls currently running.</summary>
    public int RunningCount { get; private set; }

    /// <summary>Starts <paramref name="routine"/> at once; it runs up to its first wait inside this call.</summary>
    public Sequence Start(SceneObject owner, Component? starter, IEnumerator routine, string? name = null)
    {
        var s = new Sequence(owner, starter, name);
        if (!owner.IsLive)
        {
            Log.Warning($"Sequence '{name ?? routine.GetType().Name}' not started: '{owner.Path}' is inactive.");
            return s;
        }
        s.Stack.Push(routine);
        Register(s);
        Advance(s);
        return s;
    }

    /// <summary>Calls <paramref name="action"/> once, <paramref name="seconds"/> of game time from now (0: next frame).</summary>
    public Sequence Delay(SceneObject owner, Component? starter, Action action, float seconds, bool realTime = false, string? name = null)
    {
        var s = new Sequence(owner, starter, name) { Callback = action };
        if (!owner.IsLive)
        {
            Log.Warning($"Delayed call '{name ?? action.Method.Name}' not scheduled: '{owner.Path}' is inactive.");
            return s;
        }
        Register(s);
        SetWait(s, realTime ? Wait.ForRealSeconds(seconds) : Wait.ForSeconds(seconds));
        return s;
    }

    public void Stop(Sequence s)
    {
        if (!s.IsRunning) return;
        s.IsRunning = false;
        s.Stack.Clear();
        s.Callback = null;
        RunningCount--;
        hasStopped = true;
        if (byOwner.TryGetValue(s.Owner, out var list))
        {
            list.Remove(s);
            if (list.Count == 0) byOwner.Remove(s.Owner);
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
        while (list.Count > 0) Stop(list[^1]);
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
                catch (Exception e) { Log.Error($"Delayed call '{callback.Method.Name}' on '{s.Owner.Path}' threw: {e}"); }
                continue;
            }
            Advance(s);
        }
        if (hasStopped) Compact();
    }

    private bool IsDue(Sequence s, bool physics)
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
                return !physics && clock.FrameCount > s.YieldFrame && (s.WaitingFor is null || !s.WaitingFor.IsRunning);
            default:
                return false;
        }
    }

    private void Advance(Sequence s)
    {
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
            if (!s.IsRunning) return; // the step stopped its own sequence or deactivated the owner
            if (!moved)
            {
                s.Stack.Pop();
                if (s.Stack.Count == 0) { Stop(s); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    SetWait(s, Wait.NextFrame);
                    return;
                case Wait w:
                    SetWait(s, w);
                    return;
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    continue;
                case Sequence other:
                    SetWait(s, Wait.For(other));
                    return;
                default:
                    SetWait(s, Wait.NextFrame);
                    return;
            }
        }
    }

    private void SetWait(Sequence s, Wait w)
    {
        s.Waiting = w.Kind;
        s.YieldFrame = clock.FrameCount;
        s.YieldStep = clock.PhysicsStepCount;
        s.WaitingFor = w.Other;
        s.Until = w.Kind switch
        {
            WaitKind.GameSeconds => clock.Time + w.Seconds,
            WaitKind.RealSeconds => clock.RealTime + w.Seconds,
            _ => 0,
        };
    }

    private void Register(Sequence s)
    {
        s.IsRunning = true;
        RunningCount++;
        running.Add(s);
        if (!byOwner.TryGetValue(s.Owner, out var list))
        {
            list = new List<Sequence>(2);
            byOwner[s.Owner] = list;
        }
        list.Add(s);
    }

    private void Compact()
    {
        running.RemoveAll(static s => !s.IsRunning);
        hasStopped = false;
    }
}
