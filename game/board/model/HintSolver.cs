namespace Vantor;

/// <summary>
/// Finds a hint for the board as the player left it. When the pieces still to place can finish
/// the board around the placed ones, the hint puts one of them on its place in such a finish, so
/// the board stays solvable; the one named is the misplaced piece when there is one (the player
/// can move no other), else the piece with the fewest places left. When no finish exists, the
/// hint names a piece to take back: the misplaced one first, else a placed piece whose removal
/// opens a finish, tried from the most recently placed. Following hint after hint therefore
/// always ends with the board full: places keep it solvable, take-backs only shrink a board
/// that is not.
/// </summary>
public static class HintSolver
{
    /// <summary>Placements the search may try for one answer; far above what any shipped board needs.</summary>
    public const long NodeLimit = 2_000_000;

    /// <summary>
    /// The hint for <paramref name="pieces"/>, indexed as the level's buildings; null when every
    /// piece is placed, or when nothing is placed and the pieces cannot fill the board at all. <paramref name="misplaced"/> is the index of the misplaced piece or -1;
    /// <paramref name="recentFirst"/> orders the placed pieces for a take-back (others follow in index order).
    /// </summary>
    public static BoardHint? Find(BoardModel board, IReadOnlyList<BoardPiece> pieces, int misplaced = -1, IReadOnlyList<int>? recentFirst = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(pieces);
        var free = new List<int>();
        var taken = new List<CellBox>();
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Placed is { } box)
                taken.Add(box);
            else
                free.Add(i);
        }
        if (free.Count == 0)
            return null;

        var finish = Finish(board, pieces, free, taken);
        if (finish is not null)
        {
            var pick = misplaced >= 0 && free.Contains(misplaced) ? misplaced : MostConstrained(board, pieces, free, taken);
            var placement = finish[free.IndexOf(pick)];
            return new BoardHint(BoardHintKind.Place, pick, placement.Turns, placement.State, placement.Box);
        }

        if (misplaced >= 0 && misplaced < pieces.Count && !pieces[misplaced].IsPlaced)
            return TakeBack(misplaced, pieces);
        var order = TakeBackOrder(pieces, recentFirst);
        foreach (var candidate in order)
        {
            var without = new List<CellBox>(taken.Count);
            for (var i = 0; i < pieces.Count; i++)
            {
                if (i != candidate && pieces[i].Placed is { } box)
                    without.Add(box);
            }
            var freed = new List<int>(free) { candidate };
            if (Finish(board, pieces, freed, without) is not null)
                return TakeBack(candidate, pieces);
        }
        // No single piece opens a finish: take back the latest, and ask again.
        return order.Count > 0 ? TakeBack(order[0], pieces) : null;
    }

    private static IReadOnlyList<PiecePlacement>? Finish(BoardModel board, IReadOnlyList<BoardPiece> pieces, List<int> free, List<CellBox> taken)
    {
        var states = new PieceState[free.Count];
        for (var i = 0; i < free.Count; i++)
            states[i] = pieces[free[i]].State;
        var result = LevelSolver.Solve(board, states, solutionCap: 1, nodeLimit: NodeLimit, taken: taken);
        return result.FirstSolution;
    }

    // The piece with the fewest free footprints now; of equals the larger, then the first.
    private static int MostConstrained(BoardModel board, IReadOnlyList<BoardPiece> pieces, List<int> free, List<CellBox> taken)
    {
        var best = free[0];
        var bestCount = int.MaxValue;
        foreach (var index in free)
        {
            var state = pieces[index].State;
            var count = 0;
            foreach (var option in PlacementOption.ForShape(board, state.ShapeKey))
            {
                if (!taken.Exists(box => box.Overlaps(option.Box)))
                    count++;
            }
            if (count < bestCount || (count == bestCount && state.Volume > pieces[best].State.Volume))
            {
                best = index;
                bestCount = count;
            }
        }
        return best;
    }

    private static List<int> TakeBackOrder(IReadOnlyList<BoardPiece> pieces, IReadOnlyList<int>? recentFirst)
    {
        var order = new List<int>();
        if (recentFirst is not null)
        {
            foreach (var i in recentFirst)
            {
                if (i >= 0 && i < pieces.Count && pieces[i].IsPlaced && !order.Contains(i))
                    order.Add(i);
            }
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].IsPlaced && !order.Contains(i))
                order.Add(i);
        }
        return order;
    }

    private static BoardHint TakeBack(int piece, IReadOnlyList<BoardPiece> pieces)
    {
        var p = pieces[piece];
        return new BoardHint(BoardHintKind.TakeBack, piece, 0, p.State, p.Placed ?? default);
    }
}
