namespace Vantor.LevelDesign;

/// <summary>A piece of a teaching level: its surface and size at the start, and the model drawn for it.</summary>
public sealed record TeachingPiece(SurfaceType Surface, int SizeX, int SizeY, int SizeZ, string Model)
{
    public PieceState State => new(Surface, SizeX, SizeY, SizeZ);

    public static TeachingPiece Floor(int x, int y, int z, string model) => new(SurfaceType.Floor, x, y, z, model);

    public static TeachingPiece Forward(int x, int y, int z) => new(SurfaceType.WallForward, x, y, z, PieceModels.Wall);

    public static TeachingPiece Side(int x, int y, int z) => new(SurfaceType.WallSide, x, y, z, PieceModels.Wall);
}
