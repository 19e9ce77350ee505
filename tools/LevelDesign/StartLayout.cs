using System.Numerics;

namespace Vantor.LevelDesign;

/// <summary>
/// Lays the waiting pieces out on the ground round the board's near corner so that the gameplay
/// view shows the board large and centred and every piece clearly beside or below it. A level has
/// a layout for wide windows, where the pieces have room beside the board, one for tall windows,
/// where they have room below it, and one for the near-square windows between. For each, the board is given the largest share of
/// the window it can have in every checked window of that shape; for that share the pieces are
/// laid out from the board outwards, tallest first so no tall piece stands in front of a short one,
/// each on the nearest spot whose picture stays clear of the board and of the buttons in those
/// windows and leaves every piece laid so far in clear sight. The largest share for which all
/// pieces find a spot, and the game's own framing agrees, wins.
/// </summary>
public static class StartLayout
{
    public const float Gap = 0.3f;

    /// <summary>Spots are tried on this grid.</summary>
    public const float Step = 0.3f;

    /// <summary>The board's share of the window tried first, the least one tried, and the step between.</summary>
    public const float MostShare = 0.42f;
    public const float LeastShare = 0.08f;
    public const float ShareStep = 0.01f;

    /// <summary>Every layout round the bare board, or null when the pieces cannot all be laid out in clear sight.</summary>
    public static LaidOutStarts? Arrange(IReadOnlyList<PieceState> pieces) => Arrange(pieces, FramingSubject.Default);

