using System.Numerics;

namespace Vantor.LevelRules;

/// <summary>
/// Whether a waiting piece leaves the board in sight: the picture of its start box keeps a few
/// pixels clear of the board's picture (floor and walls), so no piece hides a cell or a wall, and
/// stays in the part of the window that the buttons leave free.
/// </summary>
public static class BoardSight
{
    /// <summary>Pixels a waiting piece's picture keeps from the board's, per 1000 pixels of the window's short side.</summary>
    public const float ClearancePerMille = 8f;

    /// <summary>One line per waiting piece that stands in front of the board or under a button in some checked window, in the start layout that window shows.</summary>
    public static IReadOnlyList<string> Problems(LevelDefinition level)
    {
        var subject = FramingSubject.Of(level);
        var views = GameplayView.Checked(subject);
        var outlines = views.Select(v => BoardOutline(subject, v)).ToList();
        var problems = new List<string>();
        for (var i = 0; i < level.buildings.Count; i++)
        {
            var faults = new List<string>();
            for (var v = 0; v < views.Count; v++)
            {
                if (StartBox.Of(level.buildings[i], views[v].Layout) is not { } box)
                    continue;
                if (!LeavesBoard(outlines[v], views[v], box))
                    faults.Add($"{views[v].Width}x{views[v].Height}: stands in front of the board");
                if (!InPieceRoom(views[v], box))
                    faults.Add($"{views[v].Width}x{views[v].Height}: reaches under a button");
            }
            if (faults.Count > 0)
                problems.Add($"level '{level.name}' building {i}: at its start it hides part of the board or a button ({string.Join("; ", faults)}).");
        }
        return problems;
    }

    /// <summary>The board's picture in a view: the convex outline of its box's corners.</summary>
    public static Vector2[] BoardOutline(FramingSubject subject, GameplayView view) => Outline(view, subject.BoardMin, subject.BoardMax);

    /// <summary>True when the box's picture keeps clear of the board's outline in this view.</summary>
    public static bool LeavesBoard(Vector2[] boardOutline, GameplayView view, StartBox box) =>
        LeavesBoard(boardOutline, view, box, new Vector2[8], new Vector2[16]);

    /// <summary>The same, with room for the box's corners (8) and outline (16) handed in, so the game's searches allocate nothing.</summary>
    public static bool LeavesBoard(ReadOnlySpan<Vector2> boardOutline, GameplayView view, StartBox box, Span<Vector2> corners, Span<Vector2> hull)
    {
        var clearance = ClearancePerMille / 1000f * Math.Min(view.Width, view.Height);
        var count = Outline(view, box.Min, box.Max, corners, hull);
        return Separation(boardOutline, hull[..count]) >= clearance;
    }

    /// <summary>True when the box's picture lies inside the window less the buttons' insets (in pixels).</summary>
    public static bool InsideBand(GameplayView view, StartBox box, ScreenInsets insets)
    {
        // The game's framing sets a piece right at the edge of its band: half a pixel of rounding is allowed.
        const float slack = 0.5f;
        foreach (var p in Outline(view, box.Min, box.Max))
        {
            if (p.X < insets.Left - slack || p.X > view.Width - insets.Right + slack || p.Y < insets.Top - slack || p.Y > view.Height - insets.Bottom + slack)
                return false;
        }
        return true;
    }

    /// <summary>True when the box's picture lies where a waiting piece may stand: clear of the buttons, as the game's framing keeps it.</summary>
    public static bool InPieceRoom(GameplayView view, StartBox box)
    {
        // The outline's bounds are the corners' bounds: the layout asks this of thousands of spots, so no hull is built.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = view.WorldToScreenPoint(Corner(box.Min, box.Max, corner));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return GameplayFraming.InPieceRoom(min, max, view.Width, view.Height);
    }

    private static Vector3 Corner(Vector3 min, Vector3 max, int corner) =>
        new((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);

    // The convex outline of a box's eight corners on screen, counter-clockwise.
    private static Vector2[] Outline(GameplayView view, Vector3 min, Vector3 max)
    {
        var hull = new Vector2[16];
        var count = Outline(view, min, max, new Vector2[8], hull);
        return hull[..count];
    }

    private static int Outline(GameplayView view, Vector3 min, Vector3 max, Span<Vector2> corners, Span<Vector2> hull)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var p = view.WorldToScreenPoint(Corner(min, max, corner));
            corners[corner] = new Vector2(p.X, p.Y);
        }
        return Hull(corners[..8], hull);
    }

    // Andrew's monotone chain over points sorted in place; the outline goes into hull (room for twice the points).
    private static int Hull(Span<Vector2> sorted, Span<Vector2> hull)
    {
        // Insertion sort: eight points, and no delegate to allocate.
        for (var i = 1; i < sorted.Length; i++)
        {
            var p = sorted[i];
            var j = i - 1;
            while (j >= 0 && (sorted[j].X > p.X || (sorted[j].X == p.X && sorted[j].Y > p.Y)))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = p;
        }
        var k = 0;
        for (var i = 0; i < sorted.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 0f)
                k--;
            hull[k++] = sorted[i];
        }
        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 0f)
                k--;
            hull[k++] = sorted[i];
        }
        return Math.Max(1, k - 1);
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // The widest gap between two convex outlines along the normals of their edges; negative where they overlap.
    private static float Separation(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        return MathF.Max(AlongEdgesOf(a, a, b), AlongEdgesOf(b, a, b));
    }

    private static float AlongEdgesOf(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var best = float.MinValue;
        for (var i = 0; i < polygon.Length; i++)
        {
            var edge = polygon[(i + 1) % polygon.Length] - polygon[i];
            if (edge.LengthSquared() < 1e-8f)
                continue;
            var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            var (aMin, aMax) = Project(a, normal);
            var (bMin, bMax) = Project(b, normal);
            best = MathF.Max(best, MathF.Max(bMin - aMax, aMin - bMax));
        }
        return best;
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> polygon, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in polygon)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
