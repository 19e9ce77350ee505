namespace Engine;

/// <summary>
/// The live components of one kind in a world, kept in creation order so that ray casts, cameras
/// and drawing visit them in the same order every run. Adding and removing happen on lifecycle
/// events; walking it each frame allocates nothing.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Adds a component once, at its place in creation order.</summary>
    public void Add(T item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].InstanceId > item.InstanceId)
            i--;
        if (i > 0 && ReferenceEquals(_items[i - 1], item))
            return;
        _items.Insert(i, item);
    }

    public void Remove(T item) => _items.Remove(item);

    public bool Contains(T item) => _items.Contains(item);
}