    /// <summary>Every layout round the given board, or null when the pieces cannot all be laid out in clear sight.</summary>
    public static LaidOutStarts? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board)
    {
        var layouts = new List<IReadOnlyList<(float X, float Z)>>();
        foreach (var kind in StartLayouts.All)
        {
            if (Arrange(pieces, board, kind) is not { } laid)
                return null;
            layouts.Add(laid);
        }
        return new LaidOutStarts(layouts);
    }

    /// <summary>Pivot (x, z) of each piece in one layout round the given board, or null when they cannot all be laid out in clear sight.</summary>
    public static IReadOnlyList<(float X, float Z)>? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind)
    {
        var all = Enumerable.Range(0, pieces.Count).ToList();
        List<int>[] orders =
        [
            [.. all.OrderByDescending(i => pieces[i].SizeY).ThenByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenBy(i => i)],
            [.. all.OrderByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenByDescending(i => pieces[i].SizeY).ThenBy(i => i)],
            [.. all.OrderByDescending(i => Math.Max(pieces[i].SizeX, pieces[i].SizeZ)).ThenByDescending(i => pieces[i].SizeY).ThenBy(i => i)],
        ];
        // Best with ground for every turn of a floor piece where it waits, so a turned piece never
        // runs into its neighbours, unless that costs the board more than a little of its share; then
        // turned pieces only stay in sight and clear of the buttons; a crowd that cannot have even
        // that gets its plain footprints.
        var ground = Arrange(pieces, board, kind, orders, TurnRoom.Ground);
        var sight = Arrange(pieces, board, kind, orders, TurnRoom.Sight);
        if (ground is { } g && (sight is not { } s || g.Share >= s.Share - GroundForTurnsWorth - 1e-4f))
            return g.Layout;
        return sight?.Layout ?? Arrange(pieces, board, kind, orders, TurnRoom.None)?.Layout;
    }

    /// <summary>The share of the window the board may give up so that turned waiting pieces keep clear of each other's ground.</summary>
    public const float GroundForTurnsWorth = 0.02f;

    // What a floor piece tapped where it waits is sure of.
    private enum TurnRoom
    {
        // Every turn stays in sight, clear of the buttons and off the other pieces' ground.
        Ground,

        // Every turn stays in sight and clear of the buttons.
        Sight,

        None,
    }

    // The largest share that holds, looked for from the top every few steps and then refined in the
    // steps just above the first that holds. A smaller board leaves more room, but the turns of the
    // waiting pieces make that only roughly so, so no share below is taken on trust.
    private static ((float X, float Z)[] Layout, float Share)? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, List<int>[] orders, TurnRoom turnRoom)
    {
        const int stride = 4;
        var steps = (int)MathF.Round((MostShare - LeastShare) / ShareStep);
        float ShareAt(int index) => MostShare - index * ShareStep;
        for (var index = 0; index <= steps + stride - 1; index += stride)
        {
            var at = Math.Min(index, steps);
            if (TryShare(pieces, board, kind, orders, turnRoom, ShareAt(at)) is not { } laid)
                continue;
            var (best, bestAt) = (laid, at);
            for (var above = at - 1; above > at - stride && above >= 0; above--)
            {
                if (TryShare(pieces, board, kind, orders, turnRoom, ShareAt(above)) is { } higher)
                    (best, bestAt) = (higher, above);
            }
            return (best, ShareAt(bestAt));
        }
        return null;
    }

    private static (float X, float Z)[]? TryShare(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, List<int>[] orders, TurnRoom turnRoom, float share)
    {
        if (ViewsForShare(board, share, kind) is not { } views)
            return null;
        foreach (var preference in Preferences(board, kind))
        {
            foreach (var order in orders)
            {
                if (TryArrange(pieces, order, preference, board, views, turnRoom) is { } layout && HoldsInGame(pieces, layout, board, kind, share, turnRoom))
                    return layout;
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

    // The views of the checked windows of one shape that show the bare board at this share, or null when one cannot.
    private static List<GameplayView>? ViewsForShare(FramingSubject board, float share, StartLayoutKind kind)
    {
        var views = new List<GameplayView>();
        foreach (var (width, height) in GameplayView.WindowsOf(kind))
        {
            if (GameplayFraming.PositionForShare(width, height, board, share) is not { } position)
                return null;
            views.Add(GameplayView.At(position, width, height));
        }
        return views;
    }

    private static (float X, float Z)[]? TryArrange(IReadOnlyList<PieceState> pieces, List<int> order, Func<Spot, float> preference, FramingSubject board, List<GameplayView> views, TurnRoom turnRoom)
    {
        var outlines = views.Select(v => BoardSight.BoardOutline(board, v)).ToList();
        var placed = new List<GroundRect>();
        var boxes = new List<StartBox>();
        var result = new (float X, float Z)[pieces.Count];
        foreach (var i in order)
        {
            var piece = pieces[i];
            var chosen = false;
            foreach (var spot in Spots(piece, placed, board, turnRoom == TurnRoom.Ground).OrderBy(preference).ThenBy(s => s.Z).ThenBy(s => s.X))
            {
                var box = StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, 0, new Vector3(spot.X, 0f, spot.Z));
                if (!InSight(box, views, outlines) || (turnRoom != TurnRoom.None && !TurnsInRoom(piece, new Vector3(spot.X, 0f, spot.Z), views)))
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

    private static bool InSight(StartBox box, List<GameplayView> views, List<Vector2[]> outlines)
    {
        for (var v = 0; v < views.Count; v++)
        {
            if (!BoardSight.InPieceRoom(views[v], box) || !BoardSight.LeavesBoard(outlines[v], views[v], box))
                return false;
        }
        return true;
    }

    // A floor piece tapped where it waits turns about its pivot: every turn keeps it on screen and
    // clear of the buttons, so it can still be pressed.
    private static bool TurnsInRoom(PieceState piece, Vector3 pivot, List<GameplayView> views)
    {
        if (piece.Surface != SurfaceType.Floor)
            return true;
        for (var turns = 1; turns < 4; turns++)
        {
            var turned = TurnedBox(piece, turns, pivot);
            foreach (var view in views)
            {
                if (!BoardSight.InPieceRoom(view, turned))
                    return false;
            }
        }
        return true;
    }

    // A floor piece turned where it waits stays in clear sight among the others, so a second press
    // still takes it and not a neighbour.
    private static bool ClearWhenTurned(PieceState piece, int index, Vector3 pivot, List<StartBox> boxes, List<GameplayView> views)
    {
        if (piece.Surface != SurfaceType.Floor)
            return true;
        var turnedBoxes = new List<StartBox>(boxes);
        for (var turns = 1; turns < 4; turns++)
        {
            turnedBoxes[index] = TurnedBox(piece, turns, pivot);
            foreach (var view in views)
            {
                if (!StartVisibility.Measure(turnedBoxes, index, view).IsClear)
                    return false;
            }
        }
        return true;
    }

    // The game frames the level with its pieces, closer than the trial views when the pieces allow:
    // the layout holds only when that view too shows every piece clearly, clear of the board, and the board at the shares.
    private static bool HoldsInGame(IReadOnlyList<PieceState> pieces, (float X, float Z)[] layout, FramingSubject board, StartLayoutKind kind, float share, TurnRoom turnRoom)
    {
        var boxes = pieces.Select((p, i) => StartBox.Of(p.Surface, p.SizeX, p.SizeY, p.SizeZ, 0, new Vector3(layout[i].X, 0f, layout[i].Z))).ToList();
        var subject = board.WithPieces(kind, boxes.Select(b => (b.Min, b.Max)).ToList());
        var views = GameplayView.Checked(subject, kind);
        foreach (var view in views)
        {
            if (BoardShare.Of(subject, view.Width, view.Height) < share - 1e-3f)
                return false;
        }
        if (!StartVisibility.AllClear(boxes, views))
            return false;
        foreach (var view in views)
        {
            var outline = BoardSight.BoardOutline(subject, view);
            if (boxes.Any(b => !BoardSight.LeavesBoard(outline, view, b) || !BoardSight.InPieceRoom(view, b)))
                return false;
        }
        for (var i = 0; turnRoom != TurnRoom.None && i < pieces.Count; i++)
        {
            if (!TurnsInRoom(pieces[i], new Vector3(layout[i].X, 0f, layout[i].Z), views) || !ClearWhenTurned(pieces[i], i, new Vector3(layout[i].X, 0f, layout[i].Z), boxes, views))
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
                var turned = TurnedBox(piece, turns, pivot);
                reach = new StartBox(Vector3.Min(reach.Min, turned.Min), Vector3.Max(reach.Max, turned.Max));
            }
        }
        return new GroundRect(reach.Min.X, reach.Max.X, reach.Min.Z, reach.Max.Z);
    }

    // The start box of a floor piece tapped this many times where it waits: each tap swaps its x and z.
    private static StartBox TurnedBox(PieceState piece, int turns, Vector3 pivot) => turns % 2 == 1
        ? StartBox.Of(piece.Surface, piece.SizeZ, piece.SizeY, piece.SizeX, turns, pivot)
        : StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, turns, pivot);

    // Keeps the gap between pieces, less a hair so pieces exactly one gap apart still count as clear.
    private static GroundRect Grown(GroundRect r, float gap) =>
        new(r.MinX - gap + 1e-3f, r.MaxX + gap - 1e-3f, r.MinZ - gap + 1e-3f, r.MaxZ + gap - 1e-3f);

    // Which free spot a piece takes first: the nearest to the board all round, or rows in front of
    // its near corner, the picture's lower middle, filled from the board towards the player. A tall
    // window has room only below the board, so its layout tries the rows first.
    private static Func<Spot, float>[] Preferences(FramingSubject board, StartLayoutKind kind)
    {
        var view = GameplayView.At(Vector3.Zero, 1, 1);
        var forward = Vector2.Normalize(new Vector2(view.Forward.X, view.Forward.Z));
        var across = new Vector2(forward.Y, -forward.X);
        var near = new Vector2(board.BoardMin.X, board.BoardMin.Z);
        var middle = 0.5f * (new Vector2(board.BoardMin.X, board.BoardMin.Z) + new Vector2(board.BoardMax.X, board.BoardMax.Z));
        float Ahead(Spot s) => MathF.Max(0f, Vector2.Dot(near - s.Centre, forward));
        float Aside(Spot s) => MathF.Abs(Vector2.Dot(s.Centre - middle, across));
        // Level with the board's middle, out to either side: what a very wide window has room for.
        float Level(Spot s) => MathF.Abs(Vector2.Dot(s.Centre - middle, forward)) + 0.3f * Aside(s);
        Func<Spot, float>[] rows = [s => Ahead(s) + 0.35f * Aside(s), s => Ahead(s) + Aside(s)];
        return kind switch
        {
            StartLayoutKind.Tall => [.. rows, s => s.FromBoard],
            StartLayoutKind.Square => [s => s.FromBoard, .. rows, Level],
            _ => [Level, s => s.FromBoard, .. rows],
        };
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
