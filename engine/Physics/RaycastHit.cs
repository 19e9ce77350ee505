namespace Engine.Physics;

/// <summary>Where a ray met a collider. Only meaningful when the cast that filled it reported a hit.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        transform = collider.transform;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; }

    /// <summary>The transform of the object that carries the hit collider.</summary>
    public Transform transform { get; }

    /// <summary>World point of the hit.</summary>
    public Vector3 point { get; }

    /// <summary>World unit normal of the surface that was hit.</summary>
    public Vector3 normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float distance { get; }
}
