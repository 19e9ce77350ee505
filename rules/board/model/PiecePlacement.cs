namespace Vantor;

/// <summary>Where one building ends up: the taps it takes at its start, the state they leave it in, and its footprint.</summary>
public readonly record struct PiecePlacement(int Building, int Turns, PieceState State, CellBox Box)
{
    public PlacementDefinition ToDefinition() => new()
    {
        building = Building,
        turns = Turns,
        position = [Box.X, Box.Y, Box.Z],
    };

    public override string ToString() => $"building {Building}: {Turns} tap(s), {State.Surface} at ({Box.X}, {Box.Y}, {Box.Z})";
}
