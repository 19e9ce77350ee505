namespace Vantor.Board;

/// <summary>Physics layers of the level content. Scenery (layer 8) stays out of the drag ray.</summary>
public static class BoardLayers
{
    /// <summary>The floor and the two walls.</summary>
    public const int BoardSurface = 9;

    /// <summary>The ground around the board, where pieces start.</summary>
    public const int BasePlane = 10;

    /// <summary>The catch-all plane below everything.</summary>
    public const int UnderGround = 11;

    /// <summary>What the drag ray considers: the base plane, the board surfaces and the underground.</summary>
    public const int DragMask = (1 << BoardSurface) | (1 << BasePlane) | (1 << UnderGround);
}
