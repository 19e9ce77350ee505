using Raylib_cs;

namespace Desktop.Tests.Smoke;

/// <summary>The pixels of a PNG written by the game, read back through the window library (no window needed).</summary>
internal sealed class ScreenshotPixels
{
    private readonly Color[] _pixels;

    private ScreenshotPixels(Color[] pixels, int width, int height)
    {
        _pixels = pixels;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe ScreenshotPixels Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} could not be read as a picture");
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var count = image.Width * image.Height;
                return new ScreenshotPixels(new ReadOnlySpan<Color>(colors, count).ToArray(), image.Width, image.Height);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var c in _pixels)
            seen.Add(c.R << 16 | c.G << 8 | c.B);
        return seen.Count;
    }

    /// <summary>
    /// Pixels that show a surface of the given colour, lit or in shade: the same proportions of
    /// red, green and blue within <paramref name="tolerance"/>, and neither black nor blown out.
    /// </summary>
    public int CountShadesOf(float r, float g, float b, float tolerance)
    {
        var sum = r + g + b;
        var (wr, wg, wb) = (r / sum, g / sum, b / sum);
        var count = 0;
        foreach (var c in _pixels)
        {
            var s = c.R + c.G + c.B;
            if (s < 60 || s > 735)
                continue;
            var dr = (float)c.R / s - wr;
            var dg = (float)c.G / s - wg;
            var db = (float)c.B / s - wb;
            if (MathF.Abs(dr) <= tolerance && MathF.Abs(dg) <= tolerance && MathF.Abs(db) <= tolerance)
                count++;
        }
        return count;
    }

    /// <summary>The share of pixels whose mean of red, green and blue is below <paramref name="brightness"/> (0 to 1).</summary>
    public double FractionDarkerThan(float brightness)
    {
        var limit = brightness * 3f * 255f;
        var dark = 0;
        foreach (var c in _pixels)
        {
            if (c.R + c.G + c.B < limit)
                dark++;
        }
        return (double)dark / Math.Max(1, _pixels.Length);
    }
}
