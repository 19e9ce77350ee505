namespace Engine;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent. World values are
/// derived through the parent chain and cached until something above changes.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>Incremented each time the world matrix is recomputed after a move here or above; renderers cache by it.</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set => localRotation = Mathf.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            localPosition = _parent is null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            localRotation = _parent is null ? value : Quaternion.Multiply(Quaternion.Inverse(_parent.rotation), value);
        }
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value);
    }

    /// <summary>
    /// World scale along the object's own axes: how much each local axis is stretched on its way to
    /// world space, measured along that axis as <see cref="rotation"/> turns it. It is exact whenever the
    /// world shape is a rotation and a scale, which holds unless a parent scaled unevenly has a child
    /// turned by other than quarter turns; the world shape is then sheared, no position, rotation and
    /// scale can express it, and this is the scale that comes closest (the shear is dropped).
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var world = localToWorldMatrix;
            return ScaleAlong(world, rotation);
        }
    }

    public Vector3 forward => Vector3.Transform(-Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>Turns about the object's own axes by euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Multiply(_localRotation, Mathf.Euler(eulerDegrees));

    /// <summary>Points the object's forward (-z) axis at a world point.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null) => rotation = LookRotation(target - position, worldUp ?? Vector3.UnitY);

    /// <summary>Rotation whose forward (-z) axis points along a direction.</summary>
    public static Quaternion LookRotation(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(direction);
        if (MathF.Abs(Vector3.Dot(f, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(f.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, f, up);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
            return;
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (p == this)
                throw new InvalidOperationException("A transform cannot become its own descendant.");
        }
        var wasActive = gameObject.activeInHierarchy;
        var world = worldPositionStays ? localToWorldMatrix : default;
        var worldRot = worldPositionStays ? rotation : default;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        gameObject.OnParentChanged();
        if (worldPositionStays)
            KeepWorldPose(world, worldRot);
        MarkDirty();
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
        {
            if (c.gameObject.name == childName)
                return c;
        }
        return null;
    }

    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    // Sets the local values so that the world matrix under the new parent stays what it was. Position
    // and rotation are kept exactly. The scale is exact when the old world shape can be expressed under
    // the new parent; otherwise (a turn other than quarter turns under uneven parent scale) it is the
    // per-axis scale closest to the old shape, which loses the shear: see lossyScale.
    private void KeepWorldPose(Matrix4x4 world, Quaternion worldRot)
    {
        if (_parent is null)
        {
            _localRotation = worldRot;
            _localScale = ScaleAlong(world, worldRot);
            _localPosition = world.Translation;
            return;
        }
        var localRot = Quaternion.Normalize(Quaternion.Multiply(Quaternion.Inverse(_parent.rotation), worldRot));
        if (Matrix4x4.Invert(_parent.localToWorldMatrix, out var toParent))
        {
            var local = world * toParent;
            _localRotation = localRot;
            _localScale = ScaleAlong(local, localRot);
            _localPosition = local.Translation;
            return;
        }
        // A parent flattened to zero along some axis: only the axes it keeps can be matched.
        var worldScale = ScaleAlong(world, worldRot);
        var parentScale = _parent.lossyScale;
        _localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        _localRotation = localRot;
        _localPosition = Vector3.Transform(world.Translation, _parent.worldToLocalMatrix);
    }

    // The stretch of each axis of a matrix (rows are the images of the x, y and z axes) measured along
    // the same axis turned by a rotation: the diagonal of the matrix with the rotation taken out.
    private static Vector3 ScaleAlong(Matrix4x4 m, Quaternion rotation)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            m.M11 * r.M11 + m.M12 * r.M12 + m.M13 * r.M13,
            m.M21 * r.M21 + m.M22 * r.M22 + m.M23 * r.M23,
            m.M31 * r.M31 + m.M32 * r.M32 + m.M33 * r.M33);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty too: a clean one would have refreshed its parents.
        if (_dirty)
            return;
        _dirty = true;
        foreach (var c in _children)
            c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Quaternion.Multiply(_parent.rotation, _localRotation));
        }
        _dirty = false;
        Version++;
    }
}
