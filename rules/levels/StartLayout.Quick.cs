using System.Numerics;

namespace Vantor.LevelRules;

/// <summary>
/// The quick layout that levels made while the game runs get: the same spots, orders and sight
/// standards in the game's own framing as the shipped levels' search, on a coarser grid of spots
/// and at a few shares of the window, so a level is laid out for every window shape in a few tens
/// of milliseconds instead of seconds. It gives what the shipped levels give a player round the
/// waiting pieces: no piece hides more than a tenth of another, every tap on a piece pressed at its
/// middle finds ground of its own under the point pressed (off the board and its picture, apart
/// from the other pieces, off the scenery, in the window). The board keeps at least a fifth of the
/// window in the <see cref="AimedWindows"/> wherever the pieces leave room for it, and else the
/// largest of a few smaller shares. Where the pieces cannot be laid out so, there is no layout.
/// </summary>
public static partial class StartLayout
{
    /// <summary>Spots the quick layout tries, on a grid twice as coarse as the full search's.</summary>
    public const float QuickStep = 2 * Step;



    /// <summary>The window shapes in which the board keeps at least the aimed share: the usual landscape and tall ones.</summary>
    public static IReadOnlyList<(int Width, int Height)> AimedWindows { get; } = [(1280, 800), (720, 1280)];

    // The least sight that lets a piece be found and pressed, with none hiding more than a tenth of another.
    private static readonly SightStandard QuickApart = new(PieceVisibility.MinTopFraction, PieceVisibility.MinPressablePixels, PieceVisibility.RoomyHiddenFraction);

    // The shares tried, from the aimed one down, each with pieces well apart first and then in the
    // least sight that keeps them apart. The aimed windows keep the aimed share while the other
    // windows of their shape give up some of theirs; only where no share lets that be do they too.
    private static readonly float[] QuickShares = [AimedShare, 0.15f, 0.1f, LeastShare];
    private static readonly SightStandard[] QuickSights = [SightStandard.Roomy, QuickApart];

    /// <summary>
    /// Every layout round the given board, quickly, or null when the pieces cannot all be laid out
    /// so; pieces and their turns keep off the <paramref name="scenery"/>'s ground.
    /// </summary>
    public static LaidOutStarts? ArrangeQuickly(IReadOnlyList<PieceState> pieces, FramingSubject board, IReadOnlyList<GroundRect>? scenery = null)
    {
        var byKind = new IReadOnlyList<(float X, float Z)>[StartLayouts.All.Count];
        // The shapes with an aimed window first. Pieces that left no room there at a share leave
        // none at it in the other shapes either, as a rule: those start from the least share the first needed.
        var most = AimedShare;
        foreach (var kind in StartLayouts.All.OrderBy(k => HasAimedWindow(k) ? 0 : 1))
        {
            if (ArrangeQuickly(pieces, board, kind, scenery, HasAimedWindow(kind) ? AimedShare : most) is not { } laid)
                return null;
            byKind[(int)kind] = laid.Layout;
            if (laid.Share is { } share)
                most = MathF.Min(most, share);
        }
        return new LaidOutStarts(byKind);
    }

    /// <summary>One layout, quickly, at the first shares and sight standard where every piece finds a spot whose taps hold.</summary>
    public static IReadOnlyList<(float X, float Z)>? ArrangeQuickly(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, IReadOnlyList<GroundRect>? scenery = null) =>
        ArrangeQuickly(pieces, board, kind, scenery, AimedShare)?.Layout;

    // With the share every window of the shape gave up to, where they all did.
    private static ((float X, float Z)[] Layout, float? Share)? ArrangeQuickly(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, IReadOnlyList<GroundRect>? scenery, float most)
    {
        var orders = OrdersFor(pieces);
        var rects = scenery as GroundRect[] ?? [.. scenery ?? []];
        foreach (var shares in QuickSharesFor(kind, most))
        {
            if (ViewsForShares(board, GameplayView.WindowsOf(kind), shares) is not { } views)
                continue;
            var spots = new TappableSpots(pieces, board, views, rects);
            // Pieces well apart are worth a try only where the board keeps the aimed share anyway.
            foreach (var sight in shares.Min() >= AimedShare ? QuickSights : [QuickApart])
            {
                if (TryQuickShare(pieces, board, kind, orders, spots, views, sight, shares, rects) is { } layout)
                    return (layout, shares.Max() < AimedShare ? shares.Max() : null);
            }
        }
        return null;
    }

    private static bool HasAimedWindow(StartLayoutKind kind) => GameplayView.WindowsOf(kind).Any(AimedWindows.Contains);

