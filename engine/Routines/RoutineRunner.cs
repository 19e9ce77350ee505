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
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"A routine of {owner.GetType().Name} on '{owner.name}' was not started: the object is {(owner.IsDestroyed ? "destroyed" : "inactive")}.");
            (body as IDisposable)?.Dispose();
            return new Coroutine(_world, owner);
        }
        var routine = new Coroutine(_world, owner, body);
        if (routine.Advance(first: true))
            _running.Add(routine);
        return routine;
    }

    // Stopping runs finally blocks, which may start routines; walking by index sees those too.
    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
                _running[i].Stop();
        }
    }

    internal void StopOwnedBy(GameObject go)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner.gameObject == go)
                _running[i].Stop();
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
