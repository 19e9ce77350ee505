namespace Vantor;

/// <summary>
/// Who holds a board's cells, as one holder keeps them: the scene's grid of buildings, or the
/// compact state the solver, the hint and the tools work on. Implemented by structs, so the
/// placement rules run over them every frame without allocating.
/// </summary>
public interface ICellOccupancy
{
    /// <summary>True when the cell, inside the board, holds a piece or is blocked.</summary>
    bool IsHeld(int x, int y, int z);
}
