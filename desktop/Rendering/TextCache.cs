using Engine.UI;
using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Laid-out text per label, rebuilt only when the label's text, size, alignment or rectangle
/// or box size changes, or the player's text size, so that drawing an unchanged (or merely moving) label allocates nothing.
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
        // A label's characters as UTF-8, for text set without a string.
        public byte[] Utf8 = [];
        public int Version = -1;
        public bool Bold;
        public Vector2 Box;
        public float Scale;
        public int TextSize = -1;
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
        if (entry.Version != label.verticesVersion || entry.Bold != label.bold || entry.Box != rect.size || entry.Scale != scale
            || entry.TextSize != TextFit.version)
        {
            var layoutScale = scale;
            // The player's text size: as large as chosen where the label's rectangle has the room.
            scale *= TextFit.Growth(label, rect.size / MathF.Max(1e-3f, scale));
            entry.Placed.Clear();
            // A lambda here would allocate its closure on every call, even when the cache hits.
            _measureFont = label.bold ? fonts.Bold : fonts.Regular;
            _measure ??= MeasureWidth;
            var box = new Vector2(rect.width, rect.height);
            if (IsOneCharacterLine(label))
                PlaceCharacters(label, scale, box, entry);
            else
                TextLayout.Layout(label.runs, scale, box, label.alignment, label.wrap, _measure, entry.Placed);
            entry.Version = label.verticesVersion;
            entry.Bold = label.bold;
            // Offsets are from the rectangle's corner, so a label that only moves keeps its layout.
            entry.Box = rect.size;
            entry.Scale = layoutScale;
            entry.TextSize = TextFit.version;
        }
        return entry.Placed;
    }

    private float MeasureWidth(string text, float size) => Raylib.MeasureTextEx(_measureFont, text, size, Spacing(size)).X;

    // Characters set on a label are drawn from its own UTF-8 buffer, so a new run's line makes no string.
    private static bool IsOneCharacterLine(TextLabel label) =>
        label.textIsCharacters && !label.wrap && label.textSpan.IndexOfAny('\n', '\r') < 0;

    private unsafe void PlaceCharacters(TextLabel label, float scale, Vector2 box, Entry entry)
    {
        var length = Utf8Text.Encode(label.textSpan, ref entry.Utf8);
        if (length == 0)
            return;
        var size = label.fontSize * scale;
        float width;
        fixed (byte* utf8 = entry.Utf8)
            width = Raylib.MeasureTextEx(_measureFont, (sbyte*)utf8, size, Spacing(size)).X;
        entry.Placed.Add(new PlacedText("", TextLayout.PlaceLine(width, size, box, label.alignment), size, entry.Utf8));
    }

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
