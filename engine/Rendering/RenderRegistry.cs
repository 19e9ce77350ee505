namespace Engine;

/// <summary>
/// What the desktop host draws, per world, in creation order: renderers (check
/// <see cref="MeshRenderer.isVisible"/>), lights and outline effects; particle systems are
/// listed by <see cref="ParticleSimulation"/>.
/// Walking these lists each frame allocates nothing.
/// </summary>
public sealed class RenderRegistry
{
    public ComponentRegistry<MeshRenderer> Renderers { get; } = new();

    /// <summary>Enabled lights on active objects.</summary>
    public ComponentRegistry<Light> Lights { get; } = new();

    /// <summary>Enabled outline effects on active objects: exactly the outlines to draw.</summary>
    public ComponentRegistry<HighlightEffect> Highlights { get; } = new();

    public static RenderRegistry Of(World world) => PerWorld<RenderRegistry>.Of(world);
}
