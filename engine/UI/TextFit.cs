namespace Engine.UI;

/// <summary>
/// The player's text size and how far a label's text may grow towards it. Text grows by the
/// chosen factor where its rectangle has the room, and less (never below its own size) where the
/// grown text would leave the rectangle, so larger text never spills over its neighbours: a
/// short caption on a tall control grows all the way, a heading that already fills its band
/// stays as it is. Measured in layout units with <see cref="TextMetrics"/>.
/// </summary>
public static class TextFit
{
    /// <summary>Height of a line over its largest size, as the renderer lays lines out.</summary>
    public const float LineSpacing = 1.15f;

    private const float Step = 0.05f;
    private const float EndSpace = 0.15f;
    private const float MaxEndSpace = 18f;

    private static float _textScale = 1f;

    /// <summary>Grows with every change of <see cref="textScale"/>, so that those who fit text look again only then.</summary>
    public static int version { get; private set; }

    /// <summary>The text size the player chose, as a factor: 1 for the designed size.</summary>
    public static float textScale
    {
        get => _textScale;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 1f, 4f) : 1f;
            if (clamped == _textScale)
                return;
            _textScale = clamped;
            version++;
        }
    }

    /// <summary>The factor, from 1 to <see cref="textScale"/>, by which a label's text is drawn larger in a box of this size (layout units).</summary>
    public static float Growth(TextLabel label, Vector2 box) => Growth(label, box, _textScale);

    public static float Growth(TextLabel label, Vector2 box, float wanted)
    {
        if (wanted <= 1f || !label.growsWithTextSize || label.textSpan.IsEmpty)
            return 1f;
        for (var k = wanted; k > 1f; k -= Step)
        {
            if (Fits(label, box, k))
                return k;
        }
        return 1f;
    }

    /// <summary>Whether the label's text drawn <paramref name="factor"/> times its size stays inside a box of this size.</summary>
    public static bool Fits(TextLabel label, Vector2 box, float factor)
    {
        // Grown text keeps a little space from its rectangle's ends, so a caption never touches its control's edge.
        var width = factor > 1f ? box.X - 2f * MathF.Min(EndSpace * box.Y, MaxEndSpace) : box.X;
        var size = Measure(label, width, factor);
        // A hair of slack for the rounding of measured widths.
        return size.X <= width + 0.5f && size.Y <= box.Y + 0.5f;
    }

    /// <summary>Width of the widest line and height of all lines of the label's text at <paramref name="factor"/> times its size, wrapped at <paramref name="width"/> when the label wraps.</summary>
    public static Vector2 Measure(TextLabel label, float width, float factor)
    {
        if (label.textIsCharacters && !label.wrap)
        {
            // One plain line set from characters: measured without making a string.
            var size = label.fontSize * factor;
            return new Vector2(TextMetrics.Width(label, size), size * LineSpacing);
        }
        float widest = 0f, height = 0f, line = 0f, lineHeight = 0f;
        var runs = label.runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.size * factor;
            var parts = run.text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                {
                    widest = MathF.Max(widest, line);
                    height += MathF.Max(lineHeight, size) * LineSpacing;
                    line = 0f;
                    lineHeight = 0f;
                }
                var text = parts[p].TrimEnd('\r');
                lineHeight = MathF.Max(lineHeight, size);
                if (!label.wrap)
                {
                    line += TextMetrics.Width(text, size, label.bold);
                    continue;
                }
                foreach (var word in Words(text))
                {
                    var w = TextMetrics.Width(word, size, label.bold);
                    if (line > 0f && line + w > width && word.Trim().Length > 0)
                    {
                        widest = MathF.Max(widest, line);
                        height += lineHeight * LineSpacing;
                        line = 0f;
                    }
                    line += w;
                }
            }
        }
        widest = MathF.Max(widest, line);
        height += lineHeight * LineSpacing;
        return new Vector2(widest, height);
    }

    // Words keep their following space, as the renderer measures them.
    private static IEnumerable<string> Words(string text)
    {
        var from = 0;
        while (from < text.Length)
        {
            var space = text.IndexOf(' ', from);
            var to = space < 0 ? text.Length : space + 1;
            yield return text[from..to];
            from = to;
        }
    }
}
