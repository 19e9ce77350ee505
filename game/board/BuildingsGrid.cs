using Engine;
using Engine.Tweening;

namespace Vantor.Board;

/// <summary>
/// The board's occupancy: which building covers which cell, whether a building may stand where it
/// is, and the search for the nearest free place while a building is dragged. The cell view that
/// lights the tiles lives in the other half of this class. The grid holds references to buildings
/// but owns none; a destroyed building counts as an empty cell.
/// </summary>
public sealed partial class BuildingsGrid : Behaviour
{
    private const float SnapTime = 0.3f;

    private static readonly Vector3 FixedBlockPosition = new(BoardModel.FixedBlock.X, BoardModel.FixedBlock.Y, BoardModel.FixedBlock.Z);
    private static readonly Vector3 FixedBlockSize = new(BoardModel.FixedBlock.SizeX, BoardModel.FixedBlock.SizeY, BoardModel.FixedBlock.SizeZ);

    public Vector3Int gridSize = Vector3Int.one;
    public MeshRenderer[] downGrid = [];
    public MeshRenderer[] forwardGrid = [];
    public MeshRenderer[] leftGrid = [];
    public MeshRenderer[] rightGrid = [];
    public BuildingPlane planeForward = null!;
    public BuildingPlane planeDown = null!;
    public BuildingPlane planeSide = null!;
    public Color _baseColor = new(0f, 0f, 0f, 0.2f);
    public Color _colorGreen = new(0.3f, 1f, 0.25f, 0.7f);
    public Color _colorRed = new(1f, 0.03f, 0f, 0.7f);
    internal Building?[,,] _gridBuildings = new Building?[1, 1, 1];
    internal List<MeshRenderer>[,,] _gridView = new List<MeshRenderer>[0, 0, 0];

    /// <summary>The marker stored in blocked cells; while unset, blocked cells stay empty.</summary>
    public Building? blockBuilding;

    /// <summary>
    /// The board's rules as the solver and the tools read them: the cell box, the fixed coordinate
    /// of each surface and the blocked cells, taken from this grid's level data when it wakes.
    /// </summary>
    public BoardModel Board { get; private set; } = new(1, 1, 1, 0, 0, 0, blocked: false);

    protected override void Awake()
    {
        _gridBuildings = new Building?[gridSize.x, gridSize.y, gridSize.z];
        Board = new BoardModel(gridSize.x, gridSize.y, gridSize.z,
            planeDown?.constantPos ?? 0, planeForward?.constantPos ?? 0, planeSide?.constantPos ?? 0,
            blocked: blockBuilding is not null);
        GridViewInit();
        GridViewFadeOut();
    }

    // The same two cells of the side wall are blocked in every level.
    protected override void Start() => BlockAnyPos(FixedBlockPosition, FixedBlockSize);

    /// <summary>Enters the building in every cell it covers; callers test <see cref="IsPlaceTaken"/> first.</summary>
    public void AddBuildingInGrid(Building building)
    {
        building.isPlace = true;
        Footprint(building, out var x0, out var y0, out var z0, out var sx, out var sy, out var sz);
        for (var x = x0; x < x0 + sx; x++)
        {
            for (var y = y0; y < y0 + sy; y++)
            {
                for (var z = z0; z < z0 + sz; z++)
                {
                    if (IsInside(x, y, z))
                        _gridBuildings[x, y, z] = building;
                }
            }
        }
    }

    /// <summary>Empties every covered cell inside the board, whatever it held.</summary>
    public void RemoveBuildingFromGrid(Building building)
    {
        building.isPlace = false;
        Footprint(building, out var x0, out var y0, out var z0, out var sx, out var sy, out var sz);
        for (var x = x0; x < x0 + sx; x++)
        {
            for (var y = y0; y < y0 + sy; y++)
            {
                for (var z = z0; z < z0 + sz; z++)
                {
                    if (IsInside(x, y, z))
                        _gridBuildings[x, y, z] = null;
                }
            }
        }
    }

    /// <summary>True when a covered cell lies off the board or holds a living building (blocked cells included).</summary>
    public bool IsPlaceTaken(Building building) => !PlacementRules.IsFree(Board, FootprintOf(building), new HeldCells(_gridBuildings));

    /// <summary>
    /// Moves the building's pivot cell to the free place of its surface nearest to <paramref name="hit"/>
    /// and starts moving it there. Of equally near places the one found last wins. Returns whether
    /// a place was accepted; when none was, the cell and the drawn piece stay where they are, and
    /// the caller must not let the piece be dropped there.
    /// </summary>
    public bool SetToNearestAvailablePos(ref Building building, Vector3 hit) => Snap(building, hit, checkOccupancy: true, anchored: true);

    /// <summary>The same search without the occupancy test.</summary>
    public bool SetToNearestPos(ref Building building, Vector3 hit) => Snap(building, hit, checkOccupancy: false, anchored: true);

    /// <summary>
    /// The drag's search: as <see cref="SetToNearestAvailablePos"/>, but the building's cell holds it
    /// only while that cell is a free place of its surface. After a turn (a wall piece carried over
    /// the other wall, or a tap at the start) the cell may belong to the other wall, hang off the
    /// board or be taken; keeping it would hold the piece, and its red cue, there instead of letting
    /// it come to the free place nearest the pointer. False only when its surface has no free place.
    /// </summary>
    public bool SetToNearestFreePlace(ref Building building, Vector3 hit) =>
        Snap(building, hit, checkOccupancy: true, anchored: IsPlaceOfSurface(building) && !IsPlaceTaken(building));

