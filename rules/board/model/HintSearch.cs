namespace Vantor;

/// <summary>
/// The hint's search for one level, made as the level loads: the footprints each piece's shape
/// can take and room for every list an answer needs, so that asking for a hint in the middle of
/// play allocates nothing. Its answers are those described on <see cref="HintSolver"/>.
/// </summary>
public sealed class HintSearch
{
    private readonly BoardModel _board;
    private readonly PieceState[] _shapes;
    private readonly PlacementOption[][] _shapeOptions;
    private readonly int[] _shapeOf;
    private readonly PlacementSearch _search;
    private readonly int[] _free;
    private readonly int[] _freed;
    private readonly int[] _order;
    private readonly int[] _groupShape;
    private readonly int[] _groupOrder;
    private int _shapeCount;

    /// <summary>A search for a board and the level's pieces, in the state they start in (any turn of them will do).</summary>
    public HintSearch(BoardModel board, IReadOnlyList<PieceState> pieces)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(pieces);
        _board = board;
        var count = pieces.Count;
        _shapes = new PieceState[count];
        _shapeOptions = new PlacementOption[count][];
        _shapeOf = new int[count];
        for (var i = 0; i < count; i++)
        {
            var key = pieces[i].ShapeKey;
            var shape = Array.IndexOf(_shapes, key, 0, _shapeCount);
            if (shape < 0)
            {
                shape = _shapeCount++;
                _shapes[shape] = key;
                _shapeOptions[shape] = PlacementOption.ForShape(board, key);
            }
            _shapeOf[i] = shape;
        }
        // One more slot than pieces: a take-back puts the candidate after the free pieces.
        _search = new PlacementSearch(board, count + 1);
        _free = new int[count];
        _freed = new int[count + 1];
        _order = new int[count];
        _groupShape = new int[count + 1];
        _groupOrder = new int[count + 1];
    }

    public BoardModel Board => _board;

    public int PieceCount => _shapeOf.Length;

    /// <summary>Whether this search was made for these pieces on this board (each piece of the same shape as then).</summary>
    public bool Fits(BoardModel board, IReadOnlyList<BoardPiece> pieces)
    {
        if (!ReferenceEquals(board, _board) || pieces.Count != _shapeOf.Length)
            return false;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].State.ShapeKey != _shapes[_shapeOf[i]])
                return false;
        }
        return true;
    }

    /// <summary>The hint for the board as <paramref name="pieces"/> stand; see <see cref="HintSolver.Find"/>.</summary>
    public BoardHint? Find(IReadOnlyList<BoardPiece> pieces, int misplaced = -1, IReadOnlyList<int>? recentFirst = null)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        if (!Fits(_board, pieces))
            throw new ArgumentException("The pieces are not the ones this hint search was made for.", nameof(pieces));
        var freeCount = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (!pieces[i].IsPlaced)
                _free[freeCount++] = i;
        }
        if (freeCount == 0)
            return null;

        if (Finish(pieces, _free, freeCount, skipPlaced: -1))
        {
            var pick = misplaced >= 0 && Array.IndexOf(_free, misplaced, 0, freeCount) >= 0 ? misplaced : MostConstrained(pieces, freeCount);
            var position = Array.IndexOf(_free, pick, 0, freeCount);
            for (var slot = 0; slot < _search.SlotCount; slot++)
            {
                if (_search.PieceOf(slot) != position)
                    continue;
                var option = _search.FirstChoice(slot);
                var turns = option.State == pieces[pick].State ? 0 : 1;
                return new BoardHint(BoardHintKind.Place, pick, turns, option.State, option.Box);
            }
        }

        if (misplaced >= 0 && misplaced < pieces.Count && !pieces[misplaced].IsPlaced)
            return TakeBack(misplaced, pieces);
        var orderCount = TakeBackOrder(pieces, recentFirst);
        for (var c = 0; c < orderCount; c++)
        {
            var candidate = _order[c];
            Array.Copy(_free, _freed, freeCount);
            _freed[freeCount] = candidate;
            if (Finish(pieces, _freed, freeCount + 1, skipPlaced: candidate))
                return TakeBack(candidate, pieces);
        }
        // No single piece opens a finish: take back the latest, and ask again.
        return orderCount > 0 ? TakeBack(_order[0], pieces) : null;
    }

    // Whether the listed pieces can fill the board around the placed ones (but skipPlaced).
    // Groups of one shape go in order of fewest footprints, then larger pieces, then first listed.
    private bool Finish(IReadOnlyList<BoardPiece> pieces, int[] listed, int count, int skipPlaced)
    {
        _search.Reset();
        for (var i = 0; i < pieces.Count; i++)
        {
            if (i != skipPlaced && pieces[i].Placed is { } box)
                _search.Take(box);
        }
        var groups = 0;
        for (var p = 0; p < count; p++)
        {
            var shape = _shapeOf[listed[p]];
            if (Array.IndexOf(_groupShape, shape, 0, groups) >= 0)
                continue;
            _groupShape[groups] = shape;
            groups++;
        }
        for (var g = 0; g < groups; g++)
        {
            var at = g;
            while (at > 0 && Before(_groupShape[g], g, _groupShape[_groupOrder[at - 1]], _groupOrder[at - 1]))
            {
                _groupOrder[at] = _groupOrder[at - 1];
                at--;
            }
            _groupOrder[at] = g;
        }
        for (var rank = 0; rank < groups; rank++)
        {
            var shape = _groupShape[_groupOrder[rank]];
            for (var p = 0; p < count; p++)
            {
                if (_shapeOf[listed[p]] == shape)
                    _search.AddSlot(rank, p, _shapeOptions[shape]);
            }
        }
        _search.Run(solutionCap: 1, HintSolver.NodeLimit);
        return _search.Solutions > 0;
    }

    private bool Before(int shape, int first, int otherShape, int otherFirst)
    {
        var options = _shapeOptions[shape].Length;
        var otherOptions = _shapeOptions[otherShape].Length;
        if (options != otherOptions)
            return options < otherOptions;
        var volume = _shapes[shape].Volume;
        var otherVolume = _shapes[otherShape].Volume;
        if (volume != otherVolume)
            return volume > otherVolume;
        return first < otherFirst;
    }

    // The piece with the fewest free footprints now; of equals the larger, then the first.
    private int MostConstrained(IReadOnlyList<BoardPiece> pieces, int freeCount)
    {
        var best = _free[0];
        var bestCount = int.MaxValue;
        for (var f = 0; f < freeCount; f++)
        {
            var index = _free[f];
            var options = _shapeOptions[_shapeOf[index]];
            var count = 0;
            var held = new PlacedPiecesOccupancy(_board, pieces);
            foreach (var option in options)
            {
                if (PlacementRules.IsFree(_board, option.Box, held))
                    count++;
            }
            if (count < bestCount || (count == bestCount && pieces[index].State.Volume > pieces[best].State.Volume))
            {
                best = index;
                bestCount = count;
            }
        }
        return best;
    }

    // Placed pieces, those named in recentFirst first; returns how many.
    private int TakeBackOrder(IReadOnlyList<BoardPiece> pieces, IReadOnlyList<int>? recentFirst)
    {
        var count = 0;
        if (recentFirst is not null)
        {
            for (var r = 0; r < recentFirst.Count; r++)
            {
                var i = recentFirst[r];
                if (i >= 0 && i < pieces.Count && pieces[i].IsPlaced && Array.IndexOf(_order, i, 0, count) < 0)
                    _order[count++] = i;
            }
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].IsPlaced && Array.IndexOf(_order, i, 0, count) < 0)
                _order[count++] = i;
        }
        return count;
    }

    private static BoardHint TakeBack(int piece, IReadOnlyList<BoardPiece> pieces)
    {
        var p = pieces[piece];
        return new BoardHint(BoardHintKind.TakeBack, piece, 0, p.State, p.Placed ?? default);
    }
}
