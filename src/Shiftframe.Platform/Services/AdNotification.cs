using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Services;

/// <summary>
/// A notification of the ad service. Each handler is subscribed together with the component that owns
/// it; once that component's object is discarded (its scene was unloaded, say) the handler is dropped
/// and never called again, even if nobody unsubscribed it. Delivery happens on the main thread at a
/// frame boundary, never inside the call that caused it.
/// </summary>
public sealed class AdNotification
{
    private readonly List<(Component Owner, Action Handler)> subscribers = new();
    private readonly List<(Component Owner, Action Handler)> snapshot = new();

    internal AdNotification(string name) => Name = name;

    public string Name { get; }

    /// <summary>Handlers whose owners are still in a scene.</summary>
    public int SubscriberCount
    {
        get
        {
            DropDiscarded();
            return subscribers.Count;
        }
    }

    /// <summary>Calls <paramref name="handler"/> on every later delivery until unsubscribed or <paramref name="owner"/> is discarded.</summary>
    public void Subscribe(Component owner, Action handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handler);
        AdService.Bind(); // a first subscription in a new run must not be forgotten by the run's first call
        // Each scene load subscribes its HUD anew; without this, every unloaded HUD stayed reachable
        // from here until the next delivery, which may never come.
        DropDiscarded();
        subscribers.Add((owner, handler));
    }

    /// <summary>Removes one subscription of <paramref name="handler"/> (the latest), as a C# event would.</summary>
    public void Unsubscribe(Action handler)
    {
        for (int i = subscribers.Count - 1; i >= 0; i--)
        {
            if (subscribers[i].Handler.Equals(handler))
            {
                subscribers.RemoveAt(i);
                return;
            }
        }
    }

    internal void Clear() => subscribers.Clear();

    internal void Deliver()
    {
        DropDiscarded();
        snapshot.Clear();
        snapshot.AddRange(subscribers);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var (owner, handler) = snapshot[i];
            // An earlier handler may have unloaded the owner's scene or unsubscribed this one.
            if (owner.SceneObject is null || owner.SceneObject.IsDiscarded || !subscribers.Contains(snapshot[i])) continue;
            try { handler(); }
            catch (Exception e) { Log.Error($"AdService: a {Name} handler on '{owner.SceneObject.Path}' threw: {e}"); }
        }
        snapshot.Clear();
    }

    private void DropDiscarded()
    {
        for (int i = subscribers.Count - 1; i >= 0; i--)
        {
            var o = subscribers[i].Owner.SceneObject;
            if (o is null || o.IsDiscarded) subscribers.RemoveAt(i);
        }
    }
}
