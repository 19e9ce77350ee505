using Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Translucent renderers that follow one another in the back-to-front order (the board's tiles,
/// the shadow under the board) gathered as triangles in world space, colours and alpha in the
/// vertices, and drawn with one call. The triangles keep the renderers' order, so blending gives
/// what separate draws would; each call costs the software renderer a fixed share of the frame.
/// The gathered vertices go into one GPU buffer kept from frame to frame, grown only when a frame
/// needs more, so a frame allocates nothing.
/// </summary>
internal sealed unsafe class TranslucentBatch(PrimitiveMeshes meshes) : IDisposable
{
    private readonly MergedMeshBuilder _builder = new();
    private RMesh _mesh;
    private int _capacity;

    /// <summary>Vertices waiting for <see cref="Flush"/>.</summary>
    public int PendingVertices => _builder.VertexCount;

    /// <summary>Whether a renderer can join: glowing surfaces take a uniform of their own and are drawn alone.</summary>
    public static bool Fits(Engine.Material material) => material.emission == 0f;

    public void Add(MeshRenderer renderer, Engine.Material material) => _builder.Add(renderer, material, meshes);

    /// <summary>Draws what was gathered, in the order it was added; returns the draw calls made.</summary>
    public int Flush(RMaterial material)
    {
        var count = _builder.VertexCount;
        if (count == 0)
            return 0;
        if (count > _capacity)
            Grow(count);
        Raylib.UpdateMeshBuffer(_mesh, 0, (ReadOnlySpan<Vector3>)_builder.Positions, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, (ReadOnlySpan<Vector3>)_builder.Normals, 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, (ReadOnlySpan<RColor>)_builder.Colors, 0);
        _builder.Clear();
        // The colours are in the vertices; the material's own must leave them as they are.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RColor.White;
        var drawn = _mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        return 1;
    }

    // Twice what is asked for, so that a frame with a few more tiles shown does not grow it again.
    private void Grow(int vertices)
    {
        Release();
        _capacity = Math.Max(1024, 2 * vertices);
        var mesh = new RMesh(_capacity, _capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.VerticesAs<Vector3>().Clear();
        mesh.NormalsAs<Vector3>().Clear();
        mesh.TexCoordsAs<Vector2>().Clear();
        mesh.ColorsAs<RColor>().Clear();
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
    }

    private void Release()
    {
        if (_capacity == 0)
            return;
        Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }

    public void Dispose() => Release();
}
