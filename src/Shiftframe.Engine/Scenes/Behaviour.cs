using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Engine.Scenes;

/// <summary>
/// Base of the game's scripts: a component with timed sequences and delayed calls that belong to its
/// object (they stop when the object is deactivated or discarded).
/// </summary>
public abstract class Behaviour : Component
{
    private SequenceScheduler Scheduler => World.Sequences;

    /// <summary>Starts a timed sequence; it runs up to its first wait inside this call.</summary>
    public Sequence StartSequence(IEnumerator routine) => Scheduler.Start(SceneObject, this, routine);

    /// <summary>Starts a timed sequence under a name, so <see cref="StopSequence(string)"/> can stop it.</summary>
    public Sequence StartSequence(string name, IEnumerator routine) => Scheduler.Start(SceneObject, this, routine, name);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is { } s) Scheduler.Stop(s);
    }

    /// <summary>Stops every sequence this behaviour started under <paramref name="name"/>.</summary>
    public void StopSequence(string name) => Scheduler.StopByName(SceneObject, this, name);

    /// <summary>Stops every sequence and delayed call this behaviour started.</summary>
    public void StopAllSequences() => Scheduler.StopAllStartedBy(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (0: next frame).</summary>
    public Sequence Invoke(Action action, float seconds) => Scheduler.Delay(SceneObject, this, action, seconds);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time.</summary>
    public Sequence InvokeRealtime(Action action, float seconds) => Scheduler.Delay(SceneObject, this, action, seconds, realTime: true);

    /// <summary>Cancels every pending delayed call of <paramref name="action"/> by this behaviour.</summary>
    public void CancelInvoke(Action action) => Scheduler.CancelDelayed(SceneObject, this, action);

    public bool IsInvoking(Action action) => Scheduler.IsDelayed(SceneObject, this, action);

    // Shorthands for the scene queries game code uses all the time, on this behaviour's own world (the
    // parent's, when a parent is given; the target's, when destroying).
    protected SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        => (parent?.Scene?.World ?? World).Instantiate(template, position, rotation, parent);

    protected void Destroy(SceneObject target, float delaySeconds = 0f) => (target.Scene?.World ?? World).Destroy(target, delaySeconds);
}
