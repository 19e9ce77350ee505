using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Gathers renderers' parts in world space, each vertex carrying its part's colour and a normal
/// already turned by the part's normal matrix, so that one draw with no model transform lights
/// them as their own draws would. A part's corners are kept once (a primitive stored triangle by
/// triangle has its repeated corners merged), and its triangles name them by index in the order
/// they were added, so that the renderer shades each corner once and blending sees the
/// triangles in the renderers' order.
/// </summary>
internal sealed class MergedMeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<RColor> _colors = [];
    private readonly List<int> _indices = [];
    private readonly Dictionary<nint, SharedCorners> _shared = [];

    public int VertexCount => _positions.Count;

    /// <summary>Triangle corners gathered: three per triangle.</summary>
    public int IndexCount => _indices.Count;

    /// <summary>The gathered vertices and triangle corners, valid until the next change.</summary>
    public Span<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);

    public Span<Vector3> Normals => CollectionsMarshal.AsSpan(_normals);

    public Span<RColor> Colors => CollectionsMarshal.AsSpan(_colors);

    public Span<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>Corners <see cref="Add"/> will add for a renderer, to know ahead whether they still fit.</summary>
    public static int VerticesOf(MeshRenderer renderer, PrimitiveMeshes meshes)
    {
        var parts = renderer.mesh!.parts;
        var count = 0;
        for (var i = 0; i < parts.Count; i++)
            count += meshes.For(parts[i].kind).VertexCount;
        return count;
    }

    public unsafe void Add(MeshRenderer renderer, Engine.Material material, PrimitiveMeshes meshes)
    {
        var world = renderer.transform.localToWorldMatrix;
        var parts = renderer.mesh!.parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var model = SceneRenderer.PartMatrix(part) * world;
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            var color = RaylibConvert.ToRaylib(SceneRenderer.PartColor(material.color, part.tint));
            var source = meshes.For(part.kind);
            var positions = source.VerticesAs<Vector3>();
            var normals = source.NormalsAs<Vector3>();
            var first = _positions.Count;
            if (source.Indices == null)
            {
                var shared = SharedCornersOf(source);
                for (var u = 0; u < shared.Unique.Length; u++)
                {
                    var v = shared.Unique[u];
                    _positions.Add(Vector3.Transform(positions[v], model));
                    _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix)));
                    _colors.Add(color);
                }
                for (var v = 0; v < source.VertexCount; v++)
                    _indices.Add(first + shared.Remap[v]);
                continue;
            }
            for (var v = 0; v < source.VertexCount; v++)
            {
                _positions.Add(Vector3.Transform(positions[v], model));
                _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix)));
                _colors.Add(color);
            }
            var indices = source.IndicesAs<ushort>();
            for (var c = 0; c < source.TriangleCount * 3; c++)
                _indices.Add(first + indices[c]);
        }
    }

    // A primitive stored triangle by triangle repeats each corner for every triangle that meets
    // there (a cylinder's 240 corners are 82 different ones). Gathered once per primitive: the
    // corners that differ, and for each stored corner which of them it is. Equal corners shade
    // alike, so naming one for all of them draws the same picture with fewer corners to shade.
    private unsafe SharedCorners SharedCornersOf(RMesh source)
    {
        if (_shared.TryGetValue((nint)source.Vertices, out var known))
            return known;
        var positions = source.VerticesAs<Vector3>();
        var normals = source.NormalsAs<Vector3>();
        var first = new Dictionary<(Vector3, Vector3), int>();
        var unique = new List<int>();
        var remap = new int[source.VertexCount];
        for (var v = 0; v < source.VertexCount; v++)
        {
            var key = (positions[v], normals[v]);
            if (!first.TryGetValue(key, out var u))
            {
                u = unique.Count;
                first.Add(key, u);
                unique.Add(v);
            }
            remap[v] = u;
        }
        var shared = new SharedCorners(remap, [.. unique]);
        _shared.Add((nint)source.Vertices, shared);
        return shared;
    }

    private sealed record SharedCorners(int[] Remap, int[] Unique);

    /// <summary>A new GPU mesh of everything gathered; the caller unloads it.</summary>
    public unsafe RMesh Upload()
    {
        // Indices are 16 bits wide: a larger gathering is drawn triangle by triangle instead.
        var indexed = _positions.Count <= ushort.MaxValue + 1;
        var vertexCount = indexed ? _positions.Count : _indices.Count;
        var mesh = new RMesh(vertexCount, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<RColor>();
        mesh.TexCoordsAs<Vector2>().Clear();
        if (indexed)
        {
            Positions.CopyTo(positions);
            Normals.CopyTo(normals);
            Colors.CopyTo(colors);
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < _indices.Count; i++)
                indices[i] = (ushort)_indices[i];
        }
        else
        {
            for (var i = 0; i < _indices.Count; i++)
            {
                var k = _indices[i];
                positions[i] = _positions[k];
                normals[i] = _normals[k];
                colors[i] = _colors[k];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