    // The board's share in each window of one shape, per try: where the shape has an aimed window,
    // first with the others at the aimed share and then at the least, before all of them give up
    // some; else from the most share given down.
    private static IEnumerable<float[]> QuickSharesFor(StartLayoutKind kind, float most)
    {
        var windows = GameplayView.WindowsOf(kind);
        var aimed = windows.Select(w => AimedWindows.Contains(w)).ToArray();
        var hasAimed = aimed.Any(a => a);
        if (hasAimed)
        {
            yield return [.. windows.Select(_ => AimedShare)];
            yield return [.. aimed.Select(a => a ? AimedShare : LeastShare)];
        }
        foreach (var share in QuickShares)
        {
            if (hasAimed ? share < AimedShare : share <= most + 1e-4f)
                yield return [.. windows.Select(_ => share)];
        }
    }

    // The views of the windows of one shape that show the bare board at these shares, or null when one cannot.
    private static List<GameplayView>? ViewsForShares(FramingSubject board, IReadOnlyList<(int Width, int Height)> windows, float[] shares)
    {
        var views = new List<GameplayView>(windows.Count);
        for (var i = 0; i < windows.Count; i++)
        {
            var (width, height) = windows[i];
            if (GameplayFraming.PositionForShare(width, height, board, shares[i]) is not { } position)
                return null;
            views.Add(GameplayView.At(position, width, height));
        }
        return views;
    }

    private static (float X, float Z)[]? TryQuickShare(IReadOnlyList<PieceState> pieces, FramingSubject board, StartLayoutKind kind, LayingOrders orders, TappableSpots spots, List<GameplayView> views, SightStandard sight, float[] shares, GroundRect[] scenery)
    {
        // A piece with no spot whose taps hold even alone leaves no order anything to lay.
        for (var i = 0; i < pieces.Count; i++)
        {
            if (!spots.AnyTappable(i))
                return null;
        }
        // From the edges of the first window of the shape only: the others of a shape have much the same edges.
        var nearBoard = Preferences(board, kind);
        var preferences = nearBoard.Concat(EdgeFirst(views[0])).Select((preference, key) => (preference, key)).ToList();
        var fromBoard = preferences.Take(nearBoard.Length).SelectMany(preference => orders.FromBoard.Select(order => (preference, order)));
        var fromEdges = preferences.Skip(nearBoard.Length).SelectMany(preference => orders.FromEdges.Select(order => (preference, order)));
        var judged = new HashSet<string>();
        foreach (var (preference, order) in fromBoard.Concat(fromEdges))
        {
            if (TryQuickArrange(pieces, order, preference, spots, views, sight) is { } layout
                && judged.Add(string.Join(';', layout))
                && HoldsInGameQuickly(pieces, layout, board, kind, shares, sight, scenery))
                return layout;
        }
        return null;
    }

