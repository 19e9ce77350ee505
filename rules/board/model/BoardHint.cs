namespace Vantor;

/// <summary>What a hint asks of the player.</summary>
public enum BoardHintKind
{
    /// <summary>Put the piece on <see cref="BoardHint.Box"/>, after <see cref="BoardHint.Turns"/> taps.</summary>
    Place,

    /// <summary>The pieces on the board leave no way to finish: take this one back off the board.</summary>
    TakeBack,
}

/// <summary>What is left to do of a hint, as its piece stands now.</summary>
public enum BoardHintStep
{
    /// <summary>The piece is not yet turned the way its place needs: a tap (or, on a wall, a carry over the other wall) turns it.</summary>
    Turn,

    /// <summary>The piece is turned right: carry it onto the hinted place.</summary>
    Drop,

    /// <summary>Take the piece off its cells.</summary>
    TakeBack,

    /// <summary>The piece stands where the hint asked: nothing is left to do.</summary>
    Done,
}

/// <summary>
/// One hint: the piece it names (its index among the level's buildings) and, to place it, where and
/// with how many taps from the state it was found in. The hint holds while only its own piece moves,
/// so this record is all a saved board needs to show it again.
/// </summary>
public readonly record struct BoardHint(BoardHintKind Kind, int Piece, int Turns, PieceState State, CellBox Box)
{
    /// <summary>
    /// The step left for a piece of state <paramref name="now"/> that stands on <paramref name="placed"/>
    /// (null while it is off the grid).
    /// </summary>
    public BoardHintStep StepFor(PieceState now, CellBox? placed) => Kind switch
    {
        BoardHintKind.TakeBack => placed == Box ? BoardHintStep.TakeBack : BoardHintStep.Done,
        _ when placed == Box && now == State => BoardHintStep.Done,
        _ => now == State ? BoardHintStep.Drop : BoardHintStep.Turn,
    };
}
