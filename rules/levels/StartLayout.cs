using System.Numerics;

namespace Vantor.LevelRules;

/// <summary>
/// Lays the waiting pieces out on the ground round the board's near corner so that the gameplay
/// view shows the board large and centred and every piece clearly beside or below it. A level has
/// a layout for each band of window shapes (<see cref="StartLayouts"/>), from very wide, where the
/// pieces have room at both sides of the board, to tall, where they have room below it. For each,
/// the board is given the largest share of the window it can have in every checked window of that
/// band; for that share the pieces are laid out one by one, each on the first free spot in one of
/// a few orders of preference (nearest the board, in rows in front of it, nearest the window's
/// edges) whose picture stays clear of the board and of the buttons in those windows and leaves
/// every piece laid so far in clear sight. The largest share for which all pieces find a spot, and
/// the game's own framing agrees, wins.
/// </summary>
public static partial class StartLayout
{
    public const float Gap = 0.3f;

    /// <summary>Spots are tried on this grid.</summary>
    public const float Step = 0.3f;

    /// <summary>The board's share of the window tried first, the least one tried, and the step between.</summary>
    public const float MostShare = 0.42f;
    public const float LeastShare = 0.08f;
    public const float ShareStep = 0.005f;

    /// <summary>Every layout round the bare board, or null when the pieces cannot all be laid out in clear sight.</summary>
    public static LaidOutStarts? Arrange(IReadOnlyList<PieceState> pieces) => Arrange(pieces, FramingSubject.Default);

