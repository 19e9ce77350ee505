namespace Engine;

/// <summary>
/// Draws a mesh with a material. <see cref="material"/> is this renderer's own copy, made on first
/// use; <see cref="sharedMaterial"/> may be shared with other renderers.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _ownMaterial;

    /// <summary>Whether the renderer is drawn.</summary>
    public bool enabled { get; set; } = true;

    public Mesh? mesh { get; set; }

    /// <summary>The material as assigned, possibly shared. Assigning one drops this renderer's own copy.</summary>
    public Material? sharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: the first read copies the shared material (or makes a plain one
    /// when none is set) and keeps using that copy; changing it changes no other renderer.
    /// Assigning sets the shared material.
    /// </summary>
    public Material material
    {
        get
        {
            if (_ownMaterial is not null && ReferenceEquals(sharedMaterial, _ownMaterial))
                return _ownMaterial;
            var copy = sharedMaterial is null ? new Material() : new Material(sharedMaterial);
            copy.owner = this;
            _ownMaterial = copy;
            sharedMaterial = copy;
            return copy;
        }
        set => sharedMaterial = value;
    }

    /// <summary>True once this renderer has made its own material.</summary>
    public bool HasOwnMaterial => _ownMaterial is not null && ReferenceEquals(sharedMaterial, _ownMaterial);

    public bool castShadows { get; set; } = true;

    /// <summary>Drawn when enabled, on an active object, alive, with a mesh.</summary>
    public bool isVisible => mesh is not null && isActiveAndEnabled;

    public override bool isActiveAndEnabled => enabled && base.isActiveAndEnabled;

    /// <summary>World axis-aligned box around the mesh; a point at the object's position without a mesh.</summary>
    public Bounds bounds => mesh is null
        ? new Bounds(transform.position, Vector3.Zero)
        : Bounds.Transform(mesh.bounds, transform.localToWorldMatrix);

    internal override void RunAwake()
    {
        Awakened = true;
        RenderRegistry.Of(World.Require()).Renderers.Add(this);
    }

    internal override void RunEnableChanged(bool active)
    {
        if (active && !Awakened)
            RunAwake();
    }

    internal override void RunDestroy() => RenderRegistry.Of(World.Require()).Renderers.Remove(this);
}
