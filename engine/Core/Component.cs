namespace Engine;

/// <summary>
/// A part of a game object. Lifecycle, in order, for every <see cref="Behaviour"/>:
/// 1. creation (the component exists, <see cref="gameObject"/> is set);
/// 2. injection: the scene's container calls a method named <c>Construct</c>, if any;
/// 3. <c>Awake</c>, once, when the object is first active (references are injected);
/// 4. <c>OnEnable</c> each time it becomes enabled on an active object;
/// 5. <c>Start</c>, once, at the beginning of the next frame, before its first <c>Update</c>;
/// 6. <c>Update</c> each frame while enabled and active (only for classes that override it);
/// 7. <c>OnDisable</c> when disabled, deactivated or destroyed;
/// 8. <c>OnDestroy</c> at the end of the frame in which it was destroyed.
/// Steps 2 to 4 run in the same call for every object built by one template copy or scene load:
/// all objects are created and injected first, then woken in creation order.
/// Activating or deactivating an object walks its components in order, then its children. When a
/// callback on the way changes the object's state again (an <c>OnEnable</c> that deactivates it), the
/// walk stops there: the later components get no notification for a state the object no longer has,
/// and get the right one on the next real change. A component is enabled-and-notified exactly while
/// it is enabled on an active object.
/// Routines belong to their behaviour's object: they run only while it is active. Deactivating the
/// object, destroying the behaviour or its object stops them (their <c>finally</c> blocks run);
/// disabling the behaviour alone does not. Starting a routine on an inactive object logs an error
/// and starts nothing.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    public string tag => gameObject.tag;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Whether this component takes part in the frame now (enabled, on an active object, alive).</summary>
    public virtual bool isActiveAndEnabled => !IsDestroyed && _gameObject is { activeInHierarchy: true, IsDestroyed: false };

    internal bool Awakened { get; set; }
    internal bool PendingCreation { get; set; }

    // The injector of the construction scope this was made in, until it is injected.
    internal IInjector? ScopeInjector { get; set; }

    internal virtual void RunAwake() { }
    internal virtual void RunEnableChanged(bool enabled) { }
    internal virtual void RunDestroy() { }
}
