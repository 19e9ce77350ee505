/*
 * Checks the board's occupancy grid: which cells count as taken, how pieces enter and leave it,
 * and which cell the search picks for a dragged piece. Tests give a piece a cell by hand, call the
 * grid directly and then read either the grid's array or the piece's cell. The array has 3 by 4 by
 * 6 cells, so valid indices end at 2, 3 and 5. The search sets the piece's cell at once, while the
 * drawn piece follows by a tween and needs ticks before it is compared.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

public sealed class BuildingsGridTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    private BuildingsGrid Grid => _board.Grid;

    /// <summary>
    /// A cell counts only if the building in it is still alive, so a reference left by a destroyed
    /// one is skipped. Cells come out ordered by x, then y, then z, which lets tests compare whole
    /// lists.
    /// </summary>
    private List<(int X, int Y, int Z)> TakenCells()
    {
        var cells = new List<(int, int, int)>();
        var grid = Grid._gridBuildings;
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
                for (var z = 0; z < grid.GetLength(2); z++)
                    if (EngineObject.IsAlive(grid[x, y, z]))
                        cells.Add((x, y, z));
        return cells;
    }

    /// <summary>
    /// Only gives the piece a cell; the grid does not hold it until AddBuildingInGrid is called.
    /// Two pieces can therefore be given the same cell without a clash.
    /// </summary>
    private Building At(Building building, float x, float y, float z)
    {
        building.currentPosition = new Vector3(x, y, z);
        return building;
    }

    [Fact]
    public void A_fresh_board_blocks_exactly_the_two_fixed_cells_and_logs_each()
    {
        _board.Load(TestLevels.Empty(blockBuilding: true));

        Assert.Equal([(1, 2, 5), (1, 3, 5)], TakenCells());
        Assert.Equal(
            ["Blocked cell (1, 2, 5): taken by the fixed block 'BlockedCell'.", "Blocked cell (1, 3, 5): taken by the fixed block 'BlockedCell'."],
            _board.LogLines.Messages(LogLevel.Info).Where(m => m.StartsWith("Blocked cell", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A cell's x and z are its middle but its y is its bottom, so cell (1, 2, 5) is drawn around
    /// height 2.5.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "<1, 2.5, 5>", "<1, 3.5, 5>" })]
    [InlineData(false, new string[0])]
    public void A_stone_block_is_drawn_in_each_blocked_cell_and_nowhere_else(bool blockBuilding, string[] centres)
    {
        _board.Load(TestLevels.Empty(blockBuilding));

        // The space in the prefix keeps out the marker 'BlockedCell' itself. The centres are
        // sorted as text below because the order of the found renderers does not matter.
        var drawn = EngineObject.FindObjectsByType<MeshRenderer>()
            .Where(r => r.gameObject.name.StartsWith("Blocked ", StringComparison.Ordinal))
            .Select(r => r.mesh!.bounds)
            .ToList();
        Assert.Equal(centres, drawn.Select(b => b.center.ToString()).Order());
        // Within its cell, so it never hides a neighbouring piece.
        Assert.All(drawn, b => Assert.True(b.size.X < 1f && b.size.Y < 1f && b.size.Z < 1f));
    }

    [Fact]
    public void Without_a_block_marker_the_fixed_cells_stay_empty()
    {
        _board.Load(TestLevels.Empty(blockBuilding: false));

        Assert.Empty(TakenCells());
        Assert.Equal(2, _board.LogLines.Messages(LogLevel.Info).Count(m => m.EndsWith("left free, the level has no fixed block.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row leaves the board on one axis: x 2 with length 2 reaches 3, y 3 with height 2
    /// reaches 4, z 5 with depth 2 reaches 6, and the last starts at -1. No row touches the two
    /// fixed cells, so the edge alone must make the place count as taken.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 2, 1, 1)]
    [InlineData(0, 3, 0, 1, 2, 1)]
    [InlineData(0, 0, 5, 1, 1, 2)]
    [InlineData(-1, 0, 0, 1, 1, 1)]
    public void A_footprint_reaching_off_the_board_is_taken_on_an_empty_board(float x, float y, float z, int sx, int sy, int sz)
    {
        _board.Load(TestLevels.With(TestLevels.Floor(sx, sy, sz)), play: false);
        Assert.True(Grid.IsPlaceTaken(At(_board.Buildings[0], x, y, z)));
    }

    [Fact]
    public void Add_then_remove_leaves_the_board_empty_and_removal_clears_whatever_stands_there()
    {
        var level = TestLevels.With(TestLevels.Floor(2, 1, 2), TestLevels.Floor(1, 1, 1, startZ: 4));
        // Set before loading so that the fixed cells stay free and the counts below are of the
        // pieces alone.
        level.blockBuilding = false;
        _board.Load(level, play: false);
        var big = At(_board.Buildings[0], 0, 0, 0);
        var small = At(_board.Buildings[1], 0, 0, 0);

        Grid.AddBuildingInGrid(big);
        Assert.True(big.isPlace);
        Assert.Equal(4, TakenCells().Count);
        Assert.True(Grid.IsPlaceTaken(At(small, 1, 0, 1)));

        Grid.RemoveBuildingFromGrid(big);
        Assert.False(big.isPlace);
        Assert.Empty(TakenCells());

        Grid.AddBuildingInGrid(big);
        // The small piece was never added, yet removing it empties the cell it is set on. Removal
        // goes by footprint and not by owner, so the big piece loses (1, 0, 1) and keeps its other
        // three cells.
        Grid.RemoveBuildingFromGrid(At(small, 1, 0, 1));
        Assert.Equal([(0, 0, 0), (0, 0, 1), (1, 0, 0)], TakenCells());
    }

    [Fact]
    public void A_destroyed_building_no_longer_takes_its_cells()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1), TestLevels.Floor(1, 1, 1, startZ: 4)), play: false);
        var gone = At(_board.Buildings[0], 1, 0, 1);
        var probe = At(_board.Buildings[1], 1, 0, 1);
        Grid.AddBuildingInGrid(gone);
        Assert.True(Grid.IsPlaceTaken(probe));

        // The piece is not taken out of the grid first. Its cell must count as free merely because
        // the building is gone, once a frame has run.
        EngineObject.Destroy(gone.gameObject);
        _board.Tick();

        Assert.False(Grid.IsPlaceTaken(probe));
    }

    [Fact]
    public void A_piece_of_size_zero_covers_nothing_and_is_never_taken()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)), play: false);
        // Cell (9, 9, 9) is far off the board, where a piece of normal size would count as taken.
        // With a length of 0 there are no cells to test, so the answer is false even there.
        var building = At(_board.Buildings[0], 9, 9, 9);
        building.size = new Vector3Int(0, 1, 1);
        Assert.False(Grid.IsPlaceTaken(building));
    }

    [Fact]
    public void The_snapping_example_goes_to_the_nearest_cell_and_tweens_there()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)), play: false);
        var building = At(_board.Buildings[0], 0, 0, 0);

        // Cell (2, 0, 1) is about 0.22 away from the point; the next best, (2, 0, 0), is about
        // 0.92 away.
        Grid.SetToNearestAvailablePos(ref building, new Vector3(2.2f, 0, 0.9f));
        _board.TickSeconds(0.3f);

        Assert.Equal(new Vector3(2, 0, 1), building.currentPosition);
        Assert.Equal(new Vector3(2, 0, 1), building.transform.position);
    }

    /// <summary>
    /// In the first row x 1.5 is half a cell from both 1 and 2, in the second z 2.5 lies between 2
    /// and 3, and the higher cell wins each time. Changing the search order or how it treats equal
    /// distances would change where pieces land.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 3f, 2f, 3f)]
    [InlineData(1f, 0f, 2.5f, 1f, 3f)]
    public void Of_two_equally_near_free_places_the_one_found_later_wins(float hx, float hy, float hz, float ex, float ez)
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)), play: false);
        var building = At(_board.Buildings[0], 0, 0, 0);

        Grid.SetToNearestAvailablePos(ref building, new Vector3(hx, hy, hz));

        Assert.Equal(new Vector3(ex, 0, ez), building.currentPosition);
    }

    [Fact]
    public void A_floor_piece_skips_taken_cells_for_the_nearest_free_one()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1), TestLevels.Floor(1, 1, 1, startZ: 4)), play: false);
        Grid.AddBuildingInGrid(At(_board.Buildings[1], 1, 0, 3));
        var building = At(_board.Buildings[0], 0, 0, 0);

        // The taken cell (1, 0, 3) would be nearest at about 0.22. Of the free ones, (1, 0, 4) at
        // about 0.81 beats (2, 0, 3) at about 0.92.
        Grid.SetToNearestAvailablePos(ref building, new Vector3(1.1f, 0, 3.2f));

        Assert.Equal(new Vector3(1, 0, 4), building.currentPosition);
        Assert.False(Grid.IsPlaceTaken(building));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 3f, 6f)]
    [InlineData(1f, 1.4f, 5.5f)]
    public void A_side_wall_piece_of_depth_two_always_stands_at_z_four(float hx, float hy, float hz)
    {
        _board.Load(TestLevels.With(TestLevels.Wall("WallSide", 1, 1, 2)), play: false);
        // Starts far off the board because the search only accepts a place at least as near as the
        // piece's present cell; from here every cell on the board qualifies.
        var building = At(_board.Buildings[0], 20, 20, 20);

        Grid.SetToNearestAvailablePos(ref building, new Vector3(hx, hy, hz));

        // Depth 2 at z 4 fills layers 4 and 5, the last two, so the piece stands against the wall
        // whatever z the point had.
        Assert.Equal(4f, building.currentPosition.Z);
    }

    [Fact]
    public void A_forward_wall_piece_stands_one_cell_before_the_wall_and_avoids_nothing_taken()
    {
        _board.Load(TestLevels.With(TestLevels.Wall("WallForward", 1, 2, 1)), play: false);
        var building = At(_board.Buildings[0], 0, 0, 0);

        Grid.SetToNearestAvailablePos(ref building, new Vector3(2.5f, 1.2f, 4f));

        // x ends at 2, the last column, while height 1.2 goes to the nearest whole cell, 1.
        Assert.Equal(new Vector3(2, 1, 4), building.currentPosition);
    }

    [Fact]
    public void When_no_free_place_is_nearer_the_cell_and_the_drawn_piece_stay_and_the_search_says_so()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1), TestLevels.Floor(1, 1, 1, startZ: 4)), play: false);
        Grid.AddBuildingInGrid(At(_board.Buildings[1], 1, 0, 1));
        // The piece's own cell is exactly the wanted point, at distance 0, and another piece holds
        // it. Every free cell is farther away, so the search has nothing better to offer and must
        // leave both the cell and the drawn piece alone.
        var building = At(_board.Buildings[0], 1, 0, 1);
        var drawnAt = building.transform.position;

        var found = Grid.SetToNearestAvailablePos(ref building, new Vector3(1, 0, 1));
        _board.TickSeconds(0.3f);

        Assert.False(found);
        Assert.Equal(new Vector3(1, 0, 1), building.currentPosition);
        Assert.Equal(drawnAt, building.transform.position);
    }

    [Fact]
    public void The_search_without_occupancy_takes_a_taken_place()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1), TestLevels.Floor(1, 1, 1, startZ: 4)), play: false);
        Grid.AddBuildingInGrid(At(_board.Buildings[1], 1, 0, 3));
        var building = At(_board.Buildings[0], 0, 0, 0);

        // Same pieces and point as in the test that skips taken cells, but here the occupied (1,
        // 0, 3) is chosen because occupancy is not looked at.
        Grid.SetToNearestPos(ref building, new Vector3(1.1f, 0, 3.2f));

        Assert.Equal(new Vector3(1, 0, 3), building.currentPosition);
    }

    [Fact]
    public void The_diagnostic_dumps_write_one_line_per_cell_in_x_y_z_order()
    {
        _board.Load(TestLevels.Empty());
        // Loading writes its own lines about the fixed cells, which would upset the count and the
        // indices below.
        _board.LogLines.Clear();

        Grid.LogAllPosition();
        var lines = _board.LogLines.Messages(LogLevel.Info).ToList();
        Assert.Equal(3 * 4 * 6, lines.Count);
        Assert.Equal($"Grid cell {new Vector3(0, 0, 1)}.", lines[1]);
        Assert.Equal($"Grid cell {new Vector3(0, 1, 0)}.", lines[6]);

        _board.LogLines.Clear();
        Grid.LogAllBuildings();
        Assert.Equal(3 * 4 * 6, _board.LogLines.Lines.Count);
    }
}
