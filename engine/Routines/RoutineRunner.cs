using System.Collections;

namespace Engine;

/// <summary>Keeps the running routines of a world and resumes them once per frame, in start order.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Coroutine> _running = [];

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Coroutine(_world, owner, body);
        if (routine.Advance(first: true))
            _running.Add(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    internal void StopOwnedBy(GameObject go)
    {
        foreach (var r in _running)
        {
            if (r.Owner.gameObject == go)
                r.Stop();
        }
    }

    internal void Step()
    {
        // Routines started during this pass wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
            _running[i].Advance(first: false);
        _running.RemoveAll(r => r.IsDone);
    }
}
