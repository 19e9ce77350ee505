namespace Vantor;

/// <summary>
/// The board as the game's grid sees it: the cell box, the fixed coordinate of each surface, and
/// the blocked cells. It answers the two questions placement depends on: where a piece may be
/// snapped on its surface, and whether a footprint is taken.
/// </summary>
public sealed class BoardModel
{
    /// <summary>The two cells of the side wall that every level blocks when it has the block marker.</summary>
    public static readonly CellBox FixedBlock = new(1, 2, 5, 1, 2, 1);

    public BoardModel(int sizeX, int sizeY, int sizeZ, int floorY, int forwardX, int sideZ, bool blocked)
    {
        SizeX = sizeX;
        SizeY = sizeY;
        SizeZ = sizeZ;
        FloorY = floorY;
        ForwardX = forwardX;
        SideZ = sideZ;
        var cells = new List<(int, int, int)>();
        if (blocked)
        {
            foreach (var cell in FixedBlock.Cells())
            {
                if (IsInside(cell.X, cell.Y, cell.Z))
                    cells.Add(cell);
            }
        }
        BlockedCells = cells;
    }

    public int SizeX { get; }
    public int SizeY { get; }
    public int SizeZ { get; }
    public int FloorY { get; }
    public int ForwardX { get; }
    public int SideZ { get; }
    public IReadOnlyList<(int X, int Y, int Z)> BlockedCells { get; }
    public int CellCount => SizeX * SizeY * SizeZ;

    /// <summary>The board of a level file; call only once the grid size holds three numbers.</summary>
    public static BoardModel From(LevelDefinition level) => new(
        level.gridSize[0], level.gridSize[1], level.gridSize[2],
        level.floorConstantPos, level.forwardConstantPos, level.sideConstantPos, level.blockBuilding);

    public bool IsInside(int x, int y, int z) =>
        x >= 0 && y >= 0 && z >= 0 && x < SizeX && y < SizeY && z < SizeZ;

    public bool IsInside(CellBox box) =>
        box.SizeX > 0 && box.SizeY > 0 && box.SizeZ > 0 &&
        IsInside(box.X, box.Y, box.Z) &&
        IsInside(box.X + box.SizeX - 1, box.Y + box.SizeY - 1, box.Z + box.SizeZ - 1);

    // Walked by index: the placement rules ask this for every cell they test, mid-play included.
    public bool IsBlocked(int x, int y, int z)
    {
        for (var i = 0; i < BlockedCells.Count; i++)
        {
            if (BlockedCells[i] == (x, y, z))
                return true;
        }
        return false;
    }

    public int CellIndex(int x, int y, int z) => (x * SizeY + y) * SizeZ + z;

    /// <summary>
    /// The pivots the snap search tries for a piece, in the grid's order: the floor at its fixed
    /// height, the side wall flush against z = SideZ, the forward wall flush against x = ForwardX.
    /// Enumerating them allocates nothing, so the drag can walk them every frame.
    /// </summary>
    public CandidatePivotList CandidatePivots(PieceState state) => new(this, state);

    public bool IsCandidatePivot(PieceState state, int x, int y, int z)
    {
        foreach (var pivot in CandidatePivots(state))
        {
            if (pivot == (x, y, z))
                return true;
        }
        return false;
    }

    /// <summary>The pivot the snap search tries first; a place unless the piece, as it stands, is too big for its surface.</summary>
    public (int X, int Y, int Z) FirstPivot(PieceState state) => state.Surface switch
    {
        SurfaceType.Floor => (0, FloorY, 0),
        SurfaceType.WallSide => (0, 0, SideZ - state.SizeZ),
        _ => (ForwardX - state.SizeX, 0, 0),
    };

    /// <summary>
    /// True when a piece may start its first search from this cell: a place of its own surface,
    /// or, for a piece that must be turned before it fits anywhere, the surface's first pivot. A
    /// cell elsewhere would let the search accept nothing while the stale cell passed as free.
    /// </summary>
    public bool IsStartCell(PieceState state, int x, int y, int z)
    {
        foreach (var _ in CandidatePivots(state))
            return IsCandidatePivot(state, x, y, z);
        return FirstPivot(state) == (x, y, z);
    }

    /// <summary>The footprints of a piece's places that neither a blocked cell nor a placed piece takes.</summary>
    public IEnumerable<CellBox> FreeFootprints(PieceState state, IReadOnlyList<BoardPiece> pieces)
    {
        var held = new PlacedPiecesOccupancy(this, pieces);
        foreach (var (x, y, z) in CandidatePivots(state))
        {
            var box = Footprint(state, x, y, z);
            if (PlacementRules.IsFree(this, box, held))
                yield return box;
        }
    }

    /// <summary>The grid's taken test against the blocked cells alone: any cell off the board or blocked.</summary>
    public bool IsTakenOnEmptyBoard(CellBox box) => !PlacementRules.IsFree(this, box, new BlockedCellsOccupancy(this));

    public static CellBox Footprint(PieceState state, int x, int y, int z) => PlacementRules.Footprint(state, x, y, z);
}
