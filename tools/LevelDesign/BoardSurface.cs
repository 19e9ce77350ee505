namespace Vantor.LevelDesign;

/// <summary>The surface a piece belongs on, named exactly as the level files name it.</summary>
public enum BoardSurface
{
    Floor = 0,
    WallForward = 1,
    WallSide = 2,
}

public static class BoardSurfaces
{
    public static bool TryParse(string? text, out BoardSurface surface)
    {
        switch (text)
        {
            case "Floor": surface = BoardSurface.Floor; return true;
            case "WallForward": surface = BoardSurface.WallForward; return true;
            case "WallSide": surface = BoardSurface.WallSide; return true;
            default: surface = BoardSurface.Floor; return false;
        }
    }

    public static bool IsWall(this BoardSurface surface) => surface != BoardSurface.Floor;

    /// <summary>Highest value of a piece's turn counter on this surface: four turns on the floor, two on a wall.</summary>
    public static int MaxTurnCount(this BoardSurface surface) => surface == BoardSurface.Floor ? 3 : 1;
}
