using System.Reflection;

namespace Shiftframe.Game.Gameplay;

/// <summary>
/// A subscriber's static events, each added and removed from the same row: the handlers are bound
/// once, when the table is made, so subscribing and unsubscribing allocate nothing and always name
/// the same pairs. A row whose event or handler does not exist fails when the table is made, with
/// the row named.
/// </summary>
public sealed class StaticEventTable
{
    private readonly EventInfo[] events;
    private readonly Delegate[] handlers;
    private bool subscribed;

    public StaticEventTable(object subscriber, IReadOnlyList<StaticEventRow> rows)
    {
        events = new EventInfo[rows.Count];
        handlers = new Delegate[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var ev = row.Publisher.GetEvent(row.EventName, BindingFlags.Public | BindingFlags.Static)
                ?? throw new InvalidOperationException($"{row.Publisher.Name} has no static event {row.EventName}.");
            events[i] = ev;
            handlers[i] = Delegate.CreateDelegate(ev.EventHandlerType!, subscriber, row.HandlerName, ignoreCase: false, throwOnBindFailure: false)
                ?? throw new InvalidOperationException($"{subscriber.GetType().Name}.{row.HandlerName} cannot answer {row.Publisher.Name}.{row.EventName}.");
        }
    }

    /// <summary>Adds every row's handler, in row order; a second call before <see cref="Unsubscribe"/> adds nothing.</summary>
    public void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        for (int i = 0; i < events.Length; i++) events[i].AddEventHandler(null, handlers[i]);
    }

    /// <summary>Removes every row's handler.</summary>
    public void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        for (int i = 0; i < events.Length; i++) events[i].RemoveEventHandler(null, handlers[i]);
    }
}
