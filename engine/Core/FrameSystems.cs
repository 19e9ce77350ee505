namespace Engine;

/// <summary>
/// The engine's frame systems (UI events, tweens, cameras, late work), one of each type, run at
/// their phase in registration order.
/// </summary>
internal sealed class FrameSystems
{
    private readonly List<(FramePhase Phase, Action Step)> _systems = [];
    private (FramePhase Phase, Action Step)[] _snapshot = [];
    private readonly Dictionary<Type, IFrameSystem> _byType = [];

    public T Get<T>(FramePhase phase) where T : class, IFrameSystem, new()
    {
        if (_byType.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var system = new T();
        _byType[typeof(T)] = system;
        // The step delegate is made once here so that running the systems each frame allocates nothing.
        var at = _systems.Count;
        while (at > 0 && _systems[at - 1].Phase > phase)
            at--;
        _systems.Insert(at, (phase, system.Step));
        // A system made mid-frame joins from the next walk; the walk in progress keeps its own array.
        _snapshot = [.. _systems];
        return system;
    }

    public T? Find<T>() where T : class, IFrameSystem =>
        _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Run(FramePhase phase, World world)
    {
        var systems = _snapshot;
        for (var i = 0; i < systems.Length; i++)
        {
            if (systems[i].Phase != phase)
                continue;
            var mark = world.TraceMark();
            world.Guard(systems[i].Step);
            world.AllocationTrace?.Note(systems[i].Step, mark);
        }
    }
}
