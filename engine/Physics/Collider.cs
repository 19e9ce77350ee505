namespace Engine.Physics;

/// <summary>
/// A shape that ray casts can hit. It takes part only while enabled, on an active object, and alive;
/// the world keeps a registry of the colliders that take part, updated when any of that changes.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _registered;

    /// <summary>Whether ray casts consider this collider.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Awakened)
                Refresh(gameObject.activeInHierarchy);
        }
    }

    public override bool isActiveAndEnabled => _enabled && base.isActiveAndEnabled;

    /// <summary>Marks a sensing volume; ray casts still see it, and game code may skip it by this flag.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Distance along the ray to this shape and the world normal there, or false when it is missed.</summary>
    public abstract bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    internal override void RunAwake()
    {
        Awakened = true;
        Refresh(true);
    }

    internal override void RunEnableChanged(bool active)
    {
        Awakened = true;
        Refresh(active);
    }

    internal override void RunDestroy() => Refresh(false);

    private void Refresh(bool activeInHierarchy)
    {
        var takesPart = _enabled && activeInHierarchy && !IsDestroyed;
        if (takesPart == _registered)
            return;
        _registered = takesPart;
        var registry = ColliderRegistry.Of(World.Require());
        if (takesPart)
            registry.Colliders.Add(this);
        else
            registry.Colliders.Remove(this);
    }
}
