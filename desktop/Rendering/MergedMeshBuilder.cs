using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Gathers renderers' parts as triangles in world space, each vertex carrying its part's colour
/// and a normal already turned by the part's normal matrix, so that one draw with no model
/// transform lights them as their own draws would.
/// </summary>
internal sealed class MergedMeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<RColor> _colors = [];

    public int VertexCount => _positions.Count;

    /// <summary>The gathered positions, valid until the next change.</summary>
    public Span<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);

    public Span<Vector3> Normals => CollectionsMarshal.AsSpan(_normals);

    public Span<RColor> Colors => CollectionsMarshal.AsSpan(_colors);

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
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
            var count = source.Indices == null ? source.VertexCount : source.TriangleCount * 3;
            var indices = source.Indices == null ? default : source.IndicesAs<ushort>();
            for (var v = 0; v < count; v++)
            {
                var k = source.Indices == null ? v : indices[v];
                _positions.Add(Vector3.Transform(positions[k], model));
                _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[k], normalMatrix)));
                _colors.Add(color);
            }
        }
    }

    /// <summary>A new GPU mesh of everything gathered; the caller unloads it.</summary>
    public unsafe RMesh Upload()
    {
        var mesh = new RMesh(_positions.Count, _positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<RColor>();
        mesh.TexCoordsAs<Vector2>().Clear();
        for (var i = 0; i < _positions.Count; i++)
        {
            positions[i] = _positions[i];
            normals[i] = _normals[i];
            colors[i] = _colors[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
