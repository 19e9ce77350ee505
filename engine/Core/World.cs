namespace Engine;

/// <summary>
/// The running engine: the clock, the input snapshot and the frame loop, over the object store
/// (<see cref="ObjectRegistry"/>), creation (<see cref="CreationQueue"/>), destruction
/// (<see cref="Destruction"/>), routines and the frame systems (<see cref="FrameSystems"/>).
/// One world is current at a time; the static facades (<see cref="Time"/>, <see cref="Input"/>, ...)
/// read it. Each <see cref="Tick"/> runs one frame in a fixed order:
/// time, input, Start, UI events, Update, routines, tweens, cameras, late systems, destruction.
/// </summary>
public sealed class World : IDisposable
{
    private readonly ObjectRegistry _registry = new();
    private readonly CreationQueue _creation;
    private readonly Destruction _destruction;
    private readonly FrameSystems _systems = new();
    private List<Behaviour> _startQueue = [];
    private List<Behaviour> _startBatch = [];
    private readonly Action _routineStep;

    public World(IInputBackend? input = null)
    {
        Current?.Dispose();
        Current = this;
        InputBackend = input ?? new ScriptedInput();
        ActiveScene = new Scene("Untitled");
        DontDestroyScene = new Scene("DontDestroyOnLoad");
        Routines = new RoutineRunner(this);
        _routineStep = Routines.Step;
        _creation = new CreationQueue(this);
        _destruction = new Destruction(this, _registry);
    }

    /// <summary>The world that the static facades read.</summary>
    public static World? Current { get; private set; }

    public static World Require() => Current ?? throw new InvalidOperationException("No engine world is running.");

    public IInputBackend InputBackend { get; set; }

    /// <summary>When set, every frame notes what each of its calls allocated (see <see cref="FrameAllocationTrace"/>).</summary>
    public FrameAllocationTrace? AllocationTrace { get; set; }

    // Where the trace starts counting a call's bytes; nothing is asked of the runtime while it is off.
    internal long TraceMark() => AllocationTrace is null ? 0 : GC.GetAllocatedBytesForCurrentThread();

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
    public int ObjectCount => _registry.ObjectCount;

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
            AllocationTrace?.BeginFrame();
            var mark = TraceMark();
            InputBackend.Poll(InputState);
            AllocationTrace?.Note("input", mark);

            RunStarts();
            RunSystems(FramePhase.EventSystem);
            RunUpdates();
            mark = TraceMark();
            Guard(_routineStep);
            AllocationTrace?.Note("routines", mark);
            RunSystems(FramePhase.Tweens);
            RunSystems(FramePhase.Cameras);
            RunSystems(FramePhase.Late);
            mark = TraceMark();
            _destruction.ProcessQueue();
            _registry.CompactIfNeeded();
            AllocationTrace?.Note("destruction", mark);
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>The frame system of a type, made and registered at its phase on first use.</summary>
    public T GetSystem<T>(FramePhase phase) where T : class, IFrameSystem, new() => _systems.Get<T>(phase);

    public T? FindSystem<T>() where T : class, IFrameSystem => _systems.Find<T>();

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
        _creation.Begin(null);
        return new ConstructionScope(this);
    }

    /// <summary>
    /// As <see cref="BeginConstruction()"/>, and what is created inside the scope (inner scopes
    /// included, unless they name their own) is injected from <paramref name="injector"/> instead
    /// of its scene's: a part of a scene, such as one level, has a container of its own.
    /// </summary>
    public ConstructionScope BeginConstruction(IInjector injector)
    {
        ArgumentNullException.ThrowIfNull(injector);
        _creation.Begin(injector);
        return new ConstructionScope(this);
    }

    internal void EndConstruction() => _creation.End();

    internal void RegisterObject(GameObject go) => _registry.Add(go);

    internal void RegisterComponent(Component c)
    {
        _registry.Add(c);
        _creation.Add(c);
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
        if (obj is not null)
            _destruction.Enqueue(obj);
    }

    /// <summary>Removes an object now, with its disable and destroy notifications.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is not null)
            _destruction.Remove(obj);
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

    internal T? FindFirst<T>(bool includeInactive) where T : class => _registry.FindFirst<T>(includeInactive);

    internal List<T> FindAll<T>(bool includeInactive) where T : class => _registry.FindAll<T>(includeInactive);

    internal GameObject? FindWithTag(string tag) => _registry.FindWithTag(tag);

    internal List<GameObject> FindAllWithTag(string tag) => _registry.FindAllWithTag(tag);

    internal void BroadcastApplicationPause(bool paused)
    {
        foreach (var c in _registry.SnapshotComponents())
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

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
            return;
        // Starts scheduled while these run wait for the next frame. The two lists take turns,
        // so running them allocates nothing.
        (_startQueue, _startBatch) = (_startBatch, _startQueue);
        try
        {
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var mark = TraceMark();
                RunStart(_startBatch[i]);
                AllocationTrace?.Note(_startBatch[i], mark);
            }
        }
        finally
        {
            _startBatch.Clear();
        }
    }

    private void RunStart(Behaviour b)
    {
        if (ExceptionMode == ExceptionMode.Rethrow)
        {
            b.RunStart();
            return;
        }
        try
        {
            b.RunStart();
        }
        catch (Exception e)
        {
            LoggedExceptions++;
            Log.Error($"Unhandled {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    private void RunSystems(FramePhase phase) => _systems.Run(phase, this);

    private void RunUpdates()
    {
        var updatables = _registry.Updatables;
        var count = updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updatables[i];
            if (!b.Started || !b.isActiveAndEnabled)
                continue;
            var mark = TraceMark();
            if (ExceptionMode == ExceptionMode.Rethrow)
            {
                b.RunUpdate();
            }
            else
            {
                try
                {
                    b.RunUpdate();
                }
                catch (Exception e)
                {
                    ReportException(e, $"{b.GetType().Name}.Update");
                }
            }
            AllocationTrace?.Note(b, mark);
        }
    }

    /// <summary>Closes a construction scope; see <see cref="BeginConstruction"/>.</summary>
    public readonly struct ConstructionScope(World world) : IDisposable
    {
        public void Dispose() => world.EndConstruction();
    }
}
