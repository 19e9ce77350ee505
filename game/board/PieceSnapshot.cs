namespace Vantor.Board;

/// <summary>
/// Everything about one piece that a move of the player can change: its spot and cell, its turn
/// counter (which fixes its size and surface), and the two flags of the misplaced state.
/// </summary>
public readonly record struct PieceSnapshot(PieceSpotKind Kind, Vector3 Cell, int Turns, bool PlaceRight, bool Outlined)
{
    public static PieceSnapshot Of(Building building) => new(
        PieceSpot.Of(building).Kind,
        building.currentPosition,
        building._countOfTerns,
        building.isPlaceRight,
        building._highlightEffect is { enabled: true });
}
