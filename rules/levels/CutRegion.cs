namespace Vantor.LevelRules;

/// <summary>
/// The cells a level fills, in two kinds: floor columns with a height (a floor piece over them is
/// exactly that tall) and cells on the wall layers above them (x = 2 for the forward wall, z = 5
/// for the side wall), which only wall pieces fill.
/// </summary>
public sealed class CutRegion
{
    private readonly int[,] _floorHeight;
    private readonly bool[,,] _wall;

    public CutRegion(BoardModel board)
    {
        Board = board;
        _floorHeight = new int[board.SizeX, board.SizeZ];
        _wall = new bool[board.SizeX, board.SizeY, board.SizeZ];
    }

    public BoardModel Board { get; }

    public int FloorHeight(int x, int z) => _floorHeight[x, z];

    public bool IsWallCell(int x, int y, int z) => _wall[x, y, z];

    public bool Contains(int x, int y, int z) => y < _floorHeight[x, z] || _wall[x, y, z];

    public int Volume
    {
        get
        {
            var count = 0;
            for (var x = 0; x < Board.SizeX; x++)
            {
                for (var y = 0; y < Board.SizeY; y++)
                {
                    for (var z = 0; z < Board.SizeZ; z++)
                        count += Contains(x, y, z) ? 1 : 0;
                }
            }
            return count;
        }
    }

    /// <summary>
    /// Raises the floor columns of a rectangle to a height (floor pieces stand on layer 0 up to it),
    /// lower where a blocked cell stands in a column.
    /// </summary>
    public void SetFloor(int x0, int x1, int z0, int z1, int height)
    {
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var top = 0;
                while (top < Math.Min(height, Board.SizeY) && !Board.IsBlocked(x, top, z))
                    top++;
                _floorHeight[x, z] = top;
            }
        }
    }

    /// <summary>Adds the forward wall's layer over z0..z1 below yTop, above whatever the floor fills.</summary>
    public void AddForwardWall(int z0, int z1, int yTop)
    {
        var x = Board.ForwardX - 1;
        for (var z = z0; z <= z1; z++)
            AddWallColumn(x, z, yTop);
    }

    /// <summary>Adds the side wall's layer over x0..x1 below yTop, above whatever the floor fills.</summary>
    public void AddSideWall(int x0, int x1, int yTop)
    {
        var z = Board.SideZ - 1;
        for (var x = x0; x <= x1; x++)
            AddWallColumn(x, z, yTop);
    }

    private void AddWallColumn(int x, int z, int yTop)
    {
        for (var y = _floorHeight[x, z]; y < Math.Min(yTop, Board.SizeY); y++)
        {
            if (!Board.IsBlocked(x, y, z))
                _wall[x, y, z] = true;
        }
    }
}
