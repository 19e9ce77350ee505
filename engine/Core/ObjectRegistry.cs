namespace Engine;

/// <summary>
/// Every live object and component of a world, in creation order, and the queries over them.
/// Destroyed entries stay in the lists until the end of the frame, so a walk in progress never
/// sees the lists shift under it.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<Component> _components = [];
    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _updatables = [];
    private bool _needsCompaction;

    public int ObjectCount => _objects.Count;

    /// <summary>Behaviours with an Update, in creation order; may hold destroyed ones until compaction.</summary>
    public List<Behaviour> Updatables => _updatables;

    public void Add(GameObject go) => _objects.Add(go);

    public void Add(Component c)
    {
        _components.Add(c);
        if (c is Behaviour { HasUpdate: true } b)
            _updatables.Add(b);
    }

    /// <summary>Notes that something was destroyed, so the lists are compacted at the end of the frame.</summary>
    public void MarkRemoved() => _needsCompaction = true;

    public void CompactIfNeeded()
    {
        if (!_needsCompaction)
            return;
        _needsCompaction = false;
        _components.RemoveAll(c => c.IsDestroyed);
        _updatables.RemoveAll(c => c.IsDestroyed);
        _objects.RemoveAll(o => o.IsDestroyed);
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy))
                return t;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy))
                list.Add(t);
        }
        return list;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.tag == tag && go.activeInHierarchy)
                return go;
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.tag == tag && go.activeInHierarchy)
                list.Add(go);
        }
        return list;
    }

    /// <summary>A copy of the components, for notifications that may create or destroy objects.</summary>
    public Component[] SnapshotComponents() => _components.ToArray();
}
