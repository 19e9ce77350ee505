using System.Numerics;

namespace Vantor.LevelDesign;

/// <summary>
/// Lays the waiting pieces out on the ground round the board's near corner so that the gameplay
/// view can show the board large and every piece clearly. The tallest go first; each piece takes
/// the free spot that leaves the board the largest share of the window in the worst of the checked
/// window shapes, provided every piece laid so far stays in clear sight in all of them.
/// </summary>
public static class StartLayout
{
    public const float Gap = 0.3f;

    /// <summary>Spots are tried on this grid.</summary>
    public const float Step = 0.3f;

    // Scores closer than this count as equal, and the spot nearer the board wins.
    private const float ScoreGrain = 0.002f;

    /// <summary>Pivot (x, z) of each piece around the bare board, or null when they cannot all be laid out in clear sight.</summary>
    public static IReadOnlyList<(float X, float Z)>? Arrange(IReadOnlyList<PieceState> pieces) => Arrange(pieces, FramingSubject.Default);

    /// <summary>Pivot (x, z) of each piece around the given board, or null when they cannot all be laid out in clear sight.</summary>
    public static IReadOnlyList<(float X, float Z)>? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board)
    {
        var all = Enumerable.Range(0, pieces.Count).ToList();
        // Tallest first keeps a tall piece from standing in front of a short one; largest or longest
        // first can pack tighter. Each order is laid out and the one leaving the board most room wins.
        List<int>[] orders =
        [
            [.. all.OrderByDescending(i => pieces[i].SizeY).ThenByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenBy(i => i)],
            [.. all.OrderByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenByDescending(i => pieces[i].SizeY).ThenBy(i => i)],
            [.. all.OrderByDescending(i => Math.Max(pieces[i].SizeX, pieces[i].SizeZ)).ThenByDescending(i => pieces[i].SizeY).ThenBy(i => i)],
        ];
        // Wider gaps hide less when a crowded layout leaves a piece in another's shadow.
        foreach (var gap in (ReadOnlySpan<float>)[Gap, 2f * Gap, 3f * Gap])
        {
            (float X, float Z)[]? best = null;
            var bestShare = float.MinValue;
            foreach (var order in orders)
            {
                if (TryArrange(pieces, order, gap, board, out var share) is { } layout && share > bestShare + 1e-4f)
                {
                    best = layout;
                    bestShare = share;
                }
            }
            if (best is not null)
                return best;
        }
        return null;
    }

    private static (float X, float Z)[]? TryArrange(IReadOnlyList<PieceState> pieces, List<int> order, float gap, FramingSubject board, out float share)
    {
        share = 0f;
        var placed = new List<GroundRect>();
        var boxes = new List<StartBox>();
        var result = new (float X, float Z)[pieces.Count];
        foreach (var i in order)
        {
            var piece = pieces[i];
            var scored = new List<(Spot Spot, StartBox Box, float Score)>();
            foreach (var spot in Spots(piece, placed, gap))
            {
                var box = StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, 0, new Vector3(spot.X, 0f, spot.Z));
                boxes.Add(box);
                scored.Add((spot, box, WorstShare(board, boxes)));
                boxes.RemoveAt(boxes.Count - 1);
            }
            var chosen = false;
            foreach (var (spot, box, _) in scored.OrderByDescending(s => MathF.Round(s.Score / ScoreGrain)).ThenBy(s => s.Spot.FromBoard))
            {
                boxes.Add(box);
                if (StartVisibility.AllClear(boxes, GameplayView.Checked(Subject(board, boxes))))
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
        share = WorstShare(board, boxes);
        return result;
    }

    /// <summary>The board's share of the window in the checked window shape where it is smallest.</summary>
    public static float WorstShare(FramingSubject board, IReadOnlyList<StartBox> boxes)
    {
        var subject = Subject(board, boxes);
        var worst = float.MaxValue;
        foreach (var (width, height) in GameplayView.CheckedWindows)
            worst = MathF.Min(worst, BoardShare.Of(subject, width, height));
        return worst;
    }

    private static FramingSubject Subject(FramingSubject board, IReadOnlyList<StartBox> boxes) =>
        board.WithPieces(boxes.Select(b => (b.Min, b.Max)).ToList());

    // Every free spot for a piece on the start ground, a gap from the pieces laid so far.
    private static List<Spot> Spots(PieceState piece, List<GroundRect> placed, float gap)
    {
        var scale = StartArea.StartScale;
        var spots = new List<Spot>();
        for (var left = StartArea.MinX; left + piece.SizeX * scale <= StartArea.MaxX + 1e-4f; left += Step)
        {
            for (var bottom = StartArea.MinZ; bottom + piece.SizeZ * scale <= StartArea.MaxZ + 1e-4f; bottom += Step)
            {
                // Positions are written with two decimals; the spot is judged as it will be read back.
                var x = MathF.Round((left + 0.5f * scale) * 100f) / 100f;
                var z = MathF.Round((bottom + 0.5f * scale) * 100f) / 100f;
                var rect = StartArea.Footprint(x, z, piece.SizeX, piece.SizeZ);
                if (!StartArea.Holds(rect))
                    continue;
                if (placed.Exists(p => Grown(p, gap).Overlaps(rect)))
                    continue;
                spots.Add(new Spot(x, z, rect));
            }
        }
        return spots;
    }

    // Keeps the gap between pieces, less a hair so pieces exactly one gap apart still count as clear.
    private static GroundRect Grown(GroundRect r, float gap) =>
        new(r.MinX - gap + 1e-3f, r.MaxX + gap - 1e-3f, r.MinZ - gap + 1e-3f, r.MaxZ + gap - 1e-3f);

    private readonly record struct Spot(float X, float Z, GroundRect Rect)
    {
        // Distance from the board's near corner, for ties: a compact layout keeps the view close.
        public float FromBoard => Vector2.Distance(new Vector2(0.5f * (Rect.MinX + Rect.MaxX), 0.5f * (Rect.MinZ + Rect.MaxZ)), new Vector2(-0.5f, -0.5f));
    }
}
