using Engine.UI;

namespace Vantor.Desktop.Rendering;

/// <summary>One piece of laid-out text: what to draw, where (pixels from the rectangle's top-left) and how big.</summary>
/// <remarks><see cref="Utf8"/> is the text as zero-terminated UTF-8, made once so that drawing it converts nothing.</remarks>
public readonly record struct PlacedText(string Text, Vector2 Offset, float PixelSize, byte[] Utf8)
{
    public PlacedText(string text, Vector2 offset, float pixelSize)
        : this(text, offset, pixelSize, Utf8Cache.Get(text))
    {
    }
}

/// <summary>
/// Places a label's size runs in its rectangle: runs flow on one line, '\n' breaks lines,
/// optional word wrap at spaces, lines aligned as the label asks and sitting on a shared
/// baseline (the bottoms of runs of different sizes line up).
/// </summary>
public static class TextLayout
{
    /// <summary>Extra height of a line over its largest size.</summary>
    public const float LineSpacing = TextFit.LineSpacing;

    public delegate float Measure(string text, float pixelSize);

    private readonly record struct Piece(string Text, float Size, float Width, bool BreakAfter);

    // Reused between layouts (all on the render thread), so laying out again allocates no lists.
    private static readonly List<Piece> Pieces = [];
    private static readonly List<(int Start, int End, float Width, float Height)> Lines = [];

    public static void Layout(IReadOnlyList<TextRun> runs, float scale, Vector2 box, TextAlignment alignment, bool wrap,
        Measure measure, List<PlacedText> into)
    {
        var pieces = Pieces;
        pieces.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            Split(run, scale, wrap, measure, pieces);
        }

        // Gather lines: pieces up to a forced break, or (wrapping) up to the box width.
        var lines = Lines;
        lines.Clear();
        var start = 0;
        float width = 0f, height = 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (wrap && i > start && width + p.Width > box.X && p.Text.Trim().Length > 0)
            {
                lines.Add((start, i, width, height));
                start = i;
                width = height = 0f;
            }
            width += p.Width;
            height = MathF.Max(height, p.Size);
            if (p.BreakAfter)
            {
                lines.Add((start, i + 1, width, height));
                start = i + 1;
                width = 0f;
                height = p.Size;
            }
        }
        if (start < pieces.Count || lines.Count == 0)
            lines.Add((start, pieces.Count, width, height));

        float total = 0f;
        foreach (var line in lines)
            total += line.Height * LineSpacing;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => 0f,
            1 => (box.Y - total) * 0.5f,
            _ => box.Y - total,
        };
        foreach (var line in lines)
        {
            var lineHeight = line.Height * LineSpacing;
            // Trailing spaces at a wrap do not count for alignment.
            var x = column switch
            {
                0 => 0f,
                1 => (box.X - line.Width) * 0.5f,
                _ => box.X - line.Width,
            };
            for (var i = line.Start; i < line.End; i++)
            {
                var p = pieces[i];
                if (p.Text.Length > 0)
                {
                    var baselineShift = (line.Height - p.Size) * 0.8f;
                    into.Add(new PlacedText(p.Text, new Vector2(x, y + (lineHeight - line.Height) * 0.5f + baselineShift), p.Size));
                }
                x += p.Width;
            }
            y += lineHeight;
        }
    }

    /// <summary>Where one line of a width and size sits in its box; the same place <see cref="Layout"/> gives a single line.</summary>
    public static Vector2 PlaceLine(float width, float size, Vector2 box, TextAlignment alignment)
    {
        var lineHeight = size * LineSpacing;
        var x = ((int)alignment % 3) switch
        {
            0 => 0f,
            1 => (box.X - width) * 0.5f,
            _ => box.X - width,
        };
        var y = ((int)alignment / 3) switch
        {
            0 => 0f,
            1 => (box.Y - lineHeight) * 0.5f,
            _ => box.Y - lineHeight,
        };
        return new Vector2(x, y + (lineHeight - size) * 0.5f);
    }

    private static void Split(TextRun run, float scale, bool wrap, Measure measure, List<Piece> pieces)
    {
        var size = run.size * scale;
        if (!wrap && run.text.IndexOf('\n') < 0 && !run.text.EndsWith('\r'))
        {
            // The usual label: one line, no wrapping; nothing to split.
            pieces.Add(new Piece(run.text, size, run.text.Length == 0 ? 0f : measure(run.text, size), false));
            return;
        }
        var parts = run.text.Split('\n');
        for (var i = 0; i < parts.Length; i++)
        {
            var text = parts[i].TrimEnd('\r');
            var breakAfter = i < parts.Length - 1;
            if (!wrap)
            {
                pieces.Add(new Piece(text, size, text.Length == 0 ? 0f : measure(text, size), breakAfter));
                continue;
            }
            // Words keep their following space so that widths add up along the line.
            var from = 0;
            while (from < text.Length)
            {
                var space = text.IndexOf(' ', from);
                var to = space < 0 ? text.Length : space + 1;
                var word = text[from..to];
                pieces.Add(new Piece(word, size, measure(word, size), false));
                from = to;
            }
            if (breakAfter)
                pieces.Add(new Piece("", size, 0f, true));
        }
    }
}
