namespace Vantor;

/// <summary>The surface of the board on which a building belongs.</summary>
public enum SurfaceType
{
    Floor = 0,

    /// <summary>The wall of constant x at the high-x end of the board.</summary>
    WallForward = 1,

    /// <summary>The wall of constant z at the high-z end of the board.</summary>
    WallSide = 2,
}
