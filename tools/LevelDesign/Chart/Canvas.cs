/*
 * Holds a picture as RGB bytes and paints on it by overwriting. Fill, Dot, Line and Text end in
 * Set, which drops pixels outside the picture, so shapes may run over the edge. Nothing is
 * blended, so callers must draw backgrounds first. Finished rows leave through CopyRow.
 */
namespace Vantor.LevelDesign;

/// <summary>An RGB picture to draw a chart on: filled boxes, thick lines, dots and block-letter text.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Three bytes per pixel, row after row without padding: at width 1200, pixel (2, 1) starts at
    /// (1 * 1200 + 2) * 3 = 3606.
    /// </summary>
    private readonly byte[] _pixels;

    public Canvas(int width, int height, Rgb background)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 3];
        // Fill clips against Width and Height, so both must be set by now.
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    public Rgb this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return new Rgb(_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public void Set(int x, int y, Rgb color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        var i = (y * Width + x) * 3;
        _pixels[i] = color.R;
        _pixels[i + 1] = color.G;
        _pixels[i + 2] = color.B;
    }

    public void Fill(int x, int y, int width, int height, Rgb color)
    {
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + height); j++)
        {
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + width); i++)
                Set(i, j, color);
        }
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide; <paramref name="dash"/> above 0 draws that many pixels on, then as many off.</summary>
    public void Line(double x0, double y0, double x1, double y1, Rgb color, double thickness = 1, int dash = 0)
    {
        var length = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        // Two steps per pixel of the longer axis keep neighbouring dots at most half a pixel apart
        // on either axis. The minimum of one step avoids dividing by zero when both ends coincide.
        var steps = Math.Max(1, (int)Math.Ceiling(length * 2));
        for (var s = 0; s <= steps; s++)
        {
            var t = (double)s / steps;
            // With dash 8, distances from 0 to under 8 give 0 and are drawn, and 8 to under 16
            // give 1 and are skipped. Distance runs along the longer axis.
            if (dash > 0 && (int)(t * length / dash) % 2 == 1)
                continue;
            Dot(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thickness / 2, color);
        }
    }

    public void Dot(double cx, double cy, double radius, Rgb color)
    {
        var r = Math.Max(0.5, radius);
        for (var y = (int)Math.Floor(cy - r); y <= (int)Math.Ceiling(cy + r); y++)
        {
            for (var x = (int)Math.Floor(cx - r); x <= (int)Math.Ceiling(cx + r); x++)
            {
                // Measured from the pixel's centre: a dot of radius 5 at x = 10 reaches from pixel
                // 5 to pixel 14.
                var dx = x + 0.5 - cx;
                var dy = y + 0.5 - cy;
                if (dx * dx + dy * dy <= r * r)
                    Set(x, y, color);
            }
        }
    }

    /// <summary>Text in block letters <paramref name="scale"/> pixels per dot; returns its width.</summary>
    public int Text(int x, int y, string text, Rgb color, int scale = 2)
    {
        var cx = x;
        foreach (var c in text)
        {
            var glyph = PixelFont.Glyph(c);
            for (var row = 0; row < PixelFont.Height; row++)
            {
                for (var col = 0; col < PixelFont.Width; col++)
                {
                    if (glyph[row][col] != ' ')
                        Fill(cx + col * scale, y + row * scale, scale, scale, color);
                }
            }
            // One blank column follows each letter, the last included, so the returned width
            // agrees with TextWidth.
            cx += (PixelFont.Width + 1) * scale;
        }
        return cx - x;
    }

    public static int TextWidth(string text, int scale = 2) => text.Length * (PixelFont.Width + 1) * scale;

    /// <summary>One row's bytes, red, green, blue for each pixel.</summary>
    public void CopyRow(int y, Span<byte> destination) => _pixels.AsSpan(y * Width * 3, Width * 3).CopyTo(destination);
}
