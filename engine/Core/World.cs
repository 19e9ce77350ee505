namespace Engine;

/// <summary>
/// The running engine: every object, the clock, the input snapshot, routines and the frame loop.
/// One world is current at a time; the static facades (<see cref="Time"/>, <see cref="Input"/>, ...)
/// read it. Each <see cref="Tick"/> runs one frame in a fixed order:
/// time, input, Start, UI events, Update, routines, tweens, cameras, late systems, destruction.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<Component> _components = [];
    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _updatables = [];
    private readonly List<Component> _pending = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(FramePhase Phase, Action Step)> _systems = [];
    private (FramePhase Phase, Action Step)[] _systemsSnapshot = [];
    private readonly Dictionary<Type, IFrameSystem> _systemsByType = [];
    private readonly Action _routineStep;
    private int _constructionDepth;
    private bool _needsCompaction;

    public World(IInputBackend? input = null)
    {
        Current?.Dispose();
        Current = this;
        InputBackend = input ?? new ScriptedInput();
        ActiveScene = new Scene("Untitled");
        DontDestroyScene = new Scene("DontDestroyOnLoad");
        Routines = new RoutineRunner(this);
        _routineStep = Routines.Step;
    }

    /// <summary>The world that the static facades read.</summary>
    public static World? Current { get; private set; }

    public static World Require() => Current ?? throw new InvalidOperationException("No engine world is running.");

    public IInputBackend InputBackend { get; set; }

    public InputState InputState { get; } = new();

    // Which buttons were held in the previous frame's snapshot: when a snapshot holds both edges of a
    // button, this tells which came first.
    private readonly bool[] _buttonsHeldBefore = new bool[InputState.ButtonCount];

    internal bool WasButtonHeld(int button) => _buttonsHeldBefore[button];

    public RoutineRunner Routines { get; }

    public ExceptionMode ExceptionMode { get; set; } = ExceptionMode.Rethrow;

    /// <summary>Exceptions caught and logged in <see cref="ExceptionMode.Log"/> mode.</summary>
    public int LoggedExceptions { get; private set; }

    public Scene ActiveScene { get; private set; }

    public Scene DontDestroyScene { get; }

    /// <summary>Fills the references of objects kept alive across scenes; set by the injection layer.</summary>
    public IInjector? ProjectInjector { get; set; }

    internal Scene CreationScene => ActiveScene;

    internal event Action<Scene>? SceneBuilt;

    // Clock, in seconds. Kept in double so long runs stay exact under a fixed step.
    public double TimeD { get; private set; }
    public double UnscaledTimeD { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }

    /// <summary>True while a frame is being run.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Number of game objects alive, for statistics.</summary>
    public int ObjectCount => _objects.Count;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        if (Current != this)
            Current = this;
        InFrame = true;
        try
        {
            FrameCount++;
            UnscaledDeltaTime = unscaledDelta;
            DeltaTime = unscaledDelta * TimeScale;
            UnscaledTimeD += unscaledDelta;
            TimeD += DeltaTime;

            Array.Copy(InputState.ButtonsHeld, _buttonsHeldBefore, InputState.ButtonCount);
            InputBackend.Poll(InputState);

            RunStarts();
            RunSystems(FramePhase.EventSystem);
            RunUpdates();
            Guard(_routineStep);
            RunSystems(FramePhase.Tweens);
            RunSystems(FramePhase.Cameras);
            RunSystems(FramePhase.Late);
            ProcessDestroyQueue();
            if (_needsCompaction)
                Compact();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>The frame system of a type, made and registered at its phase on first use.</summary>
    public T GetSystem<T>(FramePhase phase) where T : class, IFrameSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var system = new T();
        _systemsByType[typeof(T)] = system;
        // The step delegate is made once here so that running the systems each frame allocates nothing.
        // Systems of one phase run in registration order.
        var at = _systems.Count;
        while (at > 0 && _systems[at - 1].Phase > phase)
            at--;
        _systems.Insert(at, (phase, system.Step));
        // A system made mid-frame joins from the next walk; the walk in progress keeps its own array.
        _systemsSnapshot = [.. _systems];
        return system;
    }

    public T? FindSystem<T>() where T : class, IFrameSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs game code under the world's exception policy.</summary>
    public void Guard(Action action)
    {
        if (ExceptionMode == ExceptionMode.Rethrow)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            LoggedExceptions++;
            Log.Error($"Unhandled {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    /// <summary>Logs an exception that game code let escape, as one error line naming where it was thrown.</summary>
    internal void ReportException(Exception e, string where)
    {
        LoggedExceptions++;
        Log.Error($"Unhandled {e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");
    }

    /// <summary>Everything created inside the scope wakes together when the outermost scope ends.</summary>
    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        _constructionDepth--;
        if (_constructionDepth == 0)
            FlushCreated();
    }

    internal void RegisterObject(GameObject go) => _objects.Add(go);

    internal void RegisterComponent(Component c)
    {
        _components.Add(c);
        if (c is Behaviour { HasUpdate: true } b)
            _updatables.Add(b);
        c.PendingCreation = true;
        _pending.Add(c);
        if (_constructionDepth == 0)
            FlushCreated();
    }

    internal void ScheduleStart(Behaviour b)
    {
        b.StartScheduled = true;
        _startQueue.Add(b);
    }

    public GameObject Instantiate(Template template, Transform? parent)
    {
        GameObject root;
        using (BeginConstruction())
        {
            root = template.Build(parent);
            root.name = template.Name;
            if (parent is not null && root.transform.parent != parent)
                root.transform.SetParent(parent, false);
        }
        return root;
    }

    public Scene LoadScene(SceneTemplate template)
    {
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray())
            DestroyImmediate(root);
        old.isLoaded = false;
        var scene = new Scene(template.Name);
        ActiveScene = scene;
        using (BeginConstruction())
        {
            template.Build();
            SceneBuilt?.Invoke(scene);
        }
        return scene;
    }

    public void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || _destroyQueue.Contains(obj))
            return;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes an object now, with its disable and destroy notifications.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
        _needsCompaction = true;
    }

    public void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only scene objects can be kept alive.", nameof(obj)),
        };
        var root = go.transform.root.gameObject;
        root.SetScene(DontDestroyScene);
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy))
                return t;
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy))
                list.Add(t);
        }
        return list;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.tag == tag && go.activeInHierarchy)
                return go;
        }
        return null;
    }

    internal List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.tag == tag && go.activeInHierarchy)
                list.Add(go);
        }
        return list;
    }

    internal void BroadcastApplicationPause(bool paused)
    {
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b && b.Awakened && b.isActiveAndEnabled)
                Guard(() => b.RunApplicationPause(paused));
        }
    }

    public void Dispose()
    {
        if (Current == this)
            Current = null;
    }

    private void FlushCreated()
    {
        while (_pending.Count > 0)
        {
            var batch = _pending.ToArray();
            _pending.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed)
                    continue;
                var scene = c.gameObject.scene;
                var injector = scene == DontDestroyScene ? ProjectInjector : scene.Injector ?? ProjectInjector;
                if (injector is not null)
                    Guard(() => injector.Inject(c));
            }
            foreach (var c in batch)
            {
                c.PendingCreation = false;
                if (!c.IsDestroyed && c.gameObject.activeInHierarchy)
                    Guard(c.RunAwake);
            }
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
            return;
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var b in batch)
            Guard(b.RunStart);
    }

    private void RunSystems(FramePhase phase)
    {
        var systems = _systemsSnapshot;
        for (var i = 0; i < systems.Length; i++)
        {
            if (systems[i].Phase == phase)
                Guard(systems[i].Step);
        }
    }

    private void RunUpdates()
    {
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updatables[i];
            if (!b.Started || !b.isActiveAndEnabled)
                continue;
            if (ExceptionMode == ExceptionMode.Rethrow)
            {
                b.RunUpdate();
                continue;
            }
            try
            {
                b.RunUpdate();
            }
            catch (Exception e)
            {
                ReportException(e, $"{b.GetType().Name}.Update");
            }
        }
    }

    private void ProcessDestroyQueue()
    {
        // Destruction may queue more destruction (OnDestroy destroying others); run until quiet.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
                DestroyImmediate(obj);
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        var children = go.transform.Children.ToArray();
        foreach (var child in children)
            DestroyGameObject(child.gameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (c is not Transform)
                Notify(c);
        }
        go.transform.DetachForDestroy();
        go.RemoveFromScene();
        foreach (var c in go.Components)
            c.IsDestroyed = true;
        go.IsDestroyed = true;
        Routines.StopOwnedBy(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Transform)
        {
            DestroyGameObject(c.gameObject);
            return;
        }
        Notify(c);
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
        if (c is Behaviour b)
            Routines.StopAll(b);
    }

    private void Notify(Component c)
    {
        if (c.PendingCreation || c.IsDestroyed)
            return;
        Guard(c.RunDestroy);
    }

    private void Compact()
    {
        _needsCompaction = false;
        _components.RemoveAll(c => c.IsDestroyed);
        _updatables.RemoveAll(c => c.IsDestroyed);
        _objects.RemoveAll(o => o.IsDestroyed);
    }

    /// <summary>Closes a construction scope; see <see cref="BeginConstruction"/>.</summary>
    public readonly struct ConstructionScope(World world) : IDisposable
    {
        public void Dispose() => world.EndConstruction();
    }
}
