using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Cues that nothing may hide, such as the footprint a dragged piece would take: drawn after the
/// rest of the scene, unlit in their material's colour, with the depth test off, so they show
/// through the pieces in front of them.
/// </summary>
internal sealed class OverlayPass(SceneRenderer renderer)
{
    private MeshRenderer[] _queued = new MeshRenderer[8];
    private int _count;

    public void Queue(MeshRenderer r)
    {
        if (_count == _queued.Length)
            Array.Resize(ref _queued, _queued.Length * 2);
        _queued[_count++] = r;
    }

    public void Draw()
    {
        if (_count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        var counters = renderer.Counters;
        for (var i = 0; i < _count; i++)
        {
            var r = _queued[i];
            var material = r.sharedMaterial!;
            counters.TransparentDraws += renderer.DrawRenderer(r, material, 1f, 0f, material.color);
            counters.TransparentTriangles += renderer.TrianglesOf(r);
            _queued[i] = null!;
        }
        _count = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }
}
