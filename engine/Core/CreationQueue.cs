namespace Engine;

/// <summary>
/// Components made but not yet awake. Inside a construction scope they wait, so a whole template's
/// tree is injected first and then wakes together when the outermost scope ends; outside a scope a
/// component wakes as soon as it is added.
/// </summary>
internal sealed class CreationQueue(World world)
{
    private readonly List<Component> _pending = [];
    // The injector each open scope gives what is created in it; null where the scene's serves.
    private readonly List<IInjector?> _scopeInjectors = [];
    private int _depth;

    public void Begin(IInjector? injector)
    {
        _depth++;
        _scopeInjectors.Add(injector ?? (_scopeInjectors.Count > 0 ? _scopeInjectors[^1] : null));
    }

    public void End()
    {
        _depth--;
        _scopeInjectors.RemoveAt(_scopeInjectors.Count - 1);
        if (_depth == 0)
            Flush();
    }

    public void Add(Component c)
    {
        c.PendingCreation = true;
        c.ScopeInjector = _scopeInjectors.Count > 0 ? _scopeInjectors[^1] : null;
        _pending.Add(c);
        if (_depth == 0)
            Flush();
    }

    private void Flush()
    {
        // Awake may create more components; they join the next batch.
        while (_pending.Count > 0)
        {
            var batch = _pending.ToArray();
            _pending.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed)
                    continue;
                var scene = c.gameObject.scene;
                var injector = c.ScopeInjector ?? (scene == world.DontDestroyScene ? world.ProjectInjector : scene.Injector ?? world.ProjectInjector);
                c.ScopeInjector = null;
                if (injector is not null)
                    world.Guard(() => injector.Inject(c));
            }
            foreach (var c in batch)
            {
                c.PendingCreation = false;
                if (!c.IsDestroyed && c.gameObject.activeInHierarchy)
                    world.Guard(c.RunAwake);
            }
        }
    }
}
