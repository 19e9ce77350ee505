using Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Translucent renderers that follow one another in the back-to-front order (the board's tiles,
/// the shadow under the board) gathered in world space, colours and alpha in the vertices, and
/// drawn with one call. The triangles keep the renderers' order, so blending gives what separate
/// draws would; each call costs the software renderer a fixed share of the frame. The gathered
/// vertices go into one GPU buffer kept from frame to frame, grown only when a frame needs more,
/// so a frame allocates nothing.
/// </summary>
internal sealed unsafe class TranslucentBatch(PrimitiveMeshes meshes) : IDisposable
{
    // Indices are 16 bits wide, so a draw holds at most this many corners.
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly MergedMeshBuilder _builder = new();
    private ushort[] _indices = [];
    private RMesh _mesh;
    private int _vertexCapacity;
    private int _indexCapacity;

    /// <summary>Vertices waiting for <see cref="Flush"/>.</summary>
    public int PendingVertices => _builder.VertexCount;

    /// <summary>Triangles waiting for <see cref="Flush"/>.</summary>
    public int PendingTriangles => _builder.VertexCount == 0 ? 0 : _builder.IndexCount / 3;

    /// <summary>Whether a renderer can join: glowing surfaces take a uniform of their own and are drawn alone.</summary>
    public static bool Fits(Engine.Material material) => material.emission == 0f;

    /// <summary>Whether the renderer's corners still fit in this draw; when not, flush first.</summary>
    public bool HasRoomFor(MeshRenderer renderer) =>
        _builder.VertexCount + MergedMeshBuilder.VerticesOf(renderer, meshes) <= MaxVertices;

    public void Add(MeshRenderer renderer, Engine.Material material) => _builder.Add(renderer, material, meshes);

    /// <summary>Draws what was gathered, in the order it was added; returns the draw calls made.</summary>
    public int Flush(RMaterial material)
    {
        var vertices = _builder.VertexCount;
        var corners = _builder.IndexCount;
        if (vertices == 0 || corners == 0)
        {
            _builder.Clear();
            return 0;
        }
        if (vertices > _vertexCapacity || corners > _indexCapacity)
            Grow(vertices, corners);
        var source = _builder.Indices;
        for (var i = 0; i < corners; i++)
            _indices[i] = (ushort)source[i];
        Raylib.UpdateMeshBuffer(_mesh, RMesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)_builder.Positions, 0);
        Raylib.UpdateMeshBuffer(_mesh, RMesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)_builder.Normals, 0);
        Raylib.UpdateMeshBuffer(_mesh, RMesh.VboIdIndexColors, (ReadOnlySpan<RColor>)_builder.Colors, 0);
        fixed (ushort* indices = _indices)
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[RMesh.VboIdIndexIndices], indices, corners * sizeof(ushort), 0);
        _builder.Clear();
        // The colours are in the vertices; the material's own must leave them as they are.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RColor.White;
        var drawn = _mesh;
        drawn.VertexCount = vertices;
        drawn.TriangleCount = corners / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        return 1;
    }

    // Twice what is asked for, so that a frame with a few more tiles shown does not grow it again.
    private void Grow(int vertices, int corners)
    {
        Release();
        _vertexCapacity = Math.Min(MaxVertices, Math.Max(1024, 2 * vertices));
        _indexCapacity = Math.Max(1536, 2 * corners);
        _indexCapacity += (3 - _indexCapacity % 3) % 3;
        _indices = new ushort[_indexCapacity];
        var mesh = new RMesh(_vertexCapacity, _indexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        mesh.VerticesAs<Vector3>().Clear();
        mesh.NormalsAs<Vector3>().Clear();
        mesh.TexCoordsAs<Vector2>().Clear();
        mesh.ColorsAs<RColor>().Clear();
        mesh.IndicesAs<ushort>().Clear();
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
    }

    private void Release()
    {
        if (_vertexCapacity == 0)
            return;
        Raylib.UnloadMesh(_mesh);
        _vertexCapacity = 0;
        _indexCapacity = 0;
    }

    public void Dispose() => Release();
}
