namespace Engine.Physics;

/// <summary>Ray casts against the colliders that take part in the current world.</summary>
public static class Physics
{
    /// <summary>The nearest hit along the ray within a distance, over the layers of a mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hitInfo = default;
        var colliders = Registry();
        var found = false;
        var best = float.PositiveInfinity;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!InMask(c, layerMask) || !c.IntersectRay(ray, maxDistance, out var distance, out var normal))
                continue;
            // Strictly nearer only: of two hits at the same distance the older collider wins.
            if (distance < best)
            {
                best = distance;
                hitInfo = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Shortcut for <see cref="Raycast(Ray, out RaycastHit, float, int)"/> from an origin and direction.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    /// <summary>Every hit along the ray within a distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        var colliders = Registry();
        var buffer = new RaycastHit[colliders.Count];
        var count = RaycastNonAlloc(ray, buffer, maxDistance, layerMask);
        if (count == buffer.Length)
            return buffer;
        var result = new RaycastHit[count];
        Array.Copy(buffer, result, count);
        return result;
    }

    /// <summary>
    /// Fills a caller's buffer with hits, nearest first, and returns how many it holds. When there
    /// are more hits than room, the nearest ones are kept. Allocates nothing.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var colliders = Registry();
        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!InMask(c, layerMask) || !c.IntersectRay(ray, maxDistance, out var distance, out var normal))
                continue;
            count = InsertByDistance(results, count, new RaycastHit(c, ray.GetPoint(distance), normal, distance));
        }
        return count;
    }

    // Insertion into a sorted prefix; equal distances keep creation order because colliders are visited in it.
    private static int InsertByDistance(RaycastHit[] results, int count, in RaycastHit hit)
    {
        var slot = count;
        while (slot > 0 && results[slot - 1].distance > hit.distance)
            slot--;
        if (slot >= results.Length)
            return count;
        var last = Math.Min(count, results.Length - 1);
        for (var j = last; j > slot; j--)
            results[j] = results[j - 1];
        results[slot] = hit;
        return Math.Min(count + 1, results.Length);
    }

    private static bool InMask(Collider c, int layerMask) => (layerMask & (1 << (c.gameObject.layer & 31))) != 0;

    private static ComponentRegistry<Collider> Registry() => ColliderRegistry.Of(World.Require()).Colliders;
}
