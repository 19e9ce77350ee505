namespace Vantor;

/// <summary>The board with only its blocked cells held: every place a piece could take on an empty board.</summary>
public readonly struct BlockedCellsOccupancy(BoardModel board) : ICellOccupancy
{
    public bool IsHeld(int x, int y, int z) => board.IsBlocked(x, y, z);
}

/// <summary>The board with its blocked cells and the footprints of the pieces placed so far held.</summary>
public readonly struct PlacedPiecesOccupancy(BoardModel board, IReadOnlyList<BoardPiece> pieces) : ICellOccupancy
{
    public bool IsHeld(int x, int y, int z)
    {
        if (board.IsBlocked(x, y, z))
            return true;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Placed is { } placed && placed.Contains(x, y, z))
                return true;
        }
        return false;
    }
}
