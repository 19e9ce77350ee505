namespace Vantor;

/// <summary>
/// What a piece is at one moment: its surface and its footprint size. A quarter turn swaps the x and
/// z sizes; on a wall it also moves the piece to the other wall.
/// </summary>
public readonly record struct PieceState(SurfaceType Surface, int SizeX, int SizeY, int SizeZ)
{
    public PieceState Turned() => new(
        Surface switch
        {
            SurfaceType.Floor => SurfaceType.Floor,
            SurfaceType.WallForward => SurfaceType.WallSide,
            _ => SurfaceType.WallForward,
        },
        SizeZ, SizeY, SizeX);

    public PieceState TurnedTimes(int taps)
    {
        var state = this;
        for (var i = 0; i < taps; i++)
            state = state.Turned();
        return state;
    }

    /// <summary>
    /// The same key for every piece that can take the same states: a floor piece and its quarter
    /// turn, or a wall piece on either wall. Pieces with equal keys are interchangeable.
    /// </summary>
    public PieceState ShapeKey => Surface switch
    {
        SurfaceType.Floor => SizeX <= SizeZ ? this : Turned(),
        SurfaceType.WallForward => this,
        _ => Turned(),
    };

    public int Volume => SizeX * SizeY * SizeZ;

    /// <summary>The two states a piece can be dropped in, without repeats (a square floor piece has one).</summary>
    public IReadOnlyList<PieceState> DistinctStates()
    {
        var turned = Turned();
        return turned == this ? [this] : [this, turned];
    }

    public override string ToString() => $"{Surface} ({SizeX}, {SizeY}, {SizeZ})";
}
