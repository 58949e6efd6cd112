using System.Diagnostics.CodeAnalysis;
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

    // The handlers are found by name; naming the subscriber's type statically tells the trimmer to keep
    // its methods, so a trimmed build binds the same handlers.
    private const DynamicallyAccessedMemberTypes HandlerMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private StaticEventTable(object subscriber, [DynamicallyAccessedMembers(HandlerMethods)] Type subscriberType, IReadOnlyList<StaticEventRow> rows)
    {
        events = new EventInfo[rows.Count];
        handlers = new Delegate[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var ev = row.Publisher.GetEvent(row.EventName, BindingFlags.Public | BindingFlags.Static)
                ?? throw new InvalidOperationException($"{row.Publisher.Name} has no static event {row.EventName}.");
            events[i] = ev;
            var method = subscriberType.GetMethod(row.HandlerName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            handlers[i] = (method is null ? null : Delegate.CreateDelegate(ev.EventHandlerType!, subscriber, method, throwOnBindFailure: false))
                ?? throw new InvalidOperationException($"{subscriberType.Name}.{row.HandlerName} cannot answer {row.Publisher.Name}.{row.EventName}.");
        }
    }

    /// <summary>Binds <paramref name="rows"/> to <paramref name="subscriber"/>'s handlers; a row that does not fit throws, naming it.</summary>
    public static StaticEventTable For<[DynamicallyAccessedMembers(HandlerMethods)] TSubscriber>(TSubscriber subscriber, IReadOnlyList<StaticEventRow> rows)
        where TSubscriber : class
        => new(subscriber, typeof(TSubscriber), rows);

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
