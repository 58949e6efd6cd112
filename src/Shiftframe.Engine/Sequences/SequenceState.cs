using System.Collections;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Sequences;

/// <summary>
/// The scheduler's record of one running sequence or delayed call. Records are reused once their run
/// has ended, so starting a sequence in a warm world allocates nothing of the scheduler's; the
/// <see cref="Version"/> moves on at every end so that an old <see cref="Sequence"/> handle can tell
/// the record has since been reused for someone else.
/// </summary>
internal sealed class SequenceState
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal readonly SequenceScheduler Scheduler;
    internal SceneObject Owner = null!;
    internal Component? Starter;
    internal string? Name;
    internal Action? Callback;
    internal WaitKind Waiting;
    internal double Until;
    internal long YieldFrame;
    internal long YieldStep;
    internal SequenceState? WaitingFor;
    internal int WaitingForVersion;
    internal int Version;
    internal bool IsRunning;

    /// <summary>True while the record sits in the scheduler's running list (until the list is compacted).</summary>
    internal bool Listed;

    internal SequenceState(SequenceScheduler scheduler) => Scheduler = scheduler;

    internal void Reset(SceneObject owner, Component? starter, string? name, Action? callback)
    {
        Owner = owner;
        Starter = starter;
        Name = name;
        Callback = callback;
        WaitingFor = null;
        Stack.Clear();
    }

    /// <summary>Forgets the references of the ended run, so a free record keeps no object, iterator or target alive.</summary>
    internal void Clear()
    {
        Stack.Clear();
        Callback = null;
        WaitingFor = null;
        Owner = null!;
        Starter = null;
        Name = null;
    }
}
