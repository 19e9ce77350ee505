namespace Vantor.Desktop.Rendering;

/// <summary>Draw calls of one frame, by kind, and the triangles of the scene's passes; reset at the start of each frame.</summary>
public sealed class DrawCounters
{
    public int OpaqueDraws;
    public int TransparentDraws;
    public int WireDraws;
    public int UiRects;
    public int TextRuns;

    /// <summary>Triangles handed over by the opaque draws.</summary>
    public int OpaqueTriangles;

    /// <summary>Triangles handed over by the translucent draws (tiles, shadow, particles, overlays).</summary>
    public int TransparentTriangles;

    public void Reset() => OpaqueDraws = TransparentDraws = WireDraws = UiRects = TextRuns = OpaqueTriangles = TransparentTriangles = 0;
}
