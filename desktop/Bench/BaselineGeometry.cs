using Raylib_cs;

namespace Vantor.Desktop.Bench;

/// <summary>
/// The corners and triangles of one baseline draw: boxes that are only scaled and moved, each
/// face with its own four corners and normal, the colour in the corners, cut after exactly the
/// triangles asked for. Built on the CPU, so the count can be checked without a window.
/// </summary>
internal sealed class BaselineGeometry
{
    /// <summary>Corners one draw may hold: its indices are 16 bits wide.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public const int TrianglesPerBox = 12;
    private const int CornersPerBox = 24;

    // Each face of the unit box: its outward normal and two in-plane axes, corners counter-clockwise seen from outside.
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Color> Colors => _colors;

    public IReadOnlyList<ushort> Indices => _indices;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>
    /// Takes boxes in order until <paramref name="triangles"/> are reached, the last one cut short
    /// when the count asks it; fewer only when the boxes run out or a draw would hold more corners
    /// than its indices can name.
    /// </summary>
    public static BaselineGeometry FromBoxes(IEnumerable<(Matrix4x4 Box, Color Color)> boxes, int triangles)
    {
        var geometry = new BaselineGeometry();
        using var next = boxes.GetEnumerator();
        while (geometry.TriangleCount < triangles && geometry._positions.Count + CornersPerBox <= MaxVertices && next.MoveNext())
            geometry.AddBox(next.Current.Box, next.Current.Color, Math.Min(TrianglesPerBox, triangles - geometry.TriangleCount));
        return geometry;
    }

    private void AddBox(Matrix4x4 box, Color color, int triangles)
    {
        var first = _positions.Count;
        foreach (var (normal, u, v) in Faces)
        {
            var centre = normal * 0.5f;
            Vector3[] corners = [centre - (u + v) * 0.5f, centre + (u - v) * 0.5f, centre + (u + v) * 0.5f, centre - (u - v) * 0.5f];
            foreach (var corner in corners)
            {
                _positions.Add(Vector3.Transform(corner, box));
                // Only scaled and moved, so an axis normal keeps its direction.
                _normals.Add(normal);
                _colors.Add(color);
            }
        }
        for (var t = 0; t < triangles; t++)
        {
            var face = first + t / 2 * 4;
            if (t % 2 == 0)
                _indices.AddRange([(ushort)face, (ushort)(face + 1), (ushort)(face + 2)]);
            else
                _indices.AddRange([(ushort)face, (ushort)(face + 2), (ushort)(face + 3)]);
        }
    }

    /// <summary>Hands the geometry to the GPU as a static mesh; the caller unloads it.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (var i = 0; i < _positions.Count; i++)
        {
            mesh.VerticesAs<Vector3>()[i] = _positions[i];
            mesh.NormalsAs<Vector3>()[i] = _normals[i];
            mesh.ColorsAs<Color>()[i] = _colors[i];
        }
        mesh.TexCoordsAs<Vector2>().Clear();
        for (var i = 0; i < _indices.Count; i++)
            mesh.IndicesAs<ushort>()[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
