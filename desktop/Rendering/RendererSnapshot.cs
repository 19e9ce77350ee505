using Engine;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// What a renderer looked like when last drawn: where it stood, which mesh and material it
/// had. A renderer that stays the same for <see cref="SettleFrames"/> frames is settled and may
/// join the merged static geometry; any change takes it out again.
/// </summary>
internal sealed class RendererSnapshot
{
    /// <summary>Frames without a change before a renderer counts as settled: a dragged or tweened piece never does.</summary>
    public const int SettleFrames = 30;

    private int _transformVersion = -1;
    private Engine.Mesh? _mesh;
    private int _meshVersion = -1;
    private Engine.Material? _material;
    private Engine.Color _color;
    private float _emission;

    /// <summary>Frames in a row the renderer has been seen unchanged.</summary>
    public int StableFrames { get; private set; }

    public bool IsSettled => StableFrames >= SettleFrames;

    /// <summary>Frame stamp of the last look, so that renderers no longer drawn can be found.</summary>
    public long SeenFrame { get; set; }

    /// <summary>The material seen at the last change.</summary>
    public Engine.Material? Material => _material;

    /// <summary>True while the renderer is part of the merged static geometry.</summary>
    public bool InBatch { get; set; }

    /// <summary>Compares the renderer with the last look; true when anything drawn changed.</summary>
    public bool Refresh(MeshRenderer renderer, Engine.Material material)
    {
        var transform = renderer.transform;
        // Reading the matrix brings the version up to date after a move here or above.
        _ = transform.localToWorldMatrix;
        var mesh = renderer.mesh;
        var changed = transform.Version != _transformVersion
            || !ReferenceEquals(mesh, _mesh)
            || (mesh is not null && mesh.Version != _meshVersion)
            || !ReferenceEquals(material, _material)
            || material.color != _color
            || material.emission != _emission;
        if (!changed)
        {
            if (StableFrames < SettleFrames)
                StableFrames++;
            return false;
        }
        _transformVersion = transform.Version;
        _mesh = mesh;
        _meshVersion = mesh?.Version ?? -1;
        _material = material;
        _color = material.color;
        _emission = material.emission;
        StableFrames = 0;
        return true;
    }
}
