/*
 * Checks that a building's collider and drawn model still fill its cells after quarter turns, and
 * that the board's planes and tiles lie on the cell faces. The turning tests pose one piece
 * through Placed, then repeat Turn, enough ticks for the tween to end, and AssertCoversFootprint.
 * Footprint is worked out anew from the pivot and the current size, so a turn that swaps the sizes
 * but shifts the view wrongly shows up as a mismatch. The last test needs no piece and reads the
 * grid of an empty level directly.
 */
using Engine;
using Engine.Physics;
using Vantor;

namespace Game.Tests.Board;

/// <summary>
/// A turned piece must still cover its footprint: the cells from its pivot towards +x, +y and +z,
/// each cell being [x-0.5, x+0.5] x [y, y+1] x [z-0.5, z+0.5] in world space.
/// </summary>
public sealed class BoardGeometryTests : IDisposable
{
    /// <summary>
    /// The drawn model may stop short of a footprint face by up to this much, but may not stick out
    /// beyond rounding.
    /// </summary>
    private const float ModelInset = 0.07f;

    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// The pivot is centred in x and z but sits at the bottom in y, so y gets no half-cell shift. A
    /// pivot at (1, 0, 2) with size 3 x 1 x 2 gives (0.5, 0, 1.5) to (3.5, 1, 3.5).
    /// </summary>
    private static Bounds Footprint(Building building)
    {
        var p = building.transform.position;
        var s = building.size.ToVector3();
        var min = new Vector3(p.X - 0.5f, p.Y, p.Z - 0.5f);
        return Bounds.FromMinMax(min, min + s);
    }

    private static void AssertCoversFootprint(Building building, string step)
    {
        var footprint = Footprint(building);
        var collider = ((BoxCollider)building.Collider).bounds;
        Assert.True(Vector3.Distance(footprint.min, collider.min) < 1e-4f && Vector3.Distance(footprint.max, collider.max) < 1e-4f,
            $"{step}: collider {collider.min}..{collider.max}, footprint {footprint.min}..{footprint.max}");

        // The collider has to match up to rounding, whereas the model is compared axis by axis so
        // that the inset is allowed inwards only.
        var model = building.view.GetComponent<MeshRenderer>()!.bounds;
        for (var axis = 0; axis < 3; axis++)
        {
            Assert.InRange(model.min[axis], footprint.min[axis] - 1e-4f, footprint.min[axis] + ModelInset);
            Assert.InRange(model.max[axis], footprint.max[axis] - ModelInset, footprint.max[axis] + 1e-4f);
        }
    }

    /// <summary>
    /// Play stays off so that the piece can be posed by hand. Load runs its 40 frames first, which
    /// keeps the start-up fades from overwriting the scale set here.
    /// </summary>
    private Building Placed(BuildingDefinition definition)
    {
        var building = _board.Load(TestLevels.With(definition), play: false).Buildings[0];
        // On the board a piece is shown at scale 1, its pivot on a whole cell.
        building.transform.localScale = Vector3.One;
        building.transform.position = new Vector3(1, 0, 2);
        return building;
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(1, 3, 2)]
    public void Floor_pieces_cover_their_footprint_after_every_turn(int sx, int sy, int sz)
    {
        var building = Placed(TestLevels.Floor(sx, sy, sz));
        AssertCoversFootprint(building, "before turning");
        // Four quarter turns bring the piece full circle; a 3 x 1 x 2 piece is 2 x 1 x 3 after the
        // odd ones.
        for (var turn = 1; turn <= 4; turn++)
        {
            building.Turn();
            _board.TickSeconds(Building.TurnTime);
            AssertCoversFootprint(building, $"after turn {turn}");
        }
    }

    [Theory]
    [InlineData("WallForward", 1, 1, 1)]
    [InlineData("WallForward", 1, 2, 3)]
    [InlineData("WallForward", 2, 1, 2)]
    [InlineData("WallSide", 3, 2, 1)]
    [InlineData("WallSide", 2, 2, 2)]
    public void Wall_pieces_cover_their_footprint_on_both_walls(string surface, int sx, int sy, int sz)
    {
        var building = Placed(TestLevels.Wall(surface, sx, sy, sz));
        AssertCoversFootprint(building, "before turning");
        for (var turn = 1; turn <= 2; turn++)
        {
            building.Turn();
            _board.TickSeconds(Building.TurnTime);
            AssertCoversFootprint(building, $"after turn {turn}");
        }
    }

    [Theory]
    [InlineData("Floor", 3, 1, 2, 1)]
    [InlineData("Floor", 3, 1, 2, 2)]
    [InlineData("Floor", 2, 2, 3, 3)]
    [InlineData("WallSide", 3, 2, 1, 1)]
    [InlineData("WallForward", 1, 1, 2, 1)]
    public void Pieces_that_start_turned_cover_their_footprint_and_turn_on_correctly(string surface, int sx, int sy, int sz, int turns)
    {
        var definition = surface == "Floor" ? TestLevels.Floor(sx, sy, sz, turns: turns) : TestLevels.Wall(surface, sx, sy, sz, turns: turns);
        var building = Placed(definition);
        Assert.Equal(turns, building._countOfTerns);
        AssertCoversFootprint(building, "at the start");
        // The turn count returns to zero after four turns on the floor and two on the walls, so a
        // floor piece started at 3 needs one more.
        var turnsToRest = (surface == "Floor" ? 4 : 2) - turns;
        for (var turn = 1; turn <= turnsToRest; turn++)
        {
            building.Turn();
            _board.TickSeconds(Building.TurnTime);
            AssertCoversFootprint(building, $"after turn {turn}");
        }
        Assert.Equal(0, building._countOfTerns);
        Assert.Equal(Vector3.Zero, building.view.transform.localPosition);
    }

    [Fact]
    public void Snapped_pieces_meet_the_board_faces_and_tiles_sit_in_the_cells_they_name()
    {
        _board.Load(TestLevels.Empty());
        var grid = _board.Grid;

        Assert.All(grid.downGrid, t => Assert.Equal(0f, t.transform.position.Y, 1));
        // The last cells are x = 2 and z = 5, so the wall faces lie half a cell further out, at
        // 2.5 and 5.5.
        Assert.All(grid.forwardGrid, t => Assert.Equal(2.5f, t.transform.position.X));
        Assert.All(grid.leftGrid, t => Assert.Equal(5.5f, t.transform.position.Z));
        Assert.Equal(3 * 6, grid.downGrid.Length);
        Assert.Equal(4 * 6, grid.forwardGrid.Length);
        Assert.Equal(3 * 4, grid.leftGrid.Length);
        // The far top corner cell touches both walls, yet it must list exactly one forward wall
        // tile.
        Assert.Single(grid._gridView[2, 3, 5], t => grid.forwardGrid.Contains(t));

        var floor = ((BoxCollider)grid.planeDown.GetComponent<Collider>()!).bounds;
        var forward = ((BoxCollider)grid.planeForward.GetComponent<Collider>()!).bounds;
        var side = ((BoxCollider)grid.planeSide.GetComponent<Collider>()!).bounds;
        Assert.Equal(0f, floor.max.Y, 4);
        Assert.Equal(-0.5f, floor.min.X, 4);
        Assert.Equal(2.5f, floor.max.X, 4);
        Assert.Equal(5.5f, floor.max.Z, 4);
        Assert.Equal(2.5f, forward.min.X, 4);
        Assert.Equal(5.5f, side.min.Z, 4);
    }
}
