using Engine.UI;
using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Laid-out text per label, rebuilt only when the label's text, size, alignment or rectangle
/// or box size changes, so that drawing an unchanged (or merely moving) label allocates nothing.
/// </summary>
internal sealed class TextCache(FontLibrary fonts)
{
    private const int PruneInterval = 600;

    private readonly Dictionary<TextLabel, Entry> _entries = [];
    private Font _measureFont;
    private TextLayout.Measure? _measure;
    private int _frames;

    private sealed class Entry
    {
        public readonly List<PlacedText> Placed = [];
        public int Version = -1;
        public bool Bold;
        public Vector2 Box;
        public float Scale;
    }

    /// <summary>Letter spacing in pixels: none for outline fonts, a tenth of the size for the built-in one.</summary>
    public float Spacing(float pixelSize) => fonts.IsBuiltIn ? pixelSize / 10f : 0f;

    public List<PlacedText> Get(TextLabel label, Rect rect, float scale)
    {
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            _entries.Add(label, entry);
        }
        if (entry.Version != label.verticesVersion || entry.Bold != label.bold || entry.Box != rect.size || entry.Scale != scale)
        {
            entry.Placed.Clear();
            // A lambda here would allocate its closure on every call, even when the cache hits.
            _measureFont = label.bold ? fonts.Bold : fonts.Regular;
            _measure ??= MeasureWidth;
            TextLayout.Layout(label.runs, scale, new Vector2(rect.width, rect.height), label.alignment, label.wrap, _measure, entry.Placed);
            entry.Version = label.verticesVersion;
            entry.Bold = label.bold;
            // Offsets are from the rectangle's corner, so a label that only moves keeps its layout.
            entry.Box = rect.size;
            entry.Scale = scale;
        }
        return entry.Placed;
    }

    private float MeasureWidth(string text, float size) => Raylib.MeasureTextEx(_measureFont, text, size, Spacing(size)).X;

    /// <summary>Once in a while, forgets labels that were destroyed.</summary>
    public void Tick()
    {
        if (++_frames < PruneInterval)
            return;
        _frames = 0;
        foreach (var label in _entries.Keys)
        {
            if (label.IsDestroyed)
                _entries.Remove(label);
        }
    }
}
