namespace Vantor;

/// <summary>What the board's rules say about each surface, and its name as the level files write it.</summary>
public static class SurfaceTypes
{
    public static bool TryParse(string? text, out SurfaceType surface)
    {
        switch (text)
        {
            case "Floor": surface = SurfaceType.Floor; return true;
            case "WallForward": surface = SurfaceType.WallForward; return true;
            case "WallSide": surface = SurfaceType.WallSide; return true;
            default: surface = SurfaceType.Floor; return false;
        }
    }

    public static bool IsWall(this SurfaceType surface) => surface != SurfaceType.Floor;

    /// <summary>Highest value of a piece's turn counter on this surface: four turns on the floor, two on a wall.</summary>
    public static int MaxTurnCount(this SurfaceType surface) => surface == SurfaceType.Floor ? 3 : 1;
}
