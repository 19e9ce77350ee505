namespace Engine;

/// <summary>
/// A small procedural model: a list of boxes, roof wedges and cylinders in the model's own space.
/// Meshes are shared; the renderer on each object supplies the material.
/// </summary>
public sealed class Mesh
{
    private readonly List<MeshPart> _parts = [];
    private Bounds _bounds;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    public IReadOnlyList<MeshPart> parts => _parts;

    /// <summary>Grows with every change so that the renderer can rebuild its cached geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Axis-aligned box around every part, in the model's space; empty at the origin for no parts.</summary>
    public Bounds bounds => _bounds;

    public Mesh AddPart(MeshPart part)
    {
        if (!float.IsFinite(part.size.X) || !float.IsFinite(part.size.Y) || !float.IsFinite(part.size.Z))
            throw new ArgumentException($"Mesh '{name}': part size {part.size} is not a finite number.", nameof(part));
        var partBounds = part.bounds;
        if (_parts.Count == 0)
            _bounds = partBounds;
        else
            _bounds.Encapsulate(partBounds);
        _parts.Add(part);
        Version++;
        return this;
    }

    public Mesh AddBox(Vector3 center, Vector3 size) => AddPart(new MeshPart(PrimitiveKind.Box, center, size));

    public void Clear()
    {
        _parts.Clear();
        _bounds = default;
        Version++;
    }

    /// <summary>One box of a size, centred on the origin, or on a given centre.</summary>
    public static Mesh Box(Vector3 size, Vector3? center = null) => new Mesh("Box").AddBox(center ?? Vector3.Zero, size);

    /// <summary>A box with its base at the origin: spans y from 0 to size.y, centred on x and z.</summary>
    public static Mesh BoxOnGround(Vector3 size) => new Mesh("Box").AddBox(new Vector3(0f, size.Y * 0.5f, 0f), size);

    /// <summary>One roof wedge of a size, centred on the origin, ridge along x.</summary>
    public static Mesh Wedge(Vector3 size) => new Mesh("Wedge").AddPart(new MeshPart(PrimitiveKind.Wedge, Vector3.Zero, size));

    /// <summary>One upright cylinder of a diameter and height, centred on the origin.</summary>
    public static Mesh Cylinder(float diameter, float height) =>
        new Mesh("Cylinder").AddPart(new MeshPart(PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(diameter, height, diameter)));
}
