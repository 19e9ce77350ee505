namespace Engine.UI;

/// <summary>
/// An editor-style event: an ordered list of zero-argument callbacks, invoked in list order.
/// A callback added or removed while the list is being invoked takes effect from the next invoke.
/// </summary>
public sealed class EventList
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _snapshotValid = true;

    public int Count => _listeners.Count;

    /// <summary>Adds a callback at the end; the same callback may be added more than once and then runs that often.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshotValid = false;
    }

    /// <summary>Removes the first occurrence of a callback; true when one was found.</summary>
    public bool RemoveListener(Action listener)
    {
        var removed = _listeners.Remove(listener);
        if (removed)
            _snapshotValid = false;
        return removed;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshotValid = false;
    }

    /// <summary>Calls every callback in the order they were added.</summary>
    public void Invoke()
    {
        if (!_snapshotValid)
        {
            _snapshot = _listeners.ToArray();
            _snapshotValid = true;
        }
        // The snapshot keeps the run stable when a callback edits the list; it is rebuilt only after edits.
        var run = _snapshot;
        for (var i = 0; i < run.Length; i++)
            run[i]();
    }
}
