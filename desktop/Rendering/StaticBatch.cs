using Engine;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Opaque renderers that have stopped changing (the ground, the board's floor and walls, the
/// scenery, pieces at rest) merged into one mesh in world space, drawn with one call. Each call
/// costs the software renderer a fixed share of the frame whatever its size, and most of the
/// scene never moves. A renderer that changes leaves the batch at once and is drawn on its own
/// until it settles again; the merged mesh is rebuilt only when its members change.
/// </summary>
internal sealed unsafe class StaticBatch(PrimitiveMeshes meshes) : IDisposable
{
    private readonly Dictionary<MeshRenderer, RendererSnapshot> _snapshots = [];
    private readonly List<MeshRenderer> _members = [];
    private readonly List<MeshRenderer> _forgotten = [];
    private readonly MergedMeshBuilder _builder = new();
    private RMesh _mesh;
    private bool _hasMesh;
    private bool _dirty;
    private long _frame;

    /// <summary>Renderers now in the merged mesh.</summary>
    public int MemberCount => _members.Count;

    /// <summary>Triangles of the merged mesh, handed over by each of its draws.</summary>
    public int TriangleCount => _hasMesh ? _mesh.TriangleCount : 0;

    public void BeginFrame() => _frame++;

    /// <summary>
    /// Looks at an opaque renderer about to be drawn; true when the batch draws it, false when
    /// the caller must draw it on its own this frame.
    /// </summary>
    public bool Take(MeshRenderer renderer, Engine.Material material)
    {
        if (!_snapshots.TryGetValue(renderer, out var snapshot))
        {
            snapshot = new RendererSnapshot();
            _snapshots.Add(renderer, snapshot);
        }
        snapshot.SeenFrame = _frame;
        var changed = snapshot.Refresh(renderer, material);
        // Glowing surfaces take a uniform of their own; they stay out.
        var fits = material.emission == 0f;
        if (snapshot.InBatch && (changed || !fits))
        {
            snapshot.InBatch = false;
            _dirty = true;
        }
        else if (!snapshot.InBatch && snapshot.IsSettled && fits)
        {
            snapshot.InBatch = true;
            _dirty = true;
        }
        return snapshot.InBatch;
    }

    /// <summary>Drops renderers not seen this frame, rebuilds when the members changed, and draws the batch.</summary>
    public int Draw(RMaterial material)
    {
        ForgetUnseen();
        if (_dirty)
            Rebuild();
        if (!_hasMesh)
            return 0;
        // The colours are in the vertices; the material's own must leave them as they are.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
        return 1;
    }

    private void ForgetUnseen()
    {
        foreach (var (renderer, snapshot) in _snapshots)
        {
            if (snapshot.SeenFrame == _frame)
                continue;
            _forgotten.Add(renderer);
            _dirty |= snapshot.InBatch;
        }
        for (var i = 0; i < _forgotten.Count; i++)
            _snapshots.Remove(_forgotten[i]);
        _forgotten.Clear();
    }

    private void Rebuild()
    {
        _dirty = false;
        _members.Clear();
        foreach (var (renderer, snapshot) in _snapshots)
        {
            if (snapshot.InBatch)
                _members.Add(renderer);
        }
        // Creation order, like the separate draws: parts that share a plane keep the same winner.
        _members.Sort((a, b) => a.InstanceId.CompareTo(b.InstanceId));
        MoveWidestLast();
        _builder.Clear();
        for (var i = 0; i < _members.Count; i++)
            _builder.Add(_members[i], _snapshots[_members[i]].Material!, meshes);
        ReleaseMesh();
        if (_builder.VertexCount == 0)
            return;
        _mesh = _builder.Upload();
        _hasMesh = true;
    }

    // The widest member (the ground) is drawn last: everything standing on it hides some of it,
    // and the depth test then drops those pixels before they are shaded, where drawn first they
    // would be shaded and then covered (about 0.1 ms of a 1280x800 frame on the software renderer).
    // Only a surface in the very plane of its top could change winner, and nothing lies there.
    private void MoveWidestLast()
    {
        if (_members.Count < 2)
            return;
        var widest = 0;
        for (var i = 1; i < _members.Count; i++)
        {
            if (Footprint(_members[i]) > Footprint(_members[widest]))
                widest = i;
        }
        var ground = _members[widest];
        _members.RemoveAt(widest);
        _members.Add(ground);
    }

    private static float Footprint(MeshRenderer renderer)
    {
        var size = renderer.bounds.size;
        return size.X * size.Z;
    }

    private void ReleaseMesh()
    {
        if (!_hasMesh)
            return;
        Raylib.UnloadMesh(_mesh);
        _hasMesh = false;
    }

    public void Dispose() => ReleaseMesh();
}
