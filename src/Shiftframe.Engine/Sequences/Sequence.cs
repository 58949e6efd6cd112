using System.Collections;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Sequences;

/// <summary>
/// A running timed sequence (an iterator that yields <see cref="Wait"/>s) or a delayed call. It belongs
/// to the object that started it and stops when that object is deactivated or discarded.
/// </summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Action? Callback;
    internal WaitKind Waiting;
    internal double Until;
    internal long YieldFrame;
    internal long YieldStep;
    internal Sequence? WaitingFor;

    internal Sequence(SceneObject owner, Component? starter, string? name)
    {
        Owner = owner;
        Starter = starter;
        Name = name;
    }

    /// <summary>The object whose deactivation stops this sequence.</summary>
    public SceneObject Owner { get; }

    /// <summary>The component that started it, if any.</summary>
    public Component? Starter { get; }

    /// <summary>The name it was started under, for stopping by name.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; }

    /// <summary>True for a delayed call rather than an iterator.</summary>
    public bool IsDelayedCall => Callback is not null;

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop() => (Owner.Scene?.World ?? World.Current).Sequences.Stop(this);
}
