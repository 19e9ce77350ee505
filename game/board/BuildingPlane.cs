using Engine;

namespace Vantor.Board;

/// <summary>One surface of the board, on the collider that the drag ray hits.</summary>
public sealed class BuildingPlane : Behaviour
{
    public SurfaceType surfaceType;

    /// <summary>
    /// The coordinate held fixed on this surface: the floor's lowest cell layer, or the x (forward
    /// wall) or z (side wall) of the wall plane itself, so a wall piece ends one cell before it.
    /// </summary>
    public int constantPos;
}