    /// <summary>
    /// The place of the piece's surface nearest to a point, free of living buildings when
    /// <paramref name="freeOnly"/> is set; of equally near ones the first in the grid's order.
    /// </summary>
    public bool TryNearestPlace(PieceState state, Vector3 point, bool freeOnly, ref (int X, int Y, int Z) place) =>
        PlacementRules.TryNearestPlace(Board, state, point, float.PositiveInfinity, freeOnly, lastOfTies: false, new HeldCells(_gridBuildings), ref place);

    /// <summary>
    /// True when the building's pivot cell is one of the places its surface offers: the floor at
    /// its height, or flush against its own wall, with the footprint inside the board.
    /// </summary>
    public bool IsPlaceOfSurface(Building building)
    {
        var p = building.currentPosition;
        if (p.X != MathF.Floor(p.X) || p.Y != MathF.Floor(p.Y) || p.Z != MathF.Floor(p.Z))
            return false;
        var state = new PieceState(building.surfaceType, building.size.x, building.size.y, building.size.z);
        return Board.IsCandidatePivot(state, (int)p.X, (int)p.Y, (int)p.Z);
    }

    /// <summary>Stores <see cref="blockBuilding"/> in a box of cells and logs each cell's new content.</summary>
    public void BlockAnyPos(Vector3 currentPos, Vector3 size)
    {
        for (var i = 0; i < size.X; i++)
        {
            for (var j = 0; j < size.Y; j++)
            {
                for (var k = 0; k < size.Z; k++)
                {
                    var x = (int)(currentPos.X + i);
                    var y = (int)(currentPos.Y + j);
                    var z = (int)(currentPos.Z + k);
                    if (!IsInside(x, y, z))
                    {
                        Log.Error($"The blocked cell ({x}, {y}, {z}) lies outside the board of {gridSize} cells; it is not blocked.");
                        continue;
                    }
                    _gridBuildings[x, y, z] = blockBuilding;
                    Log.Info(blockBuilding is null
                        ? $"Blocked cell ({x}, {y}, {z}): left free, the level has no fixed block."
                        : $"Blocked cell ({x}, {y}, {z}): taken by the fixed block '{blockBuilding.name}'.");
                }
            }
        }
    }

    /// <summary>Diagnostics: one line per cell with its coordinates.</summary>
    public void LogAllPosition()
    {
        for (var x = 0; x < _gridBuildings.GetLength(0); x++)
        {
            for (var y = 0; y < _gridBuildings.GetLength(1); y++)
            {
                for (var z = 0; z < _gridBuildings.GetLength(2); z++)
                    Log.Info($"Grid cell {new Vector3(x, y, z)}.");
            }
        }
    }

    /// <summary>Diagnostics: one line per cell with what it holds.</summary>
    public void LogAllBuildings()
    {
        for (var x = 0; x < _gridBuildings.GetLength(0); x++)
        {
            for (var y = 0; y < _gridBuildings.GetLength(1); y++)
            {
                for (var z = 0; z < _gridBuildings.GetLength(2); z++)
                    Log.Info($"Grid cell ({x}, {y}, {z}) holds {(_gridBuildings[x, y, z] is { } held ? "'" + held.name + "'" : "nothing")}.");
            }
        }
    }

    // Anchored: the building's own cell is the best so far, so only places at least as near as it are taken.
    private bool Snap(Building building, Vector3 hit, bool checkOccupancy, bool anchored)
    {
        var state = new PieceState(building.surfaceType, building.size.x, building.size.y, building.size.z);
        var within = anchored ? Vector3.Distance(building.currentPosition, hit) : float.PositiveInfinity;
        var place = (X: 0, Y: 0, Z: 0);
        if (!PlacementRules.TryNearestPlace(Board, state, hit, within, checkOccupancy, lastOfTies: true, new HeldCells(_gridBuildings), ref place))
            return false;
        // Heading anywhere when nothing was accepted would draw the piece where it is not held.
        var target = new Vector3(place.X, place.Y, place.Z);
        building.currentPosition = target;
        building.MoveTo(target, SnapTime);
        return true;
    }

    private static CellBox FootprintOf(Building building)
    {
        Footprint(building, out var x, out var y, out var z, out var sx, out var sy, out var sz);
        return new CellBox(x, y, z, sx, sy, sz);
    }

    private static void Footprint(Building building, out int x, out int y, out int z, out int sx, out int sy, out int sz)
    {
        x = (int)building.currentPosition.X;
        y = (int)building.currentPosition.Y;
        z = (int)building.currentPosition.Z;
        sx = building.size.x;
        sy = building.size.y;
        sz = building.size.z;
    }

    // Negative cells only come from level data that breaks the board's limits; they count as off the board.
    private bool IsInside(int x, int y, int z) =>
        x >= 0 && y >= 0 && z >= 0 && x < _gridBuildings.GetLength(0) && y < _gridBuildings.GetLength(1) && z < _gridBuildings.GetLength(2);

    private bool IsOccupied(int x, int y, int z) => EngineObject.IsAlive(_gridBuildings[x, y, z]);

    // A destroyed building left in a cell counts as an empty cell.
    private readonly struct HeldCells(Building?[,,] cells) : ICellOccupancy
    {
        public bool IsHeld(int x, int y, int z) => EngineObject.IsAlive(cells[x, y, z]);
    }
}
