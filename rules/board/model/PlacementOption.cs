namespace Vantor;

/// <summary>One footprint a piece of some shape can be dropped on, with the state that gives it.</summary>
public sealed record PlacementOption(PieceState State, CellBox Box, CellSet Cells)
{
    /// <summary>
    /// Every distinct footprint a shape can take on the empty board (blocked cells left out), in the
    /// grid's search order, first unturned then turned. A footprint reachable in two ways (a 1 x 1
    /// wall piece in the corner of both walls) is listed once, in its first way.
    /// </summary>
    public static PlacementOption[] ForShape(BoardModel board, PieceState shape)
    {
        var options = new List<PlacementOption>();
        var seen = new HashSet<CellBox>();
        foreach (var state in shape.DistinctStates())
        {
            foreach (var (x, y, z) in board.CandidatePivots(state))
            {
                var box = BoardModel.Footprint(state, x, y, z);
                if (board.IsTakenOnEmptyBoard(box) || !seen.Add(box))
                    continue;
                options.Add(new PlacementOption(state, box, CellSet.Of(board, box)));
            }
        }
        return [.. options];
    }
}
