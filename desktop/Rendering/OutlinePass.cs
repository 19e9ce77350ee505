using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Outlines of shown highlight effects: each renderer under the effect is drawn again, grown by
/// the outline width, in the outline colour and showing only its back faces, so that the object
/// itself hides the middle and a rim of the colour stays around it.
/// </summary>
internal sealed class OutlinePass(SceneRenderer renderer)
{
    private static readonly Engine.Material OutlineMaterial = new("Outline");

    public void Draw(RenderRegistry registry, Vector3 eye, float fieldOfView, int renderHeight)
    {
        var highlights = registry.Highlights;
        if (highlights.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0); // cull front faces
        // World units per pixel at unit distance, for turning the width in pixels into a shell thickness.
        var unitsPerPixel = 2f * MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f) / Math.Max(1, renderHeight);
        for (var i = 0; i < highlights.Count; i++)
        {
            var effect = highlights[i];
            if (!effect.isShown)
                continue;
            Visit(effect.transform, effect, eye, unitsPerPixel);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1); // back to culling back faces
    }

    private void Visit(Engine.Transform node, HighlightEffect effect, Vector3 eye, float unitsPerPixel)
    {
        if (!node.gameObject.activeInHierarchy)
            return;
        var components = node.gameObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshRenderer r || !r.isVisible)
                continue;
            var distance = Vector3.Distance(eye, r.bounds.center);
            var scale = Vector3.Abs(r.transform.lossyScale);
            var largest = MathF.Max(1e-4f, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
            var grow = effect.outlineWidth * unitsPerPixel * distance / largest;
            var counters = renderer.Counters;
            counters.WireDraws += renderer.DrawRenderer(r, OutlineMaterial, 1f, grow, effect.outlineColor);
        }
        for (var i = 0; i < node.childCount; i++)
            Visit(node.GetChild(i), effect, eye, unitsPerPixel);
    }
}
