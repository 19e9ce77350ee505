namespace Vantor.LevelDesign;

/// <summary>
/// Lays the waiting pieces out on the ground in front of the board, largest first, each at the
/// free spot nearest the board (then nearest the low-z end), so every piece is in view and none
/// overlaps another at its start scale.
/// </summary>
public static class StartLayout
{
    public const float Gap = 0.3f;
    public const float LayoutMinZ = -1.2f;
    public const float LayoutMaxZ = 6.9f;

    /// <summary>Pivot (x, z) of each piece, or null when the pieces do not fit the start area.</summary>
    public static IReadOnlyList<(float X, float Z)>? Arrange(IReadOnlyList<PieceState> pieces)
    {
        var scale = StartArea.StartScale;
        var order = Enumerable.Range(0, pieces.Count)
            .OrderByDescending(i => pieces[i].SizeX * pieces[i].SizeZ)
            .ThenByDescending(i => pieces[i].SizeZ)
            .ThenBy(i => i)
            .ToList();
        var placed = new List<GroundRect>();
        var result = new (float X, float Z)[pieces.Count];
        foreach (var i in order)
        {
            var width = pieces[i].SizeX * scale;
            var depth = pieces[i].SizeZ * scale;
            GroundRect? best = null;
            foreach (var right in Edges(placed, r => r.MinX - Gap, StartArea.MaxX))
            {
                foreach (var bottom in Edges(placed, r => r.MaxZ + Gap, LayoutMinZ))
                {
                    var rect = new GroundRect(right - width, right, bottom, bottom + depth);
                    if (rect.MinX < StartArea.MinX || rect.MaxZ > LayoutMaxZ || rect.MaxX > StartArea.MaxX)
                        continue;
                    if (placed.Exists(p => Grown(p).Overlaps(rect)))
                        continue;
                    if (best is not { } b || rect.MaxX > b.MaxX + 1e-4f || (Math.Abs(rect.MaxX - b.MaxX) <= 1e-4f && rect.MinZ < b.MinZ))
                        best = rect;
                }
            }
            if (best is not { } chosen)
                return null;
            placed.Add(chosen);
            // Rounded down on x, so rounding never brings a piece nearer the board.
            result[i] = (MathF.Floor((chosen.MinX + 0.5f * scale) * 100f) / 100f, MathF.Round((chosen.MinZ + 0.5f * scale) * 100f) / 100f);
        }
        return result;
    }

    private static IEnumerable<float> Edges(List<GroundRect> placed, Func<GroundRect, float> edge, float first)
    {
        yield return first;
        foreach (var rect in placed)
            yield return edge(rect);
    }

    // Keeps the gap between pieces, less a hair so pieces exactly one gap apart still count as clear.
    private static GroundRect Grown(GroundRect r) =>
        new(r.MinX - Gap + 1e-3f, r.MaxX + Gap - 1e-3f, r.MinZ - Gap + 1e-3f, r.MaxZ + Gap - 1e-3f);
}
