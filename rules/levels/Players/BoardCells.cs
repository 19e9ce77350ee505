namespace Vantor.LevelRules;

/// <summary>Cell sets of a board that a player starts from.</summary>
internal static class BoardCells
{
    /// <summary>The blocked cells, taken before any piece is placed.</summary>
    public static CellSet Blocked(BoardModel board)
    {
        var cells = new CellSet(board.CellCount);
        foreach (var (x, y, z) in board.BlockedCells)
            cells.Add(board.CellIndex(x, y, z));
        return cells;
    }
}