    // Each piece on the first free spot of its preference whose taps keep clear of every other
    // piece where it waits, and the others' taps clear of it, leaving every piece laid so far in sight.
    private static (float X, float Z)[]? TryQuickArrange(IReadOnlyList<PieceState> pieces, List<int> order, (Func<Spot, float> Take, int Key) preference, TappableSpots spots, List<GameplayView> views, SightStandard sight)
    {
        var reaches = new List<GroundRect[]>(pieces.Count);
        var footprints = new List<GroundRect>(pieces.Count);
        var boxes = new List<StartBox>(pieces.Count);
        var result = new (float X, float Z)[pieces.Count];
        foreach (var i in order)
        {
            var piece = pieces[i];
            var sighted = spots.Sighted(i);
            var chosen = false;
            foreach (var k in spots.Ordered(i, preference))
            {
                var spot = sighted[k];
                var box = StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, 0, new Vector3(spot.X, 0f, spot.Z));
                var footprint = GroundOf(box);
                if (!FreeOf(footprints, reaches, footprint) || spots.Reach(i, k) is not { } reach || !ReachFreeOf(footprints, reach))
                    continue;
                boxes.Add(box);
                if (StartVisibility.ClearWithLast(boxes, views, sight))
                {
                    reaches.Add(reach);
                    footprints.Add(footprint);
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

    // Whether a footprint keeps the gap from the pieces laid and clear of where their taps take them.
    private static bool FreeOf(List<GroundRect> footprints, List<GroundRect[]> reaches, GroundRect footprint)
    {
        for (var j = 0; j < footprints.Count; j++)
        {
            if (Grown(footprints[j], Gap).Overlaps(footprint) || Crosses(reaches[j], footprint))
                return false;
        }
        return true;
    }

    private static bool ReachFreeOf(List<GroundRect> footprints, GroundRect[] reach)
    {
        foreach (var other in footprints)
        {
            if (Crosses(reach, other))
                return false;
        }
        return true;
    }

    // Whether a piece tapped where it waits could come within the gap of another waiting on its spot.
    private static bool Crosses(GroundRect[] reach, GroundRect other)
    {
        var apart = other.Grown(WaitingGround.PieceGap);
        foreach (var r in reach)
        {
            if (apart.Overlaps(r))
                return true;
        }
        return false;
    }

    // The game frames the level with its pieces, closer than the trial views when the pieces
    // allow: the layout holds only when that view too keeps the board's share in each window,
    // shows every piece as clearly, clear of the board and the buttons, and every piece, tapped
    // among the others, keeps its ground. The game's framing is found once for all of it.
    private static bool HoldsInGameQuickly(IReadOnlyList<PieceState> pieces, (float X, float Z)[] layout, FramingSubject board, StartLayoutKind kind, float[] shares, SightStandard sight, GroundRect[] scenery)
    {
        var boxes = pieces.Select((p, i) => StartBox.Of(p.Surface, p.SizeX, p.SizeY, p.SizeZ, 0, new Vector3(layout[i].X, 0f, layout[i].Z))).ToList();
        var subject = board.WithPieces(kind, boxes.Select(b => (b.Min, b.Max)).ToList());
        var views = GameplayView.Checked(subject, kind);
        for (var v = 0; v < views.Count; v++)
        {
            if (BoardShare.Of(subject, views[v].Width, views[v].Height) < shares[v] - 1e-3f)
                return false;
        }
        if (!StartVisibility.AllClear(boxes, views, sight))
            return false;
        var others = new GroundRect[pieces.Count - 1];
        foreach (var view in views)
        {
            var ground = new WaitingGround(view, BoardSight.BoardOutline(subject, view), scenery);
            for (var i = 0; i < pieces.Count; i++)
            {
                for (int j = 0, k = 0; j < pieces.Count; j++)
                {
                    if (j != i)
                        others[k++] = GroundOf(boxes[j]);
                }
                // Its own spot holding among the others keeps its picture clear of the board and the buttons.
                if (!TapsHold(ground, pieces[i], new Vector3(layout[i].X, 0f, layout[i].Z), others, null))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether a waiting piece on this pivot, pressed at the middle of its top and tapped through
    /// all its turns, keeps ground of its own under the point pressed at every tap, as the game
    /// turns it among the <paramref name="others"/>; each box it stands in goes to <paramref name="taken"/>.
    /// </summary>
    private static bool TapsHold(WaitingGround ground, PieceState piece, Vector3 pivot, ReadOnlySpan<GroundRect> others, List<GroundRect>? taken)
    {
        var (state, turns) = (piece, 0);
        var box = TapBox(state, turns, pivot);
        if (!ground.Holds(box, others))
            return false;
        taken?.Add(GroundOf(box));
        var view = ground.View;
        var top = view.WorldToScreenPoint(new Vector3(0.5f * (box.Min.X + box.Max.X), box.Max.Y, 0.5f * (box.Min.Z + box.Max.Z)));
        var direction = view.ScreenPointToRayDirection(new Vector2(top.X, top.Y));
        var cycle = piece.Surface.MaxTurnCount() + 1;
        for (var tap = 1; tap < cycle; tap++)
        {
            if (box.Entry(view.Position, direction) is not { } distance)
                return false;
            var hit = view.Position + distance * direction;
            var centre = 0.5f * new Vector2(box.Min.X + box.Max.X, box.Min.Z + box.Max.Z);
            state = state.Turned();
            turns = (turns + 1) % cycle;
            if (ground.FindClose(state.Surface, new Vector3(state.SizeX, state.SizeY, state.SizeZ), turns, pivot, centre, hit, others) is not { } spot)
                return false;
            pivot = spot;
            box = TapBox(state, turns, pivot);
            taken?.Add(GroundOf(box));
        }
        return true;
    }

    private static StartBox TapBox(PieceState state, int turns, Vector3 pivot)
    {
        var (min, max) = StartPose.Box(state.Surface, new Vector3(state.SizeX, state.SizeY, state.SizeZ), turns, pivot);
        return new StartBox(min, max);
    }

    private static GroundRect GroundOf(StartBox box) => new(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z);

    // Each piece's spots in sight of every trial view, and for each spot, found when it is first
    // asked for, the ground its taps take, the piece alone on the ground, where they hold in every
    // view: where that ground keeps clear of the other pieces and theirs of it, the piece's taps
    // go the same way among the others.
    private sealed class TappableSpots(IReadOnlyList<PieceState> pieces, FramingSubject board, List<GameplayView> views, GroundRect[] scenery)
    {
        private static readonly GroundRect[] NoReach = [];

        private readonly Spot[]?[] _sighted = new Spot[]?[pieces.Count];
        private readonly GroundRect[]?[]?[] _reaches = new GroundRect[]?[]?[pieces.Count];
        private readonly Dictionary<(int Piece, int Preference), int[]> _ordered = [];
        private readonly List<Vector2[]> _outlines = [.. views.Select(v => BoardSight.BoardOutline(board, v))];
        private readonly WaitingGround[] _grounds = [.. views.Select(v => new WaitingGround(v, BoardSight.BoardOutline(board, v), scenery))];
        private readonly List<GroundRect> _taken = [];
        private readonly Vector2[] _corners = new Vector2[8];
        private readonly Vector2[] _hull = new Vector2[16];

        // Pieces of one shape share their sighted spots.
        public Spot[] Sighted(int index)
        {
            if (_sighted[index] is { } known)
                return known;
            for (var other = 0; other < index; other++)
            {
                if (_sighted[other] is { } same && pieces[other] == pieces[index])
                    return _sighted[index] = same;
            }
            return _sighted[index] = Find(pieces[index]);
        }

        // The piece's sighted spots, by number, in the order a preference takes them.
        public int[] Ordered(int index, (Func<Spot, float> Take, int Key) preference)
        {
            if (!_ordered.TryGetValue((index, preference.Key), out var ordered))
            {
                var sighted = Sighted(index);
                var keys = new float[sighted.Length];
                ordered = new int[sighted.Length];
                for (var k = 0; k < sighted.Length; k++)
                    (keys[k], ordered[k]) = (preference.Take(sighted[k]), k);
                // Ties go by z, then x, then the spot's number: the order a stable sort would give.
                Array.Sort(ordered, (a, b) =>
                {
                    var by = keys[a].CompareTo(keys[b]);
                    by = by != 0 ? by : sighted[a].Z.CompareTo(sighted[b].Z);
                    by = by != 0 ? by : sighted[a].X.CompareTo(sighted[b].X);
                    return by != 0 ? by : a.CompareTo(b);
                });
                _ordered[(index, preference.Key)] = ordered;
            }
            return ordered;
        }

        // The ground the piece's taps take from this spot, or null where a tap finds no ground of its own even alone.
        public GroundRect[]? Reach(int index, int spot)
        {
            var known = _reaches[index] ??= new GroundRect[]?[Sighted(index).Length];
            if (known[spot] is { } reach)
                return ReferenceEquals(reach, NoReach) ? null : reach;
            var s = Sighted(index)[spot];
            var pivot = new Vector3(s.X, 0f, s.Z);
            _taken.Clear();
            var holds = true;
            foreach (var ground in _grounds)
                holds = holds && TapsHold(ground, pieces[index], pivot, [], _taken);
            known[spot] = holds ? Distinct(_taken) : NoReach;
            return holds ? known[spot] : null;
        }

        // The views' taps often take the same ground.
        private static GroundRect[] Distinct(List<GroundRect> taken)
        {
            var count = 0;
            for (var i = 0; i < taken.Count; i++)
            {
                if (taken.IndexOf(taken[i], 0, count) < 0)
                    taken[count++] = taken[i];
            }
            return [.. taken.GetRange(0, count)];
        }

        public bool AnyTappable(int index)
        {
            for (var k = 0; k < Sighted(index).Length; k++)
            {
                if (Reach(index, k) is not null)
                    return true;
            }
            return false;
        }

        private Spot[] Find(PieceState piece)
        {
            var found = new List<Spot>();
            foreach (var spot in Spots(piece, board, roomForTurns: false, QuickStep, scenery))
            {
                if (InSightOfAll(StartBox.Of(piece.Surface, piece.SizeX, piece.SizeY, piece.SizeZ, 0, new Vector3(spot.X, 0f, spot.Z))))
                    found.Add(spot);
            }
            return [.. found];
        }

        // In the room the buttons leave in every view, the cheaper test, before clear of the board's picture.
        private bool InSightOfAll(StartBox box)
        {
            foreach (var view in views)
            {
                if (!BoardSight.InPieceRoom(view, box))
                    return false;
            }
            for (var v = 0; v < views.Count; v++)
            {
                if (!BoardSight.LeavesBoard(_outlines[v], views[v], box, _corners, _hull))
                    return false;
            }
            return true;
        }
    }
}
