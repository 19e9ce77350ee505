/*
 * Draws one picture from the rows of a level table, with one column per level and two vertical
 * scales over the same plot area. Draw sets up the functions that turn a level index, a difficulty
 * or a share into pixels and hands them to the helpers, so everything lines up. Order matters
 * because later shapes cover earlier ones: coloured bands come first, then grid and caps, then the
 * curves with their dots, and the legend last. Nothing is kept between calls; the finished Canvas
 * is returned.
 */
using System.Globalization;

namespace Vantor.LevelDesign;

/// <summary>
/// The ramp as a picture for level designers: the solver's difficulty and the share of random
/// players who finish, level by level, over the tutorial, starting and cycled bands, with each
/// band's cap for random players and a mark under every level a simple strategy solves.
/// </summary>
public static class RampChart
{
    public const int Width = 1200;
    public const int Height = 640;
    /// <summary>
    /// Top of the left scale. A harder level is drawn on the top line, not above it, because Draw
    /// clamps the value.
    /// </summary>
    public const double MaxDifficulty = 12;

    /// <summary>
    /// The plot area spans x 90 to 1100 and y 110 to 490, so it is 1010 by 380 pixels. The margins
    /// around it hold the title, scale labels, level numbers and legend.
    /// </summary>
    private const int Left = 90;
    private const int Right = Width - 100;
    private const int Top = 110;
    private const int Bottom = Height - 150;

    private static readonly Rgb Background = Rgb.Hex("#FFFFFF");
    private static readonly Rgb Ink = Rgb.Hex("#333333");
    private static readonly Rgb Grid = Rgb.Hex("#DDDDDD");
    private static readonly Rgb DifficultyColor = Rgb.Hex("#2F6DB5");
    private static readonly Rgb RandomColor = Rgb.Hex("#E07A1F");
    private static readonly Rgb RuleColor = Rgb.Hex("#C0392B");

    /// <summary>
    /// The keys must equal the List text of the rows exactly. A list without an entry gets the
    /// background colour and still shows its name.
    /// </summary>
    private static readonly Dictionary<string, Rgb> ListColors = new()
    {
        ["tutorial"] = Rgb.Hex("#E3F2E1"),
        ["starting"] = Rgb.Hex("#FBF3D5"),
        ["cycled"] = Rgb.Hex("#E4EEF8"),
    };

    public static Canvas Draw(IReadOnlyList<LevelTable.Row> rows)
    {
        var canvas = new Canvas(Width, Height, Background);
        // At least 1, so that an empty table does not divide by zero in the next step.
        var count = Math.Max(1, rows.Count);
        var step = (double)(Right - Left) / count;
        // The middle of a level's column, counting from 0. With 50 rows the step is 20.2, so the
        // first level sits at 100.1.
        double X(int i) => Left + (i + 0.5) * step;
        // Pixel rows grow downwards, so values are subtracted from Bottom: difficulty 6 is half of
        // 12 and lands at 490 - 190 = 300.
        double DifficultyY(double d) => Bottom - Math.Clamp(d / MaxDifficulty, 0, 1) * (Bottom - Top);
        double ShareY(double s) => Bottom - Math.Clamp(s, 0, 1) * (Bottom - Top);

        canvas.Text(Left, 24, "Difficulty and random players, level by level", Ink, 3);
        DrawListBands(canvas, rows, step);
        DrawGrid(canvas, DifficultyY, ShareY);
        DrawCaps(canvas, rows.Count, X, step, ShareY);

        // Starts at 1 because each segment joins a level to the one before; a single level gets
        // dots only.
        for (var i = 1; i < rows.Count; i++)
        {
            canvas.Line(X(i - 1), ShareY(rows[i - 1].RandomFinish), X(i), ShareY(rows[i].RandomFinish), RandomColor, 3);
            canvas.Line(X(i - 1), DifficultyY(rows[i - 1].Difficulty), X(i), DifficultyY(rows[i].Difficulty), DifficultyColor, 3);
        }
        // A second pass, so that the dots lie on top of all the line segments.
        for (var i = 0; i < rows.Count; i++)
        {
            canvas.Dot(X(i), ShareY(rows[i].RandomFinish), 5, RandomColor);
            canvas.Dot(X(i), DifficultyY(rows[i].Difficulty), 5, DifficultyColor);
            if (rows[i].SimpleStrategySolves)
                canvas.Dot(X(i), Bottom + 36, 6, RuleColor);
            var number = i + 1;
            if (number == 1 || number % 5 == 0)
            {
                var label = number.ToString(CultureInfo.InvariantCulture);
                canvas.Text((int)(X(i) - Canvas.TextWidth(label) / 2.0), Bottom + 10, label, Ink);
            }
        }
        canvas.Text(Left - 8 - Canvas.TextWidth("simple"), Bottom + 30, "simple", RuleColor);
        canvas.Text((Left + Right - Canvas.TextWidth("level")) / 2, Bottom + 54, "level", Ink);
        DrawLegend(canvas);
        return canvas;
    }

