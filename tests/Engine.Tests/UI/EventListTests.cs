/*
 * Checks call order, duplicates, removal and edits during a call for EventList. The listeners
 * append to _calls, which shows both who ran and in what order.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventListTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Invokes_in_order_added_and_repeats_a_listener_added_twice()
    {
        var list = new EventList();
        Action a = () => _calls.Add("a");
        list.AddListener(a);
        list.AddListener(() => _calls.Add("b"));
        list.AddListener(a);

        list.Invoke();

        Assert.Equal(["a", "b", "a"], _calls);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Remove_takes_out_the_first_occurrence_and_remove_all_empties_it()
    {
        var list = new EventList();
        Action a = () => _calls.Add("a");
        Action b = () => _calls.Add("b");
        list.AddListener(a);
        list.AddListener(b);
        list.AddListener(a);

        // The list a, b, a becomes b, a; taking out the last match instead would leave a, b.
        Assert.True(list.RemoveListener(a));
        list.Invoke();
        Assert.Equal(["b", "a"], _calls);

        Assert.False(list.RemoveListener(() => _calls.Add("never added")));
        list.RemoveAllListeners();
        list.Invoke();
        Assert.Equal(0, list.Count);
        Assert.Equal(["b", "a"], _calls);
    }

    [Fact]
    public void Edits_made_by_a_listener_apply_from_the_next_invoke()
    {
        var list = new EventList();
        Action late = () => _calls.Add("late");
        Action b = () => _calls.Add("b");
        list.AddListener(() =>
        {
            _calls.Add("a");
            list.RemoveListener(b);
            list.AddListener(late);
        });
        list.AddListener(b);

        list.Invoke();
        Assert.Equal(["a", "b"], _calls);

        // The first listener is still registered and edits the list again during this second call:
        // b is already gone, and late is added once more, but that new copy does not run within
        // the same call.
        _calls.Clear();
        list.Invoke();
        Assert.Equal(["a", "late"], _calls);
    }
}
