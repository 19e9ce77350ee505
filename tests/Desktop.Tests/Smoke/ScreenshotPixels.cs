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

    /// <summary>The colour at a pixel, origin top-left.</summary>
    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Relative luminance (0 to 1, as contrast ratios use it) of a colour of the picture.</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    /// <summary>Mean relative luminance of each cell of a <paramref name="columns"/> by <paramref name="rows"/> grid over the picture, row by row.</summary>
    public double[] CellLuminance(int columns, int rows)
    {
        var sums = new double[columns * rows];
        var counts = new int[columns * rows];
        for (var y = 0; y < Height; y += 2)
        {
            var row = Math.Min(rows - 1, y * rows / Height);
            for (var x = 0; x < Width; x += 2)
            {
                var cell = row * columns + Math.Min(columns - 1, x * columns / Width);
                sums[cell] += Luminance(this[x, y]);
                counts[cell]++;
            }
        }
        for (var i = 0; i < sums.Length; i++)
            sums[i] /= Math.Max(1, counts[i]);
        return sums;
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

    /// <summary>
    /// How far this picture stands from another of the same size where they differ: the pixels
    /// (below <paramref name="fromTop"/>) whose channels moved by more than 20 of 255, and the
    /// median of their colour differences (CIE 1976, in Lab; about 2 is the least an eye notices,
    /// above 20 reads as another colour).
    /// </summary>
    public (int Pixels, double MedianDeltaE) DifferenceFrom(ScreenshotPixels other, int fromTop)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var deltas = new List<double>();
        for (var i = fromTop * Width; i < _pixels.Length; i++)
        {
            var (a, b) = (_pixels[i], other._pixels[i]);
            if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) <= 20)
                continue;
            var (la, aa, ba) = Lab(a);
            var (lb, ab, bb) = Lab(b);
            deltas.Add(Math.Sqrt((la - lb) * (la - lb) + (aa - ab) * (aa - ab) + (ba - bb) * (ba - bb)));
        }
        deltas.Sort();
        return (deltas.Count, deltas.Count == 0 ? 0 : deltas[deltas.Count / 2]);
    }

    private static (double L, double A, double B) Lab(Color c)
    {
        static double Linear(byte v)
        {
            var x = v / 255.0;
            return x <= 0.04045 ? x / 12.92 : Math.Pow((x + 0.055) / 1.055, 2.4);
        }
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
