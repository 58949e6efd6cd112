/*
 * Binds a listener's methods to static events by name, through rows of publisher type, event and
 * handler, and checks both the round trip and the refusals. The first test subscribes a Listener,
 * fires both events with Publisher.Raise and reads the tallies, then unsubscribes and raises
 * again. The second builds tables from rows that cannot be bound and compares the exception text.
 * Publisher's events are static, so a handler left attached would outlive its test.
 */
using Shiftframe.Game.Gameplay;

namespace Shiftframe.Game.Tests.Gameplay;

public sealed class StaticEventTableTests
{
    public delegate void Counted(int amount);

    public static class Publisher
    {
        public static event Counted? Scored;
        public static event Action? Ended;

        public static void Raise()
        {
            Scored?.Invoke(2);
            Ended?.Invoke();
        }

        /// <summary>
        /// C# lets only the declaring type read an event as a delegate, so the check for leftover
        /// handlers has to sit here.
        /// </summary>
        public static bool Idle => Scored is null && Ended is null;
    }

    private sealed class Listener
    {
        public int Score, Ends;

        public void OnScored(int amount) => Score += amount;

        public void OnEnded() => Ends++;
    }

    private static readonly StaticEventRow[] Rows =
    {
        new(typeof(Publisher), nameof(Publisher.Scored), nameof(Listener.OnScored)),
        new(typeof(Publisher), nameof(Publisher.Ended), nameof(Listener.OnEnded)),
    };

    [Fact]
    public void Table_AddsAndRemovesEveryRow_AndSubscribesOnlyOnce()
    {
        var listener = new Listener();
        var table = StaticEventTable.For(listener, Rows);
        table.Subscribe();
        // The repeated call must add nothing: doubled handlers would turn one Raise into (4, 2).
        table.Subscribe();
        Publisher.Raise();
        Assert.Equal((2, 1), (listener.Score, listener.Ends));

        table.Unsubscribe();
        Assert.True(Publisher.Idle);
        Publisher.Raise();
        Assert.Equal((2, 1), (listener.Score, listener.Ends));
    }

    [Theory]
    [InlineData("Missed", nameof(Listener.OnEnded), "Publisher has no static event Missed.")]
    [InlineData(nameof(Publisher.Scored), nameof(Listener.OnEnded), "Listener.OnEnded cannot answer Publisher.Scored.")]
    [InlineData(nameof(Publisher.Ended), "OnGone", "Listener.OnGone cannot answer Publisher.Ended.")]
    public void Table_NamesTheRow_ThatCannotBeBound(string eventName, string handlerName, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => StaticEventTable.For(new Listener(), new[] { new StaticEventRow(typeof(Publisher), eventName, handlerName) }));
        Assert.Equal(message, error.Message);
    }
}