    private static void DrawListBands(Canvas canvas, IReadOnlyList<LevelTable.Row> rows, double step)
    {
        var start = 0;
        // Runs one step past the last row so that the final band is closed too. With three
        // tutorial rows and two starting rows, bands close at i = 3 and i = 5.
        for (var i = 1; i <= rows.Count; i++)
        {
            // The bound is tested first, which keeps rows[i] from being read past the end on the
            // last pass.
            if (i < rows.Count && rows[i].List == rows[start].List)
                continue;
            // Neighbouring bands compute their common edge with the same formula, so rounding
            // leaves no gap or overlap between them.
            var x0 = (int)Math.Round(Left + start * step);
            var x1 = (int)Math.Round(Left + i * step);
            var list = rows[start].List;
            // The band's colour reaches above the plot, where its name stands clear of the lines.
            canvas.Fill(x0, Top - 28, x1 - x0, Bottom - Top + 28, ListColors.GetValueOrDefault(list, Background));
            // A band too narrow for its name falls back to the small scale.
            var scale = Canvas.TextWidth(list) < x1 - x0 - 4 ? 2 : 1;
            canvas.Text((x0 + x1 - Canvas.TextWidth(list, scale)) / 2, Top - 14 - 3 * scale, list, Ink, scale);
            start = i;
        }
    }

    private static void DrawGrid(Canvas canvas, Func<double, double> difficultyY, Func<double, double> shareY)
    {
        for (var d = 0; d <= MaxDifficulty; d += 2)
        {
            var y = difficultyY(d);
            canvas.Line(Left, y, Right, y, Grid);
            var label = d.ToString(CultureInfo.InvariantCulture);
            canvas.Text(Left - 10 - Canvas.TextWidth(label), (int)y - 7, label, DifficultyColor);
        }
        // The right scale gets labels without lines of its own: its steps are 76 pixels apart and
        // the difficulty lines about 63, so the two agree only at the top and bottom.
        for (var p = 0; p <= 100; p += 20)
        {
            var y = shareY(p / 100.0);
            canvas.Text(Right + 10, (int)y - 7, $"{p.ToString(CultureInfo.InvariantCulture)} %", RandomColor);
        }
        canvas.Line(Left, Top, Left, Bottom, Ink, 2);
        canvas.Line(Right, Top, Right, Bottom, Ink, 2);
        canvas.Line(Left, Bottom, Right, Bottom, Ink, 2);
    }

    // Each band's cap for random players, dashed across its levels.
    private static void DrawCaps(Canvas canvas, int count, Func<int, double> x, double step, Func<double, double> shareY)
    {
        foreach (var band in RampTargets.Bands)
        {
            // Stopping here relies on the bands being listed in ascending order of First.
            if (band.First > count)
                break;
            // Cuts a band that is only partly filled. With 14 rows, a band of levels 11 to 20 ends
            // at 14.
            var last = Math.Min(band.Last, count);
            var y = shareY(band.MaxRandomFinish);
            // Band numbers count from 1 and x from 0, hence the - 1. Half a step on either side
            // stretches the line from column centres to column edges.
            canvas.Line(x(band.First - 1) - step / 2, y, x(last - 1) + step / 2, y, RandomColor, 2, dash: 8);
            canvas.Text((int)(x(band.First - 1) - step / 2) + 4, (int)y - 18, $"at most {LevelTable.Percent(band.MaxRandomFinish)}", RandomColor);
        }
    }

    private static void DrawLegend(Canvas canvas)
    {
        var y = Height - 62;
        var x = LegendEntry(canvas, Left, y, DifficultyColor, "difficulty (left scale)", dashed: false);
        LegendEntry(canvas, x, y, RandomColor, "random players who finish (right scale)", dashed: false);
        y += 28;
        // The second legend row starts again at Left, and the dot after it is placed from the x
        // that this entry returns.
        x = LegendEntry(canvas, Left, y, RandomColor, "the most a band of ten may allow them", dashed: true);
        canvas.Dot(x + 15, y + 7, 6, RuleColor);
        canvas.Text(x + 40, y, "a simple strategy solves it", Ink);
    }

    /// <summary>
    /// Returns the x where the next entry may start: 40 pixels for the line sample and its gap, the
    /// label, then 30 pixels of space.
    /// </summary>
    private static int LegendEntry(Canvas canvas, int x, int y, Rgb color, string label, bool dashed)
    {
        canvas.Line(x, y + 7, x + 30, y + 7, color, 3, dashed ? 8 : 0);
        return x + 40 + canvas.Text(x + 40, y, label, Ink) + 30;
    }
}
