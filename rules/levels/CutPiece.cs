namespace Vantor.LevelRules;

/// <summary>One piece cut from the board: the state it must be dropped in and the cells it fills there.</summary>
public readonly record struct CutPiece(PieceState State, CellBox Box);
