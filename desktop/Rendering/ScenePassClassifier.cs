using Engine;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Sorts renderers into the scene renderer's passes from their visibility and material alone.
/// Only a fully transparent colour is left out: faint tints (the board's tiles as they fade in,
/// the shadow under the board) must still be drawn, in the translucent pass.
/// </summary>
public static class ScenePassClassifier
{
    /// <summary>Colours at least this opaque are drawn as opaque unless the material asks to blend.</summary>
    public const float OpaqueAlpha = 0.999f;

    public static ScenePass For(MeshRenderer renderer, Material fallback) =>
        renderer.isVisible ? For(renderer.sharedMaterial ?? fallback) : ScenePass.Skipped;

    public static ScenePass For(Material material)
    {
        if (material.color.a <= 0f)
            return ScenePass.Skipped;
        if (material.overlay)
            return ScenePass.Overlay;
        return material.transparent || material.color.a < OpaqueAlpha ? ScenePass.Translucent : ScenePass.Opaque;
    }
}
