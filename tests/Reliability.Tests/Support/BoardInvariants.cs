using Engine;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// What must hold on the board after every frame: the grid holds exactly the footprints of the
/// buildings marked placed (and the fixed blocked cells), and the level controller's count is the
/// number of buildings in the grid. A building left misplaced by a tap is out of both.
/// </summary>
public sealed class BoardInvariants
{
    private static readonly Vector3Int[] FixedBlockedCells = [new(1, 2, 5), new(1, 3, 5)];

    private BuildingsGrid? _grid;
    private LevelController? _levelController;
    private List<Building> _buildings = [];
    private Building?[,,] _expected = new Building?[0, 0, 0];
    private readonly HashSet<Building> _inGrid = [];
    private bool _blockApplied;

    /// <summary>Levels whose board has been checked at least once.</summary>
    public int LevelsSeen { get; private set; }

    /// <summary>The first broken rule, or null when the board is consistent (or no level is in place).</summary>
    public string? FirstViolation()
    {
        if (!Track())
            return null;
        var grid = _grid!;
        var cells = grid._gridBuildings;
        Array.Clear(_expected);
        // The grid blocks its fixed cells before its first frame, one frame after it is made.
        var marker = EngineObject.IsAlive(grid.blockBuilding) ? grid.blockBuilding : null;
        var first = FixedBlockedCells[0];
        _blockApplied |= marker is not null && ReferenceEquals(cells[first.x, first.y, first.z], marker);
        foreach (var c in FixedBlockedCells)
            _expected[c.x, c.y, c.z] = _blockApplied ? marker : null;

        foreach (var building in _buildings)
        {
            if (!EngineObject.IsAlive(building) || !building.isPlace)
                continue;
            var p = building.currentPosition;
            for (var x = (int)p.X; x < (int)p.X + building.size.x; x++)
            {
                for (var y = (int)p.Y; y < (int)p.Y + building.size.y; y++)
                {
                    for (var z = (int)p.Z; z < (int)p.Z + building.size.z; z++)
                    {
                        if (!Inside(x, y, z))
                            return $"placed building '{building.name}' at {p} size {building.size} reaches off the board at ({x}, {y}, {z})";
                        if (_expected[x, y, z] is { } other)
                            return $"placed building '{building.name}' overlaps '{other.name}' at ({x}, {y}, {z})";
                        _expected[x, y, z] = building;
                    }
                }
            }
        }

        _inGrid.Clear();
        for (var x = 0; x < cells.GetLength(0); x++)
        {
            for (var y = 0; y < cells.GetLength(1); y++)
            {
                for (var z = 0; z < cells.GetLength(2); z++)
                {
                    var actual = EngineObject.IsAlive(cells[x, y, z]) ? cells[x, y, z] : null;
                    if (!ReferenceEquals(actual, _expected[x, y, z]))
                        return $"cell ({x}, {y}, {z}) holds '{actual?.name ?? "nothing"}' but the placed footprints give '{_expected[x, y, z]?.name ?? "nothing"}'";
                    if (actual is not null && !ReferenceEquals(actual, grid.blockBuilding))
                        _inGrid.Add(actual);
                }
            }
        }

        var counted = _levelController!._buildingsInPlace;
        if (counted != _inGrid.Count)
            return $"the level controller counts {counted} placed buildings but the grid holds {_inGrid.Count}";
        return null;
    }

    // Follows the level in place: a new load brings a new grid, controller and buildings.
    private bool Track()
    {
        if (EngineObject.IsAlive(_grid) && EngineObject.IsAlive(_levelController))
            return true;
        _grid = EngineObject.FindFirstObjectByType<BuildingsGrid>();
        _levelController = EngineObject.FindFirstObjectByType<LevelController>();
        if (_grid is null || _levelController is null)
            return false;
        _buildings = EngineObject.FindObjectsByType<Building>();
        _expected = new Building?[_grid._gridBuildings.GetLength(0), _grid._gridBuildings.GetLength(1), _grid._gridBuildings.GetLength(2)];
        _blockApplied = false;
        LevelsSeen++;
        return true;
    }

    private bool Inside(int x, int y, int z) =>
        x >= 0 && y >= 0 && z >= 0 && x < _expected.GetLength(0) && y < _expected.GetLength(1) && z < _expected.GetLength(2);
}
