namespace Vantor.Desktop.Rendering;

/// <summary>Draw calls of one frame, by kind; reset at the start of each frame.</summary>
public sealed class DrawCounters
{
    public int OpaqueDraws;
    public int TransparentDraws;
    public int WireDraws;
    public int UiRects;
    public int TextRuns;

    public void Reset() => OpaqueDraws = TransparentDraws = WireDraws = UiRects = TextRuns = 0;
}
