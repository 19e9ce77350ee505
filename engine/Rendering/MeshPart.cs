namespace Engine;

/// <summary>One shape of a mesh: its kind, centre, full size and rotation in the mesh's space, and a tint multiplied into the material colour.</summary>
public readonly record struct MeshPart(PrimitiveKind kind, Vector3 center, Vector3 size, Quaternion rotation, Color tint)
{
    public MeshPart(PrimitiveKind kind, Vector3 center, Vector3 size)
        : this(kind, center, size, Quaternion.Identity, Color.white)
    {
    }

    /// <summary>Axis-aligned box around the part in the mesh's space.</summary>
    public Bounds bounds => Bounds.Transform(new Bounds(Vector3.Zero, Vector3.Abs(size)), Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));

    /// <summary>Part to mesh space: unit shape scaled to size, turned, then moved to the centre.</summary>
    public Matrix4x4 localMatrix => Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
}
