namespace Vantor;

/// <summary>What a hint asks of the player.</summary>
public enum BoardHintKind
{
    /// <summary>Put the piece on <see cref="BoardHint.Box"/>, after <see cref="BoardHint.Turns"/> taps.</summary>
    Place,

    /// <summary>The pieces on the board leave no way to finish: take this one back off the board.</summary>
    TakeBack,
}

/// <summary>One hint: the piece it names (its index among the level's buildings) and, to place it, where and with how many taps.</summary>
public readonly record struct BoardHint(BoardHintKind Kind, int Piece, int Turns, PieceState State, CellBox Box);
