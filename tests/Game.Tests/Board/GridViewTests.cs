/*
 * Checks how the board's tiles are coloured and faded, by calling the grid directly instead of
 * dragging pieces. Each test loads a level through `Load`, calls the show, occupancy or hide
 * method, and reads the tile materials back through `ColorOf` and `VisibleCells`. Showing and
 * hiding are given half a second of ticks to finish their fade, while occupancy colours are read
 * at once. xUnit builds a new instance per test, so no board is shared between them.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

public sealed class GridViewTests : IDisposable
{
    private static readonly Color Base = new(0f, 0f, 0f, 0.2f);
    private static readonly Color Green = new(0.3f, 1f, 0.25f, 0.7f);
    private static readonly Color Red = new(1f, 0.03f, 0f, 0.7f);

    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    private BuildingsGrid Grid => _board.Grid;

    /// <summary>
    /// A cell can carry tiles of several surfaces, so the surface array picks one. `Single` throws
    /// unless exactly one tile of that surface is in the cell.
    /// </summary>
    private Color ColorOf(int x, int y, int z, MeshRenderer[] surface)
    {
        var tile = Grid._gridView[x, y, z].Single(surface.Contains);
        return tile.material.color;
    }

    /// <summary>
    /// Walks the 3 x 4 x 6 board in x, y, z order, so expected lists compared with `Assert.Equal`
    /// must be sorted the same way. One tile with alpha above zero makes its cell visible.
    /// </summary>
    private List<(int X, int Y, int Z)> VisibleCells()
    {
        var cells = new List<(int, int, int)>();
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 4; y++)
                for (var z = 0; z < 6; z++)
                    if (Grid._gridView[x, y, z].Any(t => t.material.color.a > 0f))
                        cells.Add((x, y, z));
        return cells;
    }

    private Building Load(BuildingDefinition definition, bool block = true)
    {
        var level = TestLevels.With(definition);
        level.blockBuilding = block;
        return _board.Load(level, play: false).Buildings[0];
    }

    [Fact]
    public void Every_tile_fades_out_at_creation()
    {
        Load(TestLevels.Floor(1, 1, 1));
        Assert.Empty(VisibleCells());
        // As many distinct materials as tiles: with a shared one, colouring a cell would recolour
        // others.
        Assert.Equal(Grid.downGrid.Length, Grid.downGrid.Select(t => t.material).Distinct().Count());
    }

    [Fact]
    public void A_floor_piece_two_high_also_shows_the_two_lowest_rows_of_wall_tiles_of_empty_cells()
    {
        var building = Load(TestLevels.Floor(1, 2, 1));

        Grid.ShowGrid(building);
        _board.TickSeconds(0.5f);

        Assert.Equal(Base, ColorOf(0, 0, 0, Grid.downGrid));
        Assert.Equal(Base, ColorOf(2, 1, 3, Grid.forwardGrid));
        Assert.Equal(Base, ColorOf(1, 1, 5, Grid.leftGrid));
        Assert.Equal(0f, ColorOf(2, 2, 3, Grid.forwardGrid).a);
        Assert.All(VisibleCells(), c => Assert.True(c.Y < 2));
    }

    [Fact]
    public void A_thin_wall_piece_shows_only_the_last_layer_at_each_wall()
    {
        var building = Load(TestLevels.Wall("WallForward", 1, 1, 3));

        Grid.ShowGrid(building);
        _board.TickSeconds(0.5f);

        var visible = VisibleCells();
        // The piece is one cell high, yet row 3 is shown below: the layer at each wall is limited
        // in depth, not in height.
        Assert.All(visible, c => Assert.True(c.Z == 5 || c.X == 2, $"cell {c} shown"));
        Assert.Contains((0, 3, 5), visible);
        Assert.Contains((2, 3, 0), visible);
        Assert.DoesNotContain((1, 2, 5), visible);
    }

    [Fact]
    public void Occupancy_on_a_hidden_grid_lights_only_the_footprint()
    {
        Load(TestLevels.Floor(1, 1, 1), block: false);

        // Start (0, 0, 1) with size (2, 1, 2) covers x 0 to 1 and z 1 to 2, four cells.
        Grid.ShowCellOccupancy(new Vector3(0, 0, 1), new Vector3(2, 1, 2), true);

        Assert.Equal([(0, 0, 1), (0, 0, 2), (1, 0, 1), (1, 0, 2)], VisibleCells());
        Assert.Equal(Green, ColorOf(1, 0, 2, Grid.downGrid));
        Assert.Equal(0.7f, ColorOf(0, 0, 1, Grid.downGrid).a, 4);
    }

    [Fact]
    public void Occupancy_stops_at_the_first_cell_off_the_board()
    {
        Load(TestLevels.Floor(1, 1, 1), block: false);

        // Depth 3 from z = 4 reaches z = 6, one past the last cell. The walk ends there, so the x
        // = 1 column stays dark although (1, 0, 4) is on the board.
        Grid.ShowCellOccupancy(new Vector3(0, 0, 4), new Vector3(2, 1, 3), false);

        Assert.Equal([(0, 0, 4), (0, 0, 5)], VisibleCells());
        Assert.Equal(Red, ColorOf(0, 0, 5, Grid.downGrid));
    }

    [Fact]
    public void Occupied_and_blocked_cells_are_neither_green_nor_red()
    {
        var building = Load(TestLevels.Floor(1, 1, 1));
        building.currentPosition = new Vector3(0, 0, 0);
        Grid.AddBuildingInGrid(building);

        Grid.ShowCellOccupancy(new Vector3(0, 0, 0), new Vector3(1, 1, 2), true);
        // This second call also returns (0, 0, 1) from green to the base colour, which is why
        // `Base` is expected there.
        Grid.ShowCellOccupancy(new Vector3(1, 2, 5), new Vector3(1, 2, 1), false);

        Assert.Equal(0f, ColorOf(0, 0, 0, Grid.downGrid).a);
        Assert.Equal(Base, ColorOf(0, 0, 1, Grid.downGrid));
        Assert.Equal(0f, ColorOf(1, 2, 5, Grid.leftGrid).a);
        Assert.Equal(0f, ColorOf(1, 3, 5, Grid.leftGrid).a);
    }

    [Fact]
    public void A_second_footprint_first_puts_the_previous_one_back_to_the_base_colour()
    {
        Load(TestLevels.Floor(1, 1, 1), block: false);

        Grid.ShowCellOccupancy(new Vector3(0, 0, 0), new Vector3(1, 1, 1), true);
        Grid.ShowCellOccupancy(new Vector3(2, 0, 5), new Vector3(1, 1, 1), false);

        Assert.Equal(Base, ColorOf(0, 0, 0, Grid.downGrid));
        Assert.Equal(Red, ColorOf(2, 0, 5, Grid.downGrid));
    }

    [Fact]
    public void Hiding_fades_the_alpha_and_keeps_the_colour()
    {
        Load(TestLevels.Floor(1, 1, 1), block: false);
        Grid.ShowCellOccupancy(new Vector3(1, 0, 1), new Vector3(1, 1, 1), true);

        Grid.HideGrid();
        _board.TickSeconds(0.5f);

        Assert.Equal(Green.WithAlpha(0f), ColorOf(1, 0, 1, Grid.downGrid));
    }
}
