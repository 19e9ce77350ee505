/*
 * Tears down game objects and components. Enqueue only records an object; ProcessQueue later hands
 * each one to Remove, which picks the path by type. Either path runs the callbacks first and sets
 * IsDestroyed afterwards, and that flag turns a repeated removal into a no-op.
 */
namespace Engine;

/// <summary>
/// Removing objects: those destroyed during a frame are queued and removed at its end, children
/// first, each component told once; an immediate removal does the same at once.
/// </summary>
internal sealed class Destruction(World world, ObjectRegistry registry)
{
    private readonly List<EngineObject> _queue = [];

    public void Enqueue(EngineObject obj)
    {
        // The running batch has already left the queue, so a callback can queue one of its objects
        // again; the IsDestroyed checks then skip it.
        if (obj.IsDestroyed || _queue.Contains(obj))
            return;
        _queue.Add(obj);
    }

    public void ProcessQueue()
    {
        // Destruction may queue more destruction (OnDestroy destroying others); run until quiet.
        while (_queue.Count > 0)
        {
            var batch = _queue.ToArray();
            _queue.Clear();
            foreach (var obj in batch)
                Remove(obj);
        }
    }

    public void Remove(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                RemoveGameObject(go);
                break;
            case Transform t:
                RemoveGameObject(t.gameObject);
                break;
            case Component c:
                RemoveComponent(c);
                break;
        }
        registry.MarkRemoved();
    }

    private void RemoveGameObject(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        // Copied because callbacks may change the hierarchy during the loop.
        var children = go.transform.Children.ToArray();
        foreach (var child in children)
            RemoveGameObject(child.gameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (c is not Transform)
                Notify(c);
        }
        go.transform.DetachForDestroy();
        go.RemoveFromScene();
        // Flagged only after all were notified, so a callback still sees its sibling components
        // alive, though child objects are already destroyed.
        foreach (var c in go.Components)
            c.IsDestroyed = true;
        go.IsDestroyed = true;
        world.Routines.StopOwnedBy(go);
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Transform)
        {
            RemoveGameObject(c.gameObject);
            return;
        }
        Notify(c);
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
        if (c is Behaviour b)
            world.Routines.StopAll(b);
    }

    private void Notify(Component c)
    {
        // A component still pending in CreationQueue never ran Awake, so it gets no OnDestroy
        // either.
        if (c.PendingCreation || c.IsDestroyed)
            return;
        world.Guard(c.RunDestroy);
    }
}
