namespace Engine;

/// <summary>A named node of a scene: a transform, child objects and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Scene? _scene;

    /// <summary>Makes an object with a plain transform, as a child of a parent or a root of the active scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, new Transform(), parent)
    {
    }

    /// <summary>Makes an object whose transform is a given subclass, such as a UI rectangle.</summary>
    public GameObject(string name, Transform transform, Transform? parent)
    {
        this.name = name;
        this.transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        var world = World.Require();
        world.RegisterObject(this);
        if (parent is null)
        {
            _scene = world.CreationScene;
            _scene.AddRoot(this);
        }
        else
        {
            transform.SetParent(parent, false);
        }
    }

    public Transform transform { get; }

    public string tag { get; set; } = Tags.Untagged;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject._activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene scene => transform.root.gameObject._scene!;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere; it is woken like one made by <see cref="AddComponent{T}"/>.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        return FindInChildren<T>(this, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || activeInHierarchy)
            CollectInChildren(this, includeInactive, list);
        return list;
    }

    /// <summary>The first component of a type on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchy)
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        var was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>The first active object with a tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => World.Require().FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Require().FindAllWithTag(tag);

    internal void OnParentChanged()
    {
        var parent = transform.parent;
        if (parent is null)
        {
            _scene ??= World.Require().CreationScene;
            _scene.AddRoot(this);
        }
        else
        {
            _scene?.RemoveRoot(this);
            _scene = parent.gameObject.scene;
        }
    }

    internal void SetScene(Scene scene)
    {
        _scene?.RemoveRoot(this);
        _scene = scene;
        scene.AddRoot(this);
    }

    internal void RemoveFromScene() => _scene?.RemoveRoot(this);

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = activeInHierarchy;
        if (now != wasActive)
            PropagateActive(now);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // A callback on the way (an OnEnable that deactivates the object, an OnDisable that reactivates
    // it) changes the state under the walk; the nested change has already brought every component in
    // line with the new state, so the outer walk stops rather than hand out stale notifications.
    private void PropagateActive(bool active)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.PendingCreation && !c.IsDestroyed)
                c.RunEnableChanged(active);
            if (IsDestroyed || activeInHierarchy != active)
                return;
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child._activeSelf)
                child.PropagateActive(active);
            if (IsDestroyed || activeInHierarchy != active)
                return;
        }
    }

    private void AttachComponent(Component c)
    {
        if (c is Transform)
            throw new InvalidOperationException("An object has exactly one transform.");
        c.Attach(this);
        _components.Add(c);
        World.Require().RegisterComponent(c);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        var own = go.GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in go.transform.Children)
        {
            if (!includeInactive && !child.gameObject._activeSelf)
                continue;
            var found = FindInChildren<T>(child.gameObject, includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> list) where T : class
    {
        go.GetComponents(list);
        foreach (var child in go.transform.Children)
        {
            if (includeInactive || child.gameObject._activeSelf)
                CollectInChildren(child.gameObject, includeInactive, list);
        }
    }
}
