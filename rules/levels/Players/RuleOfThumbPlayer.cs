namespace Vantor.LevelRules;

/// <summary>
/// A player with one rule of thumb: wall pieces first, then the biggest, each dropped on the first
/// free place the board offers in the grid's own order. Such a player has one of two habits: to
/// try a piece as it stands before turning it, or to turn it first; a level counts as solved by
/// the rule of thumb when either habit places every piece. A level this player solves can be
/// finished without looking at it; from the early cycled levels on, none should be.
/// </summary>
public static class RuleOfThumbPlayer
{
    /// <summary>Whether either habit of the rule of thumb places every piece.</summary>
    public static bool Solves(BoardModel board, IReadOnlyList<PieceState> pieces) =>
        Solves(board, pieces, turnFirst: false) || Solves(board, pieces, turnFirst: true);

    public static bool Solves(LevelDefinition level) => Solves(BoardModel.From(level), LevelPieces.StartStates(level));

    /// <summary>Whether one habit places every piece: each on its first free place, as it stands or turned, whichever the habit tries first.</summary>
    public static bool Solves(BoardModel board, IReadOnlyList<PieceState> pieces, bool turnFirst) =>
        Solves(board, pieces, Order(pieces), turnFirst);

    /// <summary>Whether one habit places every piece taken in the given order.</summary>
    internal static bool Solves(BoardModel board, IReadOnlyList<PieceState> pieces, IReadOnlyList<int> order, bool turnFirst)
    {
        var occupied = BoardCells.Blocked(board);
        foreach (var piece in order)
        {
            var first = FirstFree(board, pieces[piece], occupied, turnFirst);
            if (first is null)
                return false;
            occupied.UnionWith(first.Cells);
        }
        return true;
    }

    /// <summary>Wall pieces before floor pieces, each kind biggest first; equal pieces in file order.</summary>
    public static IReadOnlyList<int> Order(IReadOnlyList<PieceState> pieces) =>
        [.. Enumerable.Range(0, pieces.Count)
            .OrderBy(i => pieces[i].Surface.IsWall() ? 0 : 1)
            .ThenByDescending(i => pieces[i].Volume)
            .ThenBy(i => i)];

    private static PlacementOption? FirstFree(BoardModel board, PieceState piece, CellSet occupied, bool turnFirst)
    {
        var options = PlacementOption.ForShape(board, piece);
        var tried = turnFirst ? options.Where(o => o.State != piece).Concat(options.Where(o => o.State == piece)) : options;
        return tried.FirstOrDefault(o => !occupied.Intersects(o.Cells));
    }
}
