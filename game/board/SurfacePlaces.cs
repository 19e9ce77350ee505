using Engine;

namespace Vantor;

/// <summary>
/// The places a surface offers a piece: the pivots the grid's nearest-place search tries. The
/// floor holds a piece at its height, a wall flush against itself; the footprint stays inside
/// the board. A piece's start cell, where the search begins before its first drag, must be one of
/// them; the level builder takes the first when the level file names none.
/// </summary>
public static class SurfacePlaces
{
    /// <summary>The pivot the search tries first; a place unless the piece, as it stands, is too big for its surface.</summary>
    public static Vector3Int First(SurfaceType surface, Vector3Int size, int floorY, int forwardX, int sideZ) => surface switch
    {
        SurfaceType.Floor => new Vector3Int(0, floorY, 0),
        SurfaceType.WallSide => new Vector3Int(0, 0, sideZ - size.z),
        _ => new Vector3Int(forwardX - size.x, 0, 0),
    };

    /// <summary>True when <paramref name="pivot"/> is one of the places the surface offers a piece of <paramref name="size"/>.</summary>
    public static bool IsPlace(SurfaceType surface, Vector3Int size, Vector3 pivot, Vector3Int gridSize, int floorY, int forwardX, int sideZ)
    {
        if (pivot.X != MathF.Floor(pivot.X) || pivot.Y != MathF.Floor(pivot.Y) || pivot.Z != MathF.Floor(pivot.Z))
            return false;
        var (x, y, z) = ((int)pivot.X, (int)pivot.Y, (int)pivot.Z);
        var inside = x >= 0 && y >= 0 && z >= 0
            && x + size.x <= gridSize.x && y + size.y <= gridSize.y && z + size.z <= gridSize.z;
        if (!inside)
            return false;
        return surface switch
        {
            SurfaceType.Floor => y == floorY,
            SurfaceType.WallSide => z == sideZ - size.z,
            _ => x == forwardX - size.x,
        };
    }

    /// <summary>
    /// True when <paramref name="cell"/> may be a piece's start cell: a place of its surface, or,
    /// for a piece that must be turned before it fits anywhere, the surface's first pivot.
    /// </summary>
    public static bool IsStartCell(SurfaceType surface, Vector3Int size, Vector3 cell, Vector3Int gridSize, int floorY, int forwardX, int sideZ)
    {
        var first = First(surface, size, floorY, forwardX, sideZ);
        if (IsPlace(surface, size, first.ToVector3(), gridSize, floorY, forwardX, sideZ))
            return IsPlace(surface, size, cell, gridSize, floorY, forwardX, sideZ);
        return cell == first.ToVector3();
    }
}