    /// <summary>
    /// Every layout round the given board, or null when the pieces cannot all be laid out in clear
    /// sight; pieces keep off the <paramref name="scenery"/>'s ground.
    /// </summary>
    public static LaidOutStarts? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board, IReadOnlyList<GroundRect>? scenery = null)
    {
        // Each window shape's layout stands on its own, so they are laid out side by side.
        var layouts = new IReadOnlyList<(float X, float Z)>?[StartLayouts.All.Count];
        Parallel.For(0, layouts.Length, k => layouts[k] = Arrange(pieces, board, StartLayouts.All[k], scenery));
        return layouts.Any(l => l is null) ? null : new LaidOutStarts([.. layouts.Select(l => l!)]);
    }

    /// <summary>Pivot (x, z) of each piece in one layout round the given board, or null when they cannot all be laid out in clear sight.</summary>
    public static IReadOnlyList<(float X, float Z)>? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, IReadOnlyList<GroundRect>? scenery = null)
    {
        var orders = OrdersFor(pieces);
        // Best of all where every tap, pressed at a piece's middle, finds ground of its own under
        // the point pressed and no piece hides more than a tenth of another, at any share. Pieces
        // of more cells than that find no such room beside a board that keeps its share: their
        // search, long when it fails, is not made.
        if (pieces.Sum(p => p.Volume) <= RoomyVolume
            && Arrange(pieces, board, kind, orders, new Demands(TurnRoom.Kept, SightStandard.Apart, [], Ground: new LayoutGround(scenery ?? [], TurnsFindGround: true))) is { } kept)
            return kept.Layout;
        // Else best where every turn of a waiting piece finds ground of its own as the game turns it,
        // unless that costs the board some of its share short of the aimed one.
        var sighted = new Dictionary<(float, TurnRoom), SightedSpots>();
        var turning = Arrange(pieces, board, kind, orders, sighted, new LayoutGround(scenery ?? [], TurnsFindGround: true));
        if (turning is { Share: >= AimedShare - 1e-4f })
            return turning.Value.Layout;
        var plain = Arrange(pieces, board, kind, orders, sighted, new LayoutGround(scenery ?? [], TurnsFindGround: false));
        return turning is { } t && (plain is not { } p || t.Share >= p.Share - 1e-4f) ? t.Layout : plain?.Layout;
    }

    private static ((float X, float Z)[] Layout, float Share)? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, LayingOrders orders, Dictionary<(float, TurnRoom), SightedSpots> sighted, LayoutGround ground)
    {
        // Pieces that stand well apart where the board keeps the aimed share that way, else the
        // least sight that lets each piece be found and pressed.
        var roomy = Arrange(pieces, board, kind, orders, SightStandard.Roomy, sighted, ground);
        if (roomy is { Share: >= AimedShare - 1e-4f })
            return roomy;
        var least = Arrange(pieces, board, kind, orders, SightStandard.Least, sighted, ground);
        return roomy is { } r && (least is not { } l || r.Share >= l.Share - 1e-4f) ? roomy : least;
    }

    private static LayingOrders OrdersFor(IReadOnlyList<PieceState> pieces)
    {
        var all = Enumerable.Range(0, pieces.Count).ToList();
        return new LayingOrders(
            FromBoard:
            [
                [.. all.OrderByDescending(i => pieces[i].SizeY).ThenByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenBy(i => i)],
                [.. all.OrderByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenByDescending(i => pieces[i].SizeY).ThenBy(i => i)],
                [.. all.OrderByDescending(i => Math.Max(pieces[i].SizeX, pieces[i].SizeZ)).ThenByDescending(i => pieces[i].SizeY).ThenBy(i => i)],
                // Wall pieces may wait only on their own wall's side: they take their room first.
                [.. all.OrderBy(i => pieces[i].Surface == SurfaceType.Floor).ThenByDescending(i => pieces[i].SizeX * pieces[i].SizeY * pieces[i].SizeZ).ThenBy(i => i)],
            ],
            // Laid from the window's edges in, the lowest pieces take the front and the tallest
            // end up nearest the board, where they hide no one.
            FromEdges:
            [
                [.. all.OrderBy(i => pieces[i].SizeY).ThenByDescending(i => pieces[i].SizeX * pieces[i].SizeZ).ThenBy(i => i)],
                [.. all.OrderBy(i => pieces[i].SizeY).ThenByDescending(i => Math.Max(pieces[i].SizeX, pieces[i].SizeZ)).ThenBy(i => i)],
            ]);
    }

    private static ((float X, float Z)[] Layout, float Share)? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, LayingOrders orders, SightStandard sight, Dictionary<(float, TurnRoom), SightedSpots> sighted, LayoutGround layoutGround)
    {
        // Best with ground for every turn of a floor piece where it waits, so a turned piece never
        // runs into its neighbours, unless that costs the board more than a little of its share; then
        // turned pieces only stay in sight and clear of the buttons; short of the aimed share, the
        // plain footprints where they give the board more.
        var ground = Arrange(pieces, board, kind, orders, new Demands(TurnRoom.Ground, sight, sighted, Ground: layoutGround));
        var inSight = Arrange(pieces, board, kind, orders, new Demands(TurnRoom.Sight, sight, sighted, Ground: layoutGround));
        var chosen = ground is { } g && (inSight is not { } s || g.Share >= s.Share - GroundForTurnsWorth - 1e-4f) ? ground : inSight;
        if (chosen is { Share: >= AimedShare - 1e-4f })
            return chosen;
        // Short of the aim, the board's size comes before room for turning a piece where it waits.
        var none = Arrange(pieces, board, kind, orders, new Demands(TurnRoom.None, sight, sighted, Ground: layoutGround));
        return none is { } n && (chosen is not { } c || n.Share > c.Share + 1e-4f) ? none : chosen;
    }

    // What a layout must give its pieces: room to turn where they wait, and how well they are seen;
    // with the spots found in sight at each share, which the two standards share, and the ground
    // the pieces may take.
    private sealed record Demands(TurnRoom Turns, SightStandard Sight, Dictionary<(float, TurnRoom), SightedSpots> Sighted, float SpotStep = Step, LayoutGround? Ground = null);

    // The scenery's ground, which no piece may take, and whether every turn of every piece where it
    // waits must find ground of its own as the game turns it (WaitingGround), so a tap never draws
    // a piece through anything.
    private sealed record LayoutGround(IReadOnlyList<GroundRect> Scenery, bool TurnsFindGround);

    /// <summary>
    /// The most cells a level's pieces may have together for the layout to look for spots where
    /// every tap keeps the pressed point and the pieces stand apart: more, shown larger than on the
    /// board, find no room so beside a board that keeps a fifth of the window.
    /// </summary>
    public const int RoomyVolume = 28;

    /// <summary>The share of the window the board may give up so that turned waiting pieces keep clear of each other's ground.</summary>
    public const float GroundForTurnsWorth = 0.02f;

    /// <summary>The share of the window the board is given wherever the pieces leave room for it.</summary>
    public const float AimedShare = 0.2f;

    // What a floor piece tapped where it waits is sure of.
    private enum TurnRoom
    {
        // Every tap, pressed at the middle of the piece, finds ground of its own among the other
        // pieces under the point pressed, as the game turns it.
        Kept,

        // Every turn stays in sight, clear of the buttons and off the other pieces' ground.
        Ground,

        // Every turn stays in sight and clear of the buttons.
        Sight,

        None,
    }

    // The largest share that holds, looked for from the top every few steps and then refined in the
    // steps just above the first that holds. A smaller board leaves more room, but the turns of the
    // waiting pieces make that only roughly so, so no share below is taken on trust.
    private static ((float X, float Z)[] Layout, float Share)? Arrange(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, LayingOrders orders, Demands demands)
    {
        const int stride = 8;
        var steps = (int)MathF.Round((MostShare - LeastShare) / ShareStep);
        float ShareAt(int index) => MostShare - index * ShareStep;
        for (var index = 0; index <= steps + stride - 1; index += stride)
        {
            var at = Math.Min(index, steps);
            if (TryShare(pieces, board, kind, orders, demands, ShareAt(at)) is not { } laid)
                continue;
            var (best, bestAt) = (laid, at);
            for (var above = at - 1; above > at - stride && above >= 0; above--)
            {
                if (TryShare(pieces, board, kind, orders, demands, ShareAt(above)) is { } higher)
                    (best, bestAt) = (higher, above);
            }
            return (best, ShareAt(bestAt));
        }
        return null;
    }

    private static (float X, float Z)[]? TryShare(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, LayingOrders orders, Demands demands, float share)
    {
        if (ViewsForShare(board, share, kind) is not { } views)
            return null;
        if (!demands.Sighted.TryGetValue((share, demands.Turns), out var sighted))
            demands.Sighted[(share, demands.Turns)] = sighted = new SightedSpots(pieces, board, views, demands.Turns, demands.SpotStep, demands.Ground?.Scenery ?? []);
        // Numbered as they come, so the spots sorted for one are kept for every order and standard tried at this share.
        var nearBoard = Preferences(board, kind);
        var preferences = nearBoard.Concat(views.SelectMany(EdgeFirst)).Select((preference, key) => (preference, key)).ToList();
        var fromBoard = preferences.Take(nearBoard.Length).SelectMany(preference => orders.FromBoard.Select(order => (preference, order)));
        var fromEdges = preferences.Skip(nearBoard.Length).SelectMany(preference => orders.FromEdges.Select(order => (preference, order)));
        // Orders and preferences often lay the pieces the same way: the game's framing judges each layout once.
        var judged = new HashSet<string>();
        foreach (var (preference, order) in fromBoard.Concat(fromEdges))
        {
            if (TryArrange(pieces, order, preference, sighted, views, demands.Sight) is { } layout
                && judged.Add(string.Join(';', layout)) && HoldsInGame(pieces, layout, board, kind, share, demands))
                return layout;
        }
        return null;
    }

    // The orders pieces are laid in: from the board outwards, or from the window's edges inwards.
    private sealed record LayingOrders(List<int>[] FromBoard, List<int>[] FromEdges);

    // Whether a spot shows a piece in sight of every view (and its turns in the room for them)
    // does not depend on the other pieces, so each piece's sighted spots are found once per share
    // and every order and preference tried there picks from them.
    private sealed class SightedSpots(IReadOnlyList<PieceState> pieces, FramingSubject board, List<GameplayView> views, TurnRoom turnRoom, float step, IReadOnlyList<GroundRect> scenery)
    {
        private readonly List<Spot>?[] _spots = new List<Spot>?[pieces.Count];
        private readonly List<Vector2[]> _outlines = [.. views.Select(v => BoardSight.BoardOutline(board, v))];

        private readonly Dictionary<(int Piece, int Preference), Spot[]> _ordered = [];

        private readonly WaitingGround[] _grounds = turnRoom == TurnRoom.Kept
            ? [.. views.Select(v => new WaitingGround(v, BoardSight.BoardOutline(board, v), [.. scenery]))]
            : [];

        private readonly Dictionary<(int Piece, float X, float Z), GroundRect[]?> _reach = [];

        public List<Spot> Of(int index) => _spots[index] ??= Find(pieces[index]);

        public bool KeepsTurns => turnRoom == TurnRoom.Kept;

        // The ground a piece on this spot takes as it is tapped through its turns in every view,
        // pressed at its middle; null when a tap finds no ground of its own there even alone.
        public GroundRect[]? Reach(int index, Spot spot)
        {
            if (_reach.TryGetValue((index, spot.X, spot.Z), out var known))
                return known;
            var taken = new List<GroundRect>();
            var pivot = new Vector3(spot.X, 0f, spot.Z);
            var holds = _grounds.All(g => WaitingTurns.Reach(g, pieces[index], 0, pivot, taken));
            return _reach[(index, spot.X, spot.Z)] = holds ? [.. taken.Distinct()] : null;
        }

        // Whether every tap still finds ground under the point pressed, in every view, for the piece
        // on this spot and for each piece laid before it. Only a piece whose taps alone would cross
        // another's ground needs to be tapped among the others.
        public bool TapsHold(int index, Spot spot, List<int> laid, (float X, float Z)[] at)
        {
            if (Reach(index, spot) is not { } reach)
                return false;
            var footprint = spot.Rect.Grown(WaitingGround.PieceGap);
            var crossed = new List<int>();
            foreach (var other in laid)
            {
                var rect = StartArea.Footprint(at[other].X, at[other].Z, pieces[other].SizeX, pieces[other].SizeZ).Grown(WaitingGround.PieceGap);
                if (Array.Exists(reach, r => r.Overlaps(rect)) && !crossed.Contains(index))
                    crossed.Add(index);
                var otherReach = _reach[(other, at[other].X, at[other].Z)]!;
                if (Array.Exists(otherReach, r => r.Overlaps(footprint)))
                    crossed.Add(other);
            }
            if (crossed.Count == 0)
                return true;
            var waiting = new List<(PieceState, int, Vector3)>(laid.Count + 1);
            foreach (var other in laid)
                waiting.Add((pieces[other], 0, new Vector3(at[other].X, 0f, at[other].Z)));
            waiting.Add((pieces[index], 0, new Vector3(spot.X, 0f, spot.Z)));
            foreach (var tapped in crossed)
            {
                var position = tapped == index ? laid.Count : laid.IndexOf(tapped);
                foreach (var ground in _grounds)
                {
                    if (WaitingTurns.Problem(ground, waiting, position, pressed: true, middleOnly: true) is not null)
                        return false;
                }
            }
            return true;
        }

        // A piece's sighted spots in the order a preference takes them. The sort is stable, so
        // leaving out the spots other pieces took keeps the order it would give the rest.
        public Spot[] Ordered(int index, (Func<Spot, float> Take, int Key) preference)
        {
            if (!_ordered.TryGetValue((index, preference.Key), out var ordered))
                _ordered[(index, preference.Key)] = ordered = [.. Of(index).OrderBy(preference.Take).ThenBy(s => s.Z).ThenBy(s => s.X)];
            return ordered;
        }

        private List<Spot> Find(PieceState piece) =>
            [.. Spots(piece, board, turnRoom == TurnRoom.Ground, step, scenery).Where(spot =>
            {
                var pivot = new Vector3(spot.X, 0f, spot.Z);
                var box = StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, 0, pivot);
                return InSight(box, views, _outlines) && (turnRoom is TurnRoom.None or TurnRoom.Kept || TurnsInRoom(piece, pivot, views));
            })];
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

    private static (float X, float Z)[]? TryArrange(IReadOnlyList<PieceState> pieces, List<int> order, (Func<Spot, float> Take, int Key) preference, SightedSpots sighted, List<GameplayView> views, SightStandard sight)
    {
        var placed = new List<GroundRect>();
        var laid = new List<int>();
        var boxes = new List<StartBox>();
        var result = new (float X, float Z)[pieces.Count];
        foreach (var i in order)
        {
            var piece = pieces[i];
            var chosen = false;
            foreach (var spot in sighted.Ordered(i, preference))
            {
                if (placed.Exists(p => Grown(p, Gap).Overlaps(spot.Rect)))
                    continue;
                if (sighted.KeepsTurns && !sighted.TapsHold(i, spot, laid, result))
                    continue;
                var box = StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, 0, new Vector3(spot.X, 0f, spot.Z));
                boxes.Add(box);
                if (StartVisibility.ClearWithLast(boxes, views, sight))
                {
                    placed.Add(spot.Rect);
                    laid.Add(i);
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
    private static bool HoldsInGame(IReadOnlyList<PieceState> pieces, (float X, float Z)[] layout, FramingSubject board, StartLayoutKind kind, float share, Demands demands)
    {
        var boxes = pieces.Select((p, i) => StartBox.Of(p.Surface, p.SizeX, p.SizeY, p.SizeZ, 0, new Vector3(layout[i].X, 0f, layout[i].Z))).ToList();
        var subject = board.WithPieces(kind, boxes.Select(b => (b.Min, b.Max)).ToList());
        var views = GameplayView.Checked(subject, kind);
        foreach (var view in views)
        {
            if (BoardShare.Of(subject, view.Width, view.Height) < share - 1e-3f)
                return false;
        }
        if (!StartVisibility.AllClear(boxes, views, demands.Sight))
            return false;
        foreach (var view in views)
        {
            var outline = BoardSight.BoardOutline(subject, view);
            if (boxes.Any(b => !BoardSight.LeavesBoard(outline, view, b) || !BoardSight.InPieceRoom(view, b)))
                return false;
        }
        for (var i = 0; demands.Turns is TurnRoom.Ground or TurnRoom.Sight && i < pieces.Count; i++)
        {
            if (!TurnsInRoom(pieces[i], new Vector3(layout[i].X, 0f, layout[i].Z), views) || !ClearWhenTurned(pieces[i], i, new Vector3(layout[i].X, 0f, layout[i].Z), boxes, views))
                return false;
        }
        return demands.Ground is not { TurnsFindGround: true } g || TurnsFindGround(pieces, layout, subject, views, g.Scenery, kept: demands.Turns == TurnRoom.Kept);
    }

    // Each piece, tapped again and again where it waits among the others, finds ground of its own
    // for every turn in every window, as the game looks for it.
    // Kept, each is pressed at its middle, and every turn keeps that point on it.
    private static bool TurnsFindGround(IReadOnlyList<PieceState> pieces, (float X, float Z)[] layout, FramingSubject subject, List<GameplayView> views, IReadOnlyList<GroundRect> scenery, bool kept)
    {
        var waiting = pieces.Select((p, i) => (p, 0, new Vector3(layout[i].X, 0f, layout[i].Z))).ToList();
        var rects = scenery as GroundRect[] ?? [.. scenery];
        foreach (var view in views)
        {
            var ground = WaitingGround.For(subject, view.Width, view.Height, rects);
            for (var i = 0; i < pieces.Count; i++)
            {
                if (WaitingTurns.Problem(ground, waiting, i, pressed: kept, middleOnly: true) is not null)
                    return false;
            }
        }
        return true;
    }

    // Every spot for a piece on the start ground, with the ground it covers (and turns over).
    private static List<Spot> Spots(PieceState piece, FramingSubject board, bool roomForTurns, float step, IReadOnlyList<GroundRect> scenery)
    {
        var scale = StartArea.StartScale;
        var spots = new List<Spot>();
        for (var left = StartArea.MinX; left + piece.SizeX * scale <= StartArea.MaxX + 1e-4f; left += step)
        {
            for (var bottom = StartArea.MinZ; bottom + piece.SizeZ * scale <= StartArea.MaxZ + 1e-4f; bottom += step)
            {
                // Positions are written with two decimals; the spot is judged as it will be read back.
                var x = MathF.Round((left + 0.5f * scale) * 100f) / 100f;
                var z = MathF.Round((bottom + 0.5f * scale) * 100f) / 100f;
                var rect = StartArea.Footprint(x, z, piece.SizeX, piece.SizeZ);
                if (!StartArea.Holds(rect) || !StartArea.OnItsWallSide(piece.Surface, rect))
                    continue;
                if (roomForTurns)
                    rect = TurnedReach(piece, x, z);
                if (OnScenery(rect, scenery))
                    continue;
                spots.Add(new Spot(x, z, rect, FromBoard(rect, board)));
            }
        }
        return spots;
    }

    // Asked of every spot of every search: a loop, which allocates nothing.
    private static bool OnScenery(GroundRect rect, IReadOnlyList<GroundRect> scenery)
    {
        var clear = rect.Grown(WaitingGround.SceneryGap);
        for (var i = 0; i < scenery.Count; i++)
        {
            if (clear.Overlaps(scenery[i]))
                return true;
        }
        return false;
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
            StartLayoutKind.VeryWide => [Level, s => s.FromBoard, .. rows],
            StartLayoutKind.Landscape => [s => s.FromBoard, Level, .. rows],
            StartLayoutKind.Upright => [s => s.FromBoard, .. rows, Level],
            _ => [Level, s => s.FromBoard, .. rows],
        };
    }

    // Spots nearest the window's edges first, the way boxes are packed into a crate from its walls
    // in: the pieces laid last still find room between the first ones and the board.
    private static Func<Spot, float>[] EdgeFirst(GameplayView view)
    {
        (float U, float V) Offset(Spot s)
        {
            var p = view.WorldToScreenPoint(new Vector3(s.Centre.X, 0f, s.Centre.Y));
            return ((p.X - 0.5f * view.Width) / (0.5f * view.Width), (p.Y - 0.5f * view.Height) / (0.5f * view.Height));
        }
        return
        [
            s => { var (u, v) = Offset(s); return -MathF.Max(MathF.Abs(u), MathF.Abs(v)); },
            s => { var (u, v) = Offset(s); return -(v + 0.5f * MathF.Abs(u)); },
            s => { var (u, v) = Offset(s); return -(MathF.Abs(u) + 0.25f * v); },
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
