using System.Numerics;

namespace Vantor.LevelDesign;

/// <summary>
/// Lays the waiting pieces out on the ground round the board's near corner so that the gameplay
/// view shows the board large and centred and every piece clearly beside or below it. The board is
/// first given the largest share of the window it can have in every checked window shape; for that
/// share the pieces are laid out from the board outwards, tallest first so no tall piece stands in
/// front of a short one, each on the nearest spot whose picture stays clear of the board and of the
/// buttons in every checked window and leaves every piece laid so far in clear sight. The largest
/// share for which all pieces find a spot, and the game's own framing agrees, wins.
/// </summary>
public static class StartLayout
{
    public const float Gap = 0.3f;

    /// <summary>Spots are tried on this grid.</summary>
    public const float Step = 0.3f;

    /// <summary>The board's share of the window tried first, and the least one tried.</summary>
    public const float MostShare = 0.32f;
    public const float LeastShare = 0.08f;
    public const float ShareStep = 0.01f;

    // A tall window has room for the pieces only below the board, a wide one only beside it, and one
    // layout serves both: where the pieces need it, the board takes a smaller share of a tall window.
    private static readonly float[] TallFactors = [1f, 0.8f, 0.65f, 0.5f];

    /// <summary>Pivot (x, z) of each piece around the bare board, or null when they cannot all be laid out in clear sight.</summary>
    public static IReadOnlyList<(float X, float Z)>? Arrange(IReadOnlyList<PieceState> pieces) => Arrange(pieces, FramingSubject.Default);

