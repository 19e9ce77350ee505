/*
 * Replays each shipped level's stored solution on two sides at once: the board model's plain data
 * and a BuildingsGrid built in an engine world. Two tests compare the sides' answers before each
 * step and then add the step's piece to both, so they are checked from the empty board up to the
 * one lacking its last piece. The third feeds surface hits to the grid and expects the stored
 * pivots back. BuildGrid makes the grid, a probe for questions and one building per piece; Set
 * moves these to a state and cell.
 */
using Engine;
using Vector3 = System.Numerics.Vector3;

namespace Vantor.LevelDesign.Tests;

/// <summary>
/// The board model against the game's grid, on the shipped levels: the same taken
/// answer for every state of every piece at every candidate pivot, as the stored solution fills
/// the board piece by piece, the same nearest free place for pointers all over the board, and
/// the snap search reaching every pivot the solutions use.
/// </summary>
[Collection(EngineWorldCollection.Name)]
public sealed class GameGridCrossCheckTests : IDisposable
{
    /// <summary>
    /// A world per test row, so no pieces carry over from one level to the next; the collection
    /// attribute keeps other engine worlds from running meanwhile.
    /// </summary>
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> ShippedLevels() => new(ShippedContentTests.LevelNames());

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_taken_test_agrees_with_the_game_grid(string name)
    {
        var level = ShippedContentTests.Read(name);
        var board = BoardModel.From(level);
        var pieces = LevelPieces.StartStates(level);
        // The placed list follows the order of the level's buildings, so step.building picks the
        // same piece in it as in the start states.
        var (grid, probe, placed) = BuildGrid(level);
        var boxes = new List<CellBox>();

        foreach (var step in level.solution)
        {
            foreach (var piece in pieces)
            {
                foreach (var state in piece.DistinctStates())
                {
                    foreach (var (x, y, z) in board.CandidatePivots(state))
                    {
                        var box = BoardModel.Footprint(state, x, y, z);
                        // The model's answer has two parts: what the level itself rules out, and
                        // overlap with the pieces placed in earlier steps. On the first step the
                        // list is empty and only the first part counts.
                        var ours = board.IsTakenOnEmptyBoard(box) || boxes.Exists(b => b.Overlaps(box));
                        Assert.Equal(ours, grid.IsPlaceTaken(Set(probe, state, x, y, z)));
                    }
                }
            }
            var start = pieces[step.building];
            var placedState = start.TurnedTimes(step.turns);
            var p = step.position;
            // Uses the piece's own building rather than the probe, which goes on being moved and
            // resized for the next questions.
            grid.AddBuildingInGrid(Set(placed[step.building], placedState, p[0], p[1], p[2]));
            boxes.Add(BoardModel.Footprint(placedState, p[0], p[1], p[2]));
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_nearest_free_place_agrees_with_the_game_grid(string name)
    {
        var level = ShippedContentTests.Read(name);
        var board = BoardModel.From(level);
        var pieces = LevelPieces.StartStates(level);
        var (grid, probe, placed) = BuildGrid(level);
        // The model's record of placed pieces, kept in step with the grid; each search below gets
        // an occupancy made from it.
        var compact = new List<BoardPiece>();

        foreach (var step in level.solution)
        {
            foreach (var state in pieces.SelectMany(piece => piece.DistinctStates()))
            {
                foreach (var (x, y, z) in board.CandidatePivots(state))
                {
                    // Off the grid's cells and between them, so ties and far corners both come up.
                    var pointer = new Vector3(x + 0.5f, y + 0.25f, z - 0.5f);
                    // Both searches start from the same -9 position, so the last assert still
                    // compares like with like when neither finds a place.
                    var ours = (X: -9, Y: -9, Z: -9);
                    // The infinite distance rules out no candidate for being far away. Equal
                    // distances go to the last candidate, and the position assert holds only if
                    // the grid settles ties the same way.
                    var found = PlacementRules.TryNearestPlace(board, state, pointer, float.PositiveInfinity, freeOnly: true,
                        lastOfTies: true, new PlacedPiecesOccupancy(board, compact), ref ours);
                    var building = Set(probe, state, -9, -9, -9);
                    Assert.Equal(found, grid.SetToNearestFreePlace(ref building, pointer));
                    Assert.Equal(new Vector3(ours.X, ours.Y, ours.Z), building.currentPosition);
                }
            }
            var placedState = pieces[step.building].TurnedTimes(step.turns);
            var p = step.position;
            grid.AddBuildingInGrid(Set(placed[step.building], placedState, p[0], p[1], p[2]));
            compact.Add(new BoardPiece(placedState, BoardModel.Footprint(placedState, p[0], p[1], p[2])));
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_snap_search_reaches_every_stored_pivot(string name)
    {
        var level = ShippedContentTests.Read(name);
        var pieces = LevelPieces.StartStates(level);
        var (grid, probe, placed) = BuildGrid(level);

        foreach (var step in level.solution)
        {
            var state = pieces[step.building].TurnedTimes(step.turns);
            var p = step.position;
            // Starts at the origin, so a pivot elsewhere can be reached only through the search.
            var building = Set(placed[step.building], state, 0, 0, 0);
            // Where a pointer ray meets the surface over the pivot cell.
            var hit = state.Surface switch
            {
                SurfaceType.Floor => new Vector3(p[0], level.floorConstantPos, p[2]),
                SurfaceType.WallSide => new Vector3(p[0], p[1], level.sideConstantPos - 0.5f),
                _ => new Vector3(level.forwardConstantPos - 0.5f, p[1], p[2]),
            };
            // The hit takes two coordinates from the pivot and the third from the surface. With a
            // side wall at 5 and a pivot at x 2, y 3 it is (2, 3, 4.5), and the search must turn
            // that into the whole stored pivot.
            grid.SetToNearestAvailablePos(ref building, hit);
            Assert.Equal(new Vector3(p[0], p[1], p[2]), building.currentPosition);
            // Checked before the piece is added, since afterwards it would occupy these cells
            // itself.
            Assert.False(grid.IsPlaceTaken(building));
            grid.AddBuildingInGrid(building);
        }
        Assert.NotNull(probe);
    }

    /// <summary>
    /// Builds the level's board as game objects, with the pieces created but not yet in the grid.
    /// </summary>
    private (BuildingsGrid Grid, Building Probe, List<Building> Placed) BuildGrid(LevelDefinition level)
    {
        EventManager.Init();
        BuildingsGrid grid;
        Building probe;
        var placed = new List<Building>();
        // The planes, the block marker and the pieces are all assigned inside the construction
        // scope, which closes before the tick below, so the grid's first frame finds them
        // complete.
        using (_world.BeginConstruction())
        {
            var root = new GameObject("Board");
            grid = root.AddComponent<BuildingsGrid>();
            grid.gridSize = new Vector3Int(level.gridSize[0], level.gridSize[1], level.gridSize[2]);
            grid.planeDown = Plane(root, SurfaceType.Floor, level.floorConstantPos);
            grid.planeForward = Plane(root, SurfaceType.WallForward, level.forwardConstantPos);
            grid.planeSide = Plane(root, SurfaceType.WallSide, level.sideConstantPos);
            if (level.blockBuilding)
            {
                // Made only for levels with a fixed block; otherwise the grid's field stays unset.
                // The marker object is inactive before the component is added.
                var marker = new GameObject("BlockedCell", root.transform);
                marker.SetActive(false);
                grid.blockBuilding = marker.AddComponent<Building>();
            }
            probe = Piece(root, "Probe");
            for (var i = 0; i < level.buildings.Count; i++)
                placed.Add(Piece(root, $"Building {i}"));
        }
        // The fixed block goes in before the grid's first frame.
        _world.Tick(1f / 60f);
        return (grid, probe, placed);
    }

    /// <summary>
    /// The constant position is the coordinate shared by the whole surface: y for the floor, z for
    /// the side wall and x for the forward wall.
    /// </summary>
    private static BuildingPlane Plane(GameObject root, SurfaceType surface, int constantPos)
    {
        var plane = new GameObject(surface.ToString(), root.transform).AddComponent<BuildingPlane>();
        plane.surfaceType = surface;
        plane.constantPos = constantPos;
        return plane;
    }

    /// <summary>
    /// Surface, size and position are left at their defaults; Set must fill them in before the grid
    /// is asked about the piece.
    /// </summary>
    private static Building Piece(GameObject root, string name)
    {
        var go = new GameObject(name, root.transform);
        var building = go.AddComponent<Building>();
        building.view = new GameObject("View", go.transform);
        return building;
    }

    /// <summary>
    /// Changes the building in place and returns the same object, so it can be used inside a call;
    /// nothing from its previous state remains in these three fields. Turns need no field of their
    /// own here, as the state's sizes already reflect them.
    /// </summary>
    private static Building Set(Building building, PieceState state, int x, int y, int z)
    {
        building.surfaceType = state.Surface;
        building.size = new Vector3Int(state.SizeX, state.SizeY, state.SizeZ);
        building.currentPosition = new Vector3(x, y, z);
        return building;
    }
}
