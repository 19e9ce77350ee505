/*
 * Treats a box as half-open ranges on three axes, from the lowest cell up to but excluding that
 * cell plus the size.
 */
namespace Vantor;

/// <summary>A box of cells: its lowest cell (the pivot of a piece standing there) and its size.</summary>
public readonly record struct CellBox(int X, int Y, int Z, int SizeX, int SizeY, int SizeZ)
{
    public int Volume => SizeX * SizeY * SizeZ;

    /// <summary>
    /// Boxes that only touch do not overlap: x 0 with size 2 ends before x 2.
    /// </summary>
    public bool Overlaps(CellBox other) =>
        X < other.X + other.SizeX && other.X < X + SizeX &&
        Y < other.Y + other.SizeY && other.Y < Y + SizeY &&
        Z < other.Z + other.SizeZ && other.Z < Z + SizeZ;

    public bool Contains(int x, int y, int z) =>
        x >= X && x < X + SizeX && y >= Y && y < Y + SizeY && z >= Z && z < Z + SizeZ;

    /// <summary>
    /// Runs z fastest, then y, then x; a size of zero or less yields nothing.
    /// </summary>
    public IEnumerable<(int X, int Y, int Z)> Cells()
    {
        for (var x = X; x < X + SizeX; x++)
        {
            for (var y = Y; y < Y + SizeY; y++)
            {
                for (var z = Z; z < Z + SizeZ; z++)
                    yield return (x, y, z);
            }
        }
    }

    public override string ToString() => $"({X}, {Y}, {Z}) size ({SizeX}, {SizeY}, {SizeZ})";
}
