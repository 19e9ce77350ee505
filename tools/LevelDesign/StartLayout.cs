using System.Numerics;

namespace Vantor.LevelDesign;

/// <summary>
/// Lays the waiting pieces out on the ground in front of the board so the gameplay camera shows
/// each of them clearly. The tallest go first and farthest along the camera's view, the shorter
/// ones in rows nearer the camera, so no piece stands in front of a smaller one; each spot is
/// taken only when every piece laid so far stays in clear sight in every checked window.
/// </summary>
public static class StartLayout
{
    public const float Gap = 0.3f;
    public const float LayoutMinZ = -1.2f;
    public const float LayoutMaxZ = 6.9f;

    /// <summary>Spots are tried on this grid, so pieces can stand a whole or a half gap apart.</summary>
    public const float Step = Gap / 2f;

    /// <summary>Pivot (x, z) of each piece, or null when the pieces do not fit the start area in clear sight.</summary>
    public static IReadOnlyList<(float X, float Z)>? Arrange(IReadOnlyList<PieceState> pieces)
    {
        var views = GameplayView.CheckedWindows.Select(w => GameplayView.For(w.Width, w.Height)).ToList();
        var away = ViewAcrossGround(views[0]);
        var tallestFirst = Enumerable.Range(0, pieces.Count)
            .OrderByDescending(i => pieces[i].SizeY)
            .ThenByDescending(i => pieces[i].SizeX * pieces[i].SizeZ)
            .ThenByDescending(i => pieces[i].SizeZ)
            .ThenBy(i => i)
            .ToList();
        // Largest footprint first packs tighter; the check still keeps a tall piece from standing in front of a short one.
        var largestFirst = Enumerable.Range(0, pieces.Count)
            .OrderByDescending(i => pieces[i].SizeX * pieces[i].SizeZ)
            .ThenByDescending(i => pieces[i].SizeY)
            .ThenByDescending(i => pieces[i].SizeZ)
            .ThenBy(i => i)
            .ToList();
        // Rows across the far end pack tightest; a diagonal front along the view is the fallback.
        Func<Spot, float>[] preferences =
        [
            s => s.Rect.MaxZ * 1000f + s.Rect.MaxX,
            s => s.Rect.MaxZ * 1000f - s.Rect.MinX,
            s => Vector2.Dot(s.Centre, away),
        ];
        // Within the usual margins first; a crowded level may use the whole start area, then half the gap.
        Bounds[] areas =
        [
            new(LayoutMinZ, LayoutMaxZ, Gap),
            new(StartArea.MinZ, StartArea.MaxZ, Gap),
            new(StartArea.MinZ, StartArea.MaxZ, Gap / 2f),
        ];
        foreach (var area in areas)
        {
            foreach (var order in (List<int>[])[tallestFirst, largestFirst])
            {
                foreach (var preference in preferences)
                {
                    if (TryArrange(pieces, order, preference, area, views) is { } layout)
                        return layout;
                }
            }
        }
        return null;
    }

    private static (float X, float Z)[]? TryArrange(IReadOnlyList<PieceState> pieces, List<int> order, Func<Spot, float> preference, Bounds area, List<GameplayView> views)
    {
        var placed = new List<GroundRect>();
        var boxes = new List<StartBox>();
        var result = new (float X, float Z)[pieces.Count];
        foreach (var i in order)
        {
            var chosen = false;
            foreach (var spot in Spots(pieces[i], placed, area).OrderByDescending(s => MathF.Round(preference(s) / 1e-3f)).ThenBy(s => s.Rect.MinZ))
            {
                var box = StartBox.Of(pieces[i].Surface, pieces[i].SizeX, pieces[i].SizeY, pieces[i].SizeZ, 0, new Vector3(spot.X, 0f, spot.Z));
                boxes.Add(box);
                if (StartVisibility.ClearWithLast(boxes, views))
                {
                    placed.Add(spot.Rect);
                    result[i] = (spot.X, spot.Z);
                    chosen = true;
                    break;
                }
                boxes.RemoveAt(boxes.Count - 1);
            }
            if (!chosen)
                return null;
        }
        return result;
    }

    // Every free spot for a piece on the grid, clear of the board and a gap from the pieces laid so far.
    private static List<Spot> Spots(PieceState piece, List<GroundRect> placed, Bounds area)
    {
        var scale = StartArea.StartScale;
        var spots = new List<Spot>();
        for (var right = StartArea.MaxX; right - piece.SizeX * scale >= StartArea.MinX - 1e-4f; right -= Step)
        {
            for (var bottom = area.MinZ; bottom + piece.SizeZ * scale <= area.MaxZ + 1e-4f; bottom += Step)
            {
                // Positions are written with two decimals; the spot is judged as it will be read back.
                var x = MathF.Round((right - (piece.SizeX - 0.5f) * scale) * 100f) / 100f;
                var z = MathF.Round((bottom + 0.5f * scale) * 100f) / 100f;
                var rect = StartArea.Footprint(x, z, piece.SizeX, piece.SizeZ);
                if (x > StartArea.MaxPivotX || rect.MaxX > StartArea.MaxX + StartArea.Tolerance || rect.MinX < StartArea.MinX)
                    continue;
                if (placed.Exists(p => Grown(p, area.Gap).Overlaps(rect)))
                    continue;
                spots.Add(new Spot(x, z, rect));
            }
        }
        return spots;
    }

    // The camera's view direction laid flat on the ground: farther along it is farther from the player.
    private static Vector2 ViewAcrossGround(GameplayView view) =>
        Vector2.Normalize(new Vector2(view.Forward.X, view.Forward.Z));

    // Keeps the gap between pieces, less a hair so pieces exactly one gap apart still count as clear.
    private static GroundRect Grown(GroundRect r, float gap) =>
        new(r.MinX - gap + 1e-3f, r.MaxX + gap - 1e-3f, r.MinZ - gap + 1e-3f, r.MaxZ + gap - 1e-3f);

    private readonly record struct Bounds(float MinZ, float MaxZ, float Gap);

    private readonly record struct Spot(float X, float Z, GroundRect Rect)
    {
        public Vector2 Centre => new(0.5f * (Rect.MinX + Rect.MaxX), 0.5f * (Rect.MinZ + Rect.MaxZ));
    }
}
