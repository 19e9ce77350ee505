namespace Vantor.Board;

/// <summary>Where a piece stands between two presses of the player.</summary>
public enum PieceSpotKind
{
    /// <summary>At, or on its way back to, its start position beside the board.</summary>
    Start,

    /// <summary>Entered in the board's grid.</summary>
    Board,

    /// <summary>Turned in place onto taken cells: on the board but out of the grid, outlined.</summary>
    Misplaced,
}

/// <summary>A piece's spot and its pivot cell (which a piece at its start keeps from its last snap).</summary>
public readonly record struct PieceSpot(PieceSpotKind Kind, Vector3 Cell)
{
    public static PieceSpot Of(Building building)
    {
        var kind = building.isPlace ? PieceSpotKind.Board
            : building.isDefaultPos ? PieceSpotKind.Start
            : PieceSpotKind.Misplaced;
        return new PieceSpot(kind, building.currentPosition);
    }
}

/// <summary>How the press that moved the piece ended: a short tap turns, a hold carries.</summary>
public enum PieceGesture
{
    Tap,
    Carry,
}

/// <summary>
/// What one press of the player did to one piece, told when the piece is let go: where the press
/// took it from, where it is now, and the quarter turns it made on the way (net, 0 to 3 on the
/// floor, 0 or 1 on a wall). A carry that ends where it began without a turn changed nothing.
/// </summary>
public readonly record struct PlacementNotice(Building Piece, PieceSpot From, PieceSpot To, int Turns, PieceGesture Gesture)
{
    public bool ChangedBoard => From != To || Turns != 0;
}