    /// <summary>Pivot (x, z) of each piece around the given board, or null when they cannot all be laid out in clear sight.</summary>
    public static IReadOnlyList<(float X, float Z)>? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board)
    {
        var all = Enumerable.Range(0, pieces.Count).ToList();
        List<int>[] orders =
        [
            [.. all.OrderByDescending(i => pieces[i].SizeY).ThenByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenBy(i => i)],
            [.. all.OrderByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenByDescending(i => pieces[i].SizeY).ThenBy(i => i)],
        ];
        // First with room for every turn of a floor piece where it waits, so a turned piece never
        // runs into its neighbours; a crowd that cannot have that room gets its plain footprints.
        foreach (var roomForTurns in (ReadOnlySpan<bool>)[true, false])
        {
            if (Arrange(pieces, board, orders, roomForTurns) is { } laid)
                return laid;
        }
        return null;
    }

    private static (float X, float Z)[]? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board, List<int>[] orders, bool roomForTurns)
    {
        var steps = (int)MathF.Round((MostShare - LeastShare) / ShareStep);
        for (var s = 0; s <= steps; s++)
        {
            var share = MostShare - s * ShareStep;
            foreach (var tallFactor in TallFactors)
            {
                if (ViewsForShare(board, share, tallFactor) is not { } views)
                    continue;
                foreach (var preference in Preferences(board))
                {
                    foreach (var order in orders)
                    {
                        if (TryArrange(pieces, order, preference, board, views, roomForTurns) is { } layout && HoldsInGame(pieces, layout, board, share, share * tallFactor))
                            return layout;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The board's share of the window in the checked window shape where it is smallest, as the game frames the level.</summary>
    public static float WorstShare(FramingSubject subject)
    {
        var worst = float.MaxValue;
        foreach (var (width, height) in GameplayView.CheckedWindows)
            worst = MathF.Min(worst, BoardShare.Of(subject, width, height));
        return worst;
    }

    // The checked windows' views that show the bare board at this share, or null when one cannot.
    private static List<GameplayView>? ViewsForShare(FramingSubject board, float share, float tallFactor)
    {
        var views = new List<GameplayView>();
        foreach (var (width, height) in GameplayView.CheckedWindows)
        {
            if (GameplayFraming.PositionForShare(width, height, board, height > width ? share * tallFactor : share) is not { } position)
                return null;
            views.Add(GameplayView.At(position, width, height));
        }
        return views;
    }

    private static (float X, float Z)[]? TryArrange(IReadOnlyList<PieceState> pieces, List<int> order, Func<Spot, float> preference, FramingSubject board, List<GameplayView> views, bool roomForTurns)
    {
        var outlines = views.Select(v => BoardSight.BoardOutline(board, v)).ToList();
        var insets = views.Select(BoardSight.PieceInsets).ToList();
        var placed = new List<GroundRect>();
        var boxes = new List<StartBox>();
        var result = new (float X, float Z)[pieces.Count];
        foreach (var i in order)
        {
            var piece = pieces[i];
            var chosen = false;
            foreach (var spot in Spots(piece, placed, board, roomForTurns).OrderBy(preference).ThenBy(s => s.Z).ThenBy(s => s.X))
            {
                var box = StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, 0, new Vector3(spot.X, 0f, spot.Z));
                if (!InSight(box, views, outlines, insets))
                    continue;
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

    private static bool InSight(StartBox box, List<GameplayView> views, List<Vector2[]> outlines, List<ScreenInsets> insets)
    {
        for (var v = 0; v < views.Count; v++)
        {
            if (!BoardSight.InsideBand(views[v], box, insets[v]) || !BoardSight.LeavesBoard(outlines[v], views[v], box))
                return false;
        }
        return true;
    }

    // The game frames the level with its pieces, closer than the trial views when the pieces allow:
    // the layout holds only when that view too shows every piece clearly, clear of the board, and the board at the shares.
    private static bool HoldsInGame(IReadOnlyList<PieceState> pieces, (float X, float Z)[] layout, FramingSubject board, float share, float tallShare)
    {
        var boxes = pieces.Select((p, i) => StartBox.Of(p.Surface, p.SizeX, p.SizeY, p.SizeZ, 0, new Vector3(layout[i].X, 0f, layout[i].Z))).ToList();
        var subject = board.WithPieces(boxes.Select(b => (b.Min, b.Max)).ToList());
        var views = GameplayView.Checked(subject);
        foreach (var view in views)
        {
            if (BoardShare.Of(subject, view.Width, view.Height) < (view.Height > view.Width ? tallShare : share) - 1e-3f)
                return false;
        }
        if (!StartVisibility.AllClear(boxes, views))
            return false;
        foreach (var view in views)
        {
            var outline = BoardSight.BoardOutline(subject, view);
            if (boxes.Any(b => !BoardSight.LeavesBoard(outline, view, b)))
                return false;
        }
        return true;
    }

    // Every free spot for a piece on the start ground, a gap from the pieces laid so far.
    private static List<Spot> Spots(PieceState piece, List<GroundRect> placed, FramingSubject board, bool roomForTurns)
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
                if (!StartArea.Holds(rect) || !StartArea.OnItsWallSide(piece.Surface, rect))
                    continue;
                if (roomForTurns)
                    rect = TurnedReach(piece, x, z);
                if (placed.Exists(p => Grown(p, Gap).Overlaps(rect)))
                    continue;
                spots.Add(new Spot(x, z, rect, FromBoard(rect, board)));
            }
        }
        return spots;
    }

    // The ground a waiting floor piece may cover as it is turned where it waits: its footprints
    // after each quarter turn about the pivot. A wall piece's turn moves it to the other wall's side.
    private static GroundRect TurnedReach(PieceState piece, float x, float z)
    {
        var pivot = new Vector3(x, 0f, z);
        var reach = StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, 0, pivot);
        if (piece.Surface == SurfaceType.Floor)
        {
            for (var turns = 1; turns < 4; turns++)
            {
                var turned = turns % 2 == 1
                    ? StartBox.Of(piece.Surface, piece.SizeZ, piece.SizeY, piece.SizeX, turns, pivot)
                    : StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, turns, pivot);
                reach = new StartBox(Vector3.Min(reach.Min, turned.Min), Vector3.Max(reach.Max, turned.Max));
            }
        }
        return new GroundRect(reach.Min.X, reach.Max.X, reach.Min.Z, reach.Max.Z);
    }

    // Keeps the gap between pieces, less a hair so pieces exactly one gap apart still count as clear.
    private static GroundRect Grown(GroundRect r, float gap) =>
        new(r.MinX - gap + 1e-3f, r.MaxX + gap - 1e-3f, r.MinZ - gap + 1e-3f, r.MaxZ + gap - 1e-3f);

    // Which free spot a piece takes first: the nearest to the board all round, or rows in front of
    // its near corner, the picture's lower middle, filled from the board towards the player.
    private static Func<Spot, float>[] Preferences(FramingSubject board)
    {
        var view = GameplayView.At(Vector3.Zero, 1, 1);
        var forward = Vector2.Normalize(new Vector2(view.Forward.X, view.Forward.Z));
        var across = new Vector2(forward.Y, -forward.X);
        var near = new Vector2(board.BoardMin.X, board.BoardMin.Z);
        var middle = 0.5f * (new Vector2(board.BoardMin.X, board.BoardMin.Z) + new Vector2(board.BoardMax.X, board.BoardMax.Z));
        float Ahead(Spot s) => MathF.Max(0f, Vector2.Dot(near - s.Centre, forward));
        float Aside(Spot s) => MathF.Abs(Vector2.Dot(s.Centre - middle, across));
        return
        [
            s => s.FromBoard,
            s => Ahead(s) + 0.35f * Aside(s),
            s => Ahead(s) + Aside(s),
        ];
    }

    // How far a piece's ground stands from the board's floor: pieces are laid from the board outwards.
    private static float FromBoard(GroundRect rect, FramingSubject board)
    {
        var dx = MathF.Max(0f, MathF.Max(board.BoardMin.X - rect.MaxX, rect.MinX - board.BoardMax.X));
        var dz = MathF.Max(0f, MathF.Max(board.BoardMin.Z - rect.MaxZ, rect.MinZ - board.BoardMax.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private readonly record struct Spot(float X, float Z, GroundRect Rect, float FromBoard)
    {
        public Vector2 Centre => new(0.5f * (Rect.MinX + Rect.MaxX), 0.5f * (Rect.MinZ + Rect.MaxZ));
    }
}
