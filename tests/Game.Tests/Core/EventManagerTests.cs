/*
 * Pins the rules of the static EventManager: listeners run in the order they subscribed,
 * duplicates count separately, and those of destroyed objects are skipped. Small Listener
 * behaviours write their names into a shared list, which shows who was called and in what order.
 * The listener table is static and outlives a test, so it is cleared both before and after each
 * one.
 */
using Engine;
using Vantor;

namespace Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// Clears whatever earlier code in the same process may have left subscribed.
    /// </summary>
    public EventManagerTests() => EventManager.ClearForNewRun();

    public void Dispose()
    {
        EventManager.ClearForNewRun();
        _world.Dispose();
    }

    /// <summary>
    /// A real Behaviour, so its delegates have an owner that the engine can destroy.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls;

        /// <summary>
        /// Gives the listener a list of its own; Make uses the other constructor so that several
        /// listeners write to one list.
        /// </summary>
        public Listener() : this([]) { }

        public Listener(List<string> calls) => Calls = calls;

        /// <summary>
        /// Serves as the handler for other events too, despite its name.
        /// </summary>
        public void OnReset() => Calls.Add(name);
    }

    private static Listener Make(string name, List<string> shared)
    {
        var go = new GameObject(name);
        return go.AddComponent(new Listener(shared));
    }

    [Theory]
    [InlineData(EventName.LevelStart)]
    [InlineData(EventName.LevelComplete)]
    [InlineData(EventName.LevelFail)]
    public void Raising_an_event_nobody_subscribed_to_does_nothing(EventName name)
    {
        var calls = new List<string>();
        // Picks an event other than the raised one, whichever case runs.
        var other = name == EventName.LevelStart ? EventName.LevelComplete : EventName.LevelStart;
        EventManager.Subscribe(other, Make("other", calls).OnReset);

        var error = Record.Exception(() =>
        {
            EventManager.Raise(name);
            // The lambda was never subscribed, so this covers removal from an event without
            // listeners.
            EventManager.Unsubscribe(name, () => { });
            EventManager.Raise(name);
        });

        Assert.Null(error);
        Assert.Empty(calls);
        Assert.Equal(0, EventManager.ListenerCount(name));
        // The other event's listener was live all along: only the raised event's listeners are called.
        EventManager.Raise(other);
        Assert.Equal(["other"], calls);
    }

    [Fact]
    public void Listeners_are_called_in_subscription_order_and_duplicates_twice()
    {
        var calls = new List<string>();
        var a = Make("a", calls);
        var b = Make("b", calls);
        EventManager.Subscribe(EventName.Reset, a.OnReset);
        EventManager.Subscribe(EventName.Reset, b.OnReset);
        EventManager.Subscribe(EventName.Reset, a.OnReset);

        EventManager.Raise(EventName.Reset);

        Assert.Equal(["a", "b", "a"], calls);
    }

    [Fact]
    public void Unsubscribe_with_a_new_delegate_for_the_same_method_removes_every_copy()
    {
        var calls = new List<string>();
        var a = Make("a", calls);
        var b = Make("b", calls);
        EventManager.Subscribe(EventName.LevelLoaded, a.OnReset);
        EventManager.Subscribe(EventName.LevelLoaded, a.OnReset);
        EventManager.Subscribe(EventName.LevelLoaded, b.OnReset);

        // Delegates are equal when target and method are equal, so a new Action matches both
        // earlier subscriptions. The one of b has another target and stays.
        EventManager.Unsubscribe(EventName.LevelLoaded, new Action(a.OnReset));
        EventManager.Raise(EventName.LevelLoaded);

        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void Destroyed_owners_are_skipped_and_the_others_still_called()
    {
        var calls = new List<string>();
        var a = Make("a", calls);
        var b = Make("b", calls);
        EventManager.Subscribe(EventName.Reset, a.OnReset);
        EventManager.Subscribe(EventName.Reset, b.OnReset);

        EngineObject.Destroy(a.gameObject);
        // Destroy is followed by a tick before the raise, so that the destruction has taken effect
        // by then.
        _world.Tick(1 / 60f);
        EventManager.Raise(EventName.Reset);
        EventManager.Raise(EventName.Reset);

        Assert.Equal(["b", "b"], calls);
        // The destroyed owner no longer counts as a listener, although nothing unsubscribed it.
        Assert.Equal(1, EventManager.ListenerCount(EventName.Reset));
    }

    [Fact]
    public void Subscribe_before_init_works_and_a_later_init_keeps_it()
    {
        var count = 0;
        EventManager.Subscribe(EventName.BuildingSelected, () => count++);
        // Init must not empty the table, or whatever subscribed earlier would silently miss its
        // events.
        EventManager.Init();
        EventManager.Raise(EventName.BuildingSelected);
        Assert.Equal(1, count);
    }
}
