namespace Vantor;

/// <summary>One piece as the board stands: its state now, and its footprint when it is entered in the grid.</summary>
public readonly record struct BoardPiece(PieceState State, CellBox? Placed)
{
    public bool IsPlaced => Placed is not null;
}
