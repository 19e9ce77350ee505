namespace Engine.Physics;

/// <summary>A box in the object's local space, turned and scaled with the object's world matrix.</summary>
public sealed class BoxCollider : Collider
{
    private Matrix4x4 _worldToLocal;
    private Matrix4x4 _normalToWorld;
    private int _cachedVersion = -1;
    private bool _invertible;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Edge lengths of the box in local space.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    public override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (!RefreshMatrices())
            return false;

        // In local space the box is axis-aligned; the affine map keeps the ray parameter, so the
        // local t is still the world distance along the unit world direction.
        var origin = Vector3.Transform(ray.origin, _worldToLocal);
        var direction = Vector3.TransformNormal(ray.direction, _worldToLocal);
        var half = Vector3.Abs(size) * 0.5f;
        var min = center - half;
        var max = center + half;

        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // Moving up an axis enters through the min face, whose outside normal points down it;
            // the direction, not the order of t1 and t2, decides, so flat boxes face the ray too.
            var sign = d > 0f ? -1f : 1f;
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            if (t2 < tExit)
                tExit = t2;
            if (tEnter > tExit)
                return false;
        }

        // A ray that starts inside the box does not hit it, so pointers pass out of volumes they start in.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance)
            return false;

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        var worldNormal = Vector3.TransformNormal(localNormal, _normalToWorld);
        var length = worldNormal.Length();
        normal = length > 0f ? worldNormal / length : localNormal;
        distance = tEnter;
        return true;
    }

    /// <summary>World-space corners-based bounds of the box, for drawing and debugging.</summary>
    public Bounds bounds => Bounds.Transform(new Bounds(center, Vector3.Abs(size)), transform.localToWorldMatrix);

    private bool RefreshMatrices()
    {
        var world = transform.localToWorldMatrix;
        var version = transform.Version;
        if (version == _cachedVersion)
            return _invertible;
        _cachedVersion = version;
        _invertible = Matrix4x4.Invert(world, out _worldToLocal);
        // Normals go to world space through the inverse transpose, which keeps them square to scaled faces.
        _normalToWorld = Matrix4x4.Transpose(_worldToLocal);
        return _invertible;
    }
}
