using Engine;
using Engine.Physics;
using Vantor;

namespace Game.Tests.Board;

/// <summary>
/// What the board draws agrees with what it holds: a piece is dropped only where it is drawn, on
/// a place of its own surface, and every turn, refusal and fit colour ends as the piece stands.
/// Played through the pointer.
/// </summary>
public sealed class DrawnPlaceTests : IDisposable
{
    private static readonly Color Green = new(0.3f, 1f, 0.25f, 0.7f);

    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    /// <summary>The model's collider covers exactly the footprint the piece holds, cell boxes centred on x and z.</summary>
    internal static void AssertDrawnOnHeldCells(Building building)
    {
        var bounds = ((BoxCollider)building.Collider).bounds;
        var p = building.currentPosition;
        var min = new Vector3(p.X - 0.5f, p.Y, p.Z - 0.5f);
        var max = min + building.size.ToVector3();
        Assert.True(Vector3.Distance(min, bounds.min) < 1e-3f && Vector3.Distance(max, bounds.max) < 1e-3f,
            $"'{building.name}' holds {p} size {building.size} but is drawn over {bounds.min} to {bounds.max}");
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.3f)]
    [InlineData(2f, 0.5f)]
    public void A_wall_piece_over_the_floor_never_lands_on_the_floor(float x, float z)
    {
        // The side wall's blocked cells leave this panel no place until it is turned to the forward wall.
        _board.Load(TestLevels.With(TestLevels.Wall("WallSide", 2, 3, 1, startX: -3f, startZ: 5f)));
        var panel = _board.Buildings[0];

        _board.Drag(panel, new Vector3(x, 0f, z), followFrames: 30);
        Assert.False(_board.Player._isBuildingAvailablePlace);
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.False(panel.isPlace);
        Assert.True(panel.isDefaultPos);
        Assert.Equal(0, _board.LevelController._buildingsInPlace);
    }

    [Theory]
    [InlineData("WallForward", 1, 2, 2, 2, 0, 0)]
    [InlineData("WallSide", 2, 3, 1, 0, 0, 5)]
    [InlineData("Floor", 2, 1, 3, 0, 0, 0)]
    public void A_piece_without_a_start_cell_starts_its_search_from_the_first_place_of_its_surface(string surface, int sx, int sy, int sz, int x, int y, int z)
    {
        var definition = surface == "Floor" ? TestLevels.Floor(sx, sy, sz) : TestLevels.Wall(surface, sx, sy, sz);
        _board.Load(TestLevels.With(definition), play: false);

        Assert.Equal(new Vector3(x, y, z), _board.Buildings[0].currentPosition);
        Assert.DoesNotContain(_board.LogLines.Messages(LogLevel.Error), m => m.StartsWith("Level ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_start_cell_off_the_piece_s_surface_is_named_and_replaced_by_the_first_place()
    {
        var panel = TestLevels.Wall("WallSide", 2, 3, 1);
        panel.currentPosition = [0, 0, 0];
        _board.Load(TestLevels.With(panel), play: false);

        Assert.Equal(new Vector3(0, 0, 5), _board.Buildings[0].currentPosition);
        var error = Assert.Single(_board.LogLines.Messages(LogLevel.Error), m => m.StartsWith("Level ", StringComparison.Ordinal));
        Assert.Contains("buildings[0].currentPosition (0, 0, 0) is not a place of WallSide", error);
    }

    [Fact]
    public void A_wall_piece_tapped_off_its_new_wall_and_dragged_where_no_place_is_nearer_is_never_held_where_it_is_not_drawn()
    {
        _board.Load(TestLevels.With(TestLevels.Wall("WallForward", 1, 1, 1, startX: -3f, startZ: 4f)));
        var panel = _board.Buildings[0];
        _board.DragAndDrop(panel, new Vector3(2.5f, 0.5f, 2f));
        Assert.True(panel.isPlace);
        Assert.Equal(new Vector3(2, 0, 2), panel.currentPosition);

        // The tap makes it a side-wall piece standing on the forward wall's cell.
        _board.Tap(panel);
        Assert.Equal(SurfaceType.WallSide, panel.surfaceType);
        Assert.False(panel.isPlace && !_board.Grid.IsPlaceOfSurface(panel), "a side-wall piece is held on the forward wall");

        // Over the floor right at that cell, no side-wall place is nearer than the stale cell.
        _board.Drag(panel, new Vector3(2f, 0f, 2f), followFrames: 30);
        _board.Release();
        _board.TickSeconds(0.6f);

        if (panel.isPlace)
        {
            Assert.True(_board.Grid.IsPlaceOfSurface(panel), $"held at {panel.currentPosition}, not a place of {panel.surfaceType}");
            AssertDrawnOnHeldCells(panel);
        }
        else
        {
            Assert.True(panel.isDefaultPos);
        }
        Assert.Equal(panel.isPlace ? 1 : 0, _board.LevelController._buildingsInPlace);
    }

    [Fact]
    public void A_drag_from_a_taken_cell_comes_to_the_free_place_nearest_the_pointer_and_drops_there()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startZ: 1f), TestLevels.Floor(1, 1, 1, startZ: 4f)));
        var (piece, other) = (_board.Buildings[0], _board.Buildings[1]);
        // The piece's cell is left at (2, 0, 0) when it is sent back, and another piece then takes that cell.
        _board.Drag(piece, TestLevels.FloorCell(2, 0));
        _board.Pointer.MoveTo(_board.PixelOf(new Vector3(-4f, 0f, 2f)));
        _board.Tick(10);
        _board.Release();
        _board.TickSeconds(0.6f);
        _board.DragAndDrop(other, TestLevels.FloorCell(2, 0));

        // Right over that cell, the taken cell itself does not hold the piece: a free neighbour does.
        _board.Drag(piece, TestLevels.FloorCell(2, 0), followFrames: 40);

        Assert.True(_board.Player._isBuildingAvailablePlace);
        Assert.Equal(1f, Vector3.Distance(new Vector3(2, 0, 0), piece.currentPosition), 3);
        _board.Release();
        _board.TickSeconds(0.6f);
        Assert.True(piece.isPlace);
        AssertDrawnOnHeldCells(piece);
    }

    [Fact]
    public void With_no_free_place_on_its_surface_the_piece_and_its_red_cue_go_under_the_pointer_and_it_goes_back_on_release()
    {
        // The long piece fills the whole floor.
        _board.Load(TestLevels.With(TestLevels.Floor(3, 1, 6, startX: -5f, startZ: 0f), TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 7f)));
        var (filler, piece) = (_board.Buildings[0], _board.Buildings[1]);
        _board.DragAndDrop(filler, TestLevels.FloorCell(0, 0));
        Assert.True(filler.isPlace);

        _board.Drag(piece, TestLevels.FloorCell(1, 3), followFrames: 40);
        var ghost = _board.Level.GetComponentInChildren<FootprintGhost>()!;

        Assert.False(_board.Player._isBuildingAvailablePlace);
        Assert.Equal(new Vector3(1, 0, 3), piece.currentPosition);
        Assert.True(ghost.IsShown && !ghost.ShowsFit);
        Assert.Equal(new Vector3(0.5f, 0f, 2.5f), ghost.transform.position);
        AssertDrawnOnHeldCells(piece);
        _board.Release();
        _board.TickSeconds(0.6f);
        Assert.False(piece.isPlace);
        Assert.True(piece.isDefaultPos);
    }

    [Theory]
    // A forward-wall panel carried over the side wall, and one tapped to the side wall at its start
    // and carried over the forward wall (the level 5 case): each switches walls as one, then fits.
    [InlineData("WallForward", 0, 0.0f, 1.5f, 5.5f, SurfaceType.WallSide, 1)]
    [InlineData("WallForward", 1, 2.5f, 1.5f, 2.0f, SurfaceType.WallForward, 0)]
    [InlineData("WallSide", 0, 2.5f, 1.5f, 2.0f, SurfaceType.WallForward, 1)]
    public void A_wall_piece_carried_over_the_other_wall_switches_without_a_red_cue_and_lands_under_the_pointer(
        string surface, int taps, float x, float y, float z, SurfaceType lands, int turns)
    {
        _board.Load(TestLevels.With(TestLevels.Wall(surface, 1, 2, 1, startX: -3f, startZ: 3f)));
        var panel = _board.Buildings[0];
        var ghost = _board.Level.GetComponentInChildren<FootprintGhost>()!;
        var switched = 0;
        void OnSwitched(Building b) => switched++;
        _board.Events.WallSwitched += OnSwitched;
        try
        {
            for (var i = 0; i < taps; i++)
                _board.Tap(panel);
            var aim = new Vector3(x, y, z);
            _board.Press(_board.PixelOf(panel));
            _board.Tick(14);
            // Step towards the wall frame by frame: no frame may show red on the wall the piece left.
            var from = _board.PixelOf(new Vector3(-2f, 0f, 2.5f));
            var to = _board.PixelOf(aim);
            for (var f = 1; f <= 20; f++)
            {
                _board.Pointer.MoveTo(Vector2.Lerp(from, to, f / 20f));
                _board.Tick();
                if (ghost.IsShown && !ghost.ShowsFit && _board.Player.IsOverBoard)
                    Assert.Fail($"frame {f}: a red cue at {ghost.transform.position} for a {panel.surfaceType} piece at {panel.currentPosition}");
            }
            _board.Tick(20);

            Assert.Equal(lands, panel.surfaceType);
            Assert.True(_board.Player._isBuildingAvailablePlace);
            Assert.True(ghost.IsShown && ghost.ShowsFit);
            // The pivot nearest the point aimed at on the wall's face: half a cell off on two axes.
            Assert.True(Vector3.Distance(panel.currentPosition, aim) < 0.75f, $"landed at {panel.currentPosition}, aimed at {aim}");
            _board.Release();
            _board.TickSeconds(0.6f);
            Assert.True(panel.isPlace);
            Assert.Equal(turns, panel._countOfTerns);
            Assert.True(switched >= 1);
            AssertDrawnOnHeldCells(panel);
        }
        finally
        {
            _board.Events.WallSwitched -= OnSwitched;
        }
    }

    [Fact]
    public void Presses_during_a_refusal_leave_the_refused_piece_at_its_rest_size()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Floor(1, 1, 1, startZ: 4), TestLevels.Floor(1, 1, 1, startX: -4f, startZ: 0f)));
        var (wide, small, waiting) = (_board.Buildings[0], _board.Buildings[1], _board.Buildings[2]);
        // Turned at the board's far edge, the wide piece would reach off the board: it is left misplaced.
        _board.DragAndDrop(wide, TestLevels.FloorCell(0, 5));
        _board.DragAndDrop(small, TestLevels.FloorCell(2, 1));
        _board.Tap(wide);
        Assert.True(_board.Player._isBuildingNotRight);

        foreach (var target in new[] { small, waiting })
        {
            var pixel = _board.PixelOf(target);
            for (var i = 0; i < 4; i++)
            {
                _board.Press(pixel);
                _board.Tick(2);
                _board.Release();
            }
        }
        _board.TickSeconds(0.6f);

        Assert.True(_board.Player._isBuildingNotRight);
        Assert.Equal(1f, small.transform.localScale.Y, 4);
        Assert.Equal(1.2f, waiting.transform.localScale.Y, 4);
        AssertDrawnOnHeldCells(small);
    }

    [Fact]
    public void The_fit_colour_shows_in_the_first_frame_over_the_board()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)));
        var piece = _board.Buildings[0];
        // Over the ground the grid keeps fading in.
        _board.Drag(piece, new Vector3(-3f, 0f, 3f), followFrames: 10);

        _board.Pointer.MoveTo(_board.PixelOf(TestLevels.FloorCell(1, 3)));
        _board.Tick();

        Assert.Equal(new Vector3(1, 0, 3), piece.currentPosition);
        Assert.Equal(Green, _board.Grid._gridView[1, 0, 3][0].material.color);
    }

    [Fact]
    public void A_piece_in_hand_when_the_level_resets_goes_back_to_its_start()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 1f), TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 4f)));
        var (piece, other) = (_board.Buildings[0], _board.Buildings[1]);
        _board.Drag(piece, TestLevels.FloorCell(1, 2));
        Assert.False(other.Collider.enabled);

        // The level is put back behind the cover while the pointer still holds the piece.
        EventManager.Raise(EventName.Reset);
        _board.Tick();
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.Null(_board.Player.SelectedBuilding);
        Assert.True(piece.isDefaultPos);
        Assert.False(piece.isPlace);
        Assert.True(Vector3.Distance(new Vector3(-3f, 0f, 1f), piece.transform.position) < 1e-3f, $"left at {piece.transform.position}");
        Assert.Equal(1.2f, piece.transform.localScale.X, 4);
        Assert.All(_board.Buildings, b => Assert.True(b.Collider.enabled, b.name));
    }

    [Fact]
    public void While_one_piece_is_misplaced_a_piece_misplaced_before_is_refused_not_carried()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Floor(2, 1, 1, startX: -4f, startZ: 4f)));
        var (first, second) = (_board.Buildings[0], _board.Buildings[1]);
        // The first piece is misplaced at the board's far edge, then sent back: its flag stays down.
        _board.DragAndDrop(first, TestLevels.FloorCell(0, 5));
        _board.Tap(first);
        Assert.False(first.isPlaceRight);
        _board.Drag(first, new Vector3(-3f, 0f, 2f));
        _board.Release();
        _board.TickSeconds(0.6f);
        Assert.True(first.isDefaultPos);
        Assert.False(first.isPlaceRight);

        // Now the second piece is misplaced the same way, and the first is pressed and dragged onto the board.
        _board.DragAndDrop(second, TestLevels.FloorCell(1, 5));
        _board.Tap(second);
        Assert.True(_board.Player._isBuildingNotRight);
        _board.Drag(first, TestLevels.FloorCell(1, 1), followFrames: 30);
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.False(first.isPlace);
        Assert.True(first.isDefaultPos);
        Assert.Equal(1.2f, first.transform.localScale.X, 4);
        Assert.Same(second, _board.Player.MisplacedBuilding);
    }

    [Fact]
    public void Letting_go_in_the_frame_a_wall_piece_changes_walls_never_drops_it_where_it_is_not_drawn()
    {
        // At the corner cell (2, 0, 5) a 1 x 1 x 1 panel has a place on both walls.
        _board.Load(TestLevels.With(TestLevels.Wall("WallForward", 1, 1, 1, startX: -3f, startZ: 4f)));
        var panel = _board.Buildings[0];
        _board.Drag(panel, new Vector3(2.5f, 0.5f, 5f));
        Assert.Equal(new Vector3(2, 0, 5), panel.currentPosition);
        // Off over the ground the piece follows the pointer and keeps that cell.
        _board.Pointer.MoveTo(_board.PixelOf(new Vector3(-3f, 0f, 6f)));
        _board.Tick(20);

        // Over the side wall it turns, and the very next frame lets go.
        _board.Pointer.MoveTo(_board.PixelOf(new Vector3(0.5f, 0.5f, 5.5f)));
        _board.Tick();
        Assert.Equal(SurfaceType.WallSide, panel.surfaceType);
        _board.Release();
        _board.TickSeconds(0.6f);

        if (panel.isPlace)
        {
            Assert.True(_board.Grid.IsPlaceOfSurface(panel));
            AssertDrawnOnHeldCells(panel);
        }
        else
        {
            Assert.True(panel.isDefaultPos);
        }
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_let_go_of_the_carried_piece_first()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 1f), TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 4f)));
        var (carried, next) = (_board.Buildings[0], _board.Buildings[1]);
        _board.Drag(carried, TestLevels.FloorCell(1, 2), followFrames: 30);

        _board.Pointer.PointerUp(_board.PixelOf(TestLevels.FloorCell(1, 2)));
        _board.Pointer.PointerDown(_board.PixelOf(next));
        _board.Edges.JoinNextEdges = true;
        _board.Tick();

        Assert.True(carried.isPlace);
        Assert.Equal(new Vector3(1, 0, 2), carried.currentPosition);
        Assert.Same(next, _board.Player.SelectedBuilding);
        _board.Release();
        _board.TickSeconds(0.6f);
        AssertDrawnOnHeldCells(carried);
        Assert.Equal(1, next._countOfTerns);
    }

    [Fact]
    public void A_press_and_its_release_in_one_frame_are_a_tap()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startX: -3f, startZ: 2f)));
        var piece = _board.Buildings[0];

        _board.Pointer.PointerDown(_board.PixelOf(piece));
        _board.Pointer.PointerUp();
        _board.Edges.JoinNextEdges = true;
        _board.Tick();
        _board.TickSeconds(0.6f);

        Assert.Equal(1, piece._countOfTerns);
        Assert.True(piece.isDefaultPos);
        Assert.Null(_board.Player.SelectedBuilding);
        Assert.All(_board.Buildings, b => Assert.True(b.Collider.enabled));
    }

    [Fact]
    public void A_piece_caught_on_its_way_back_and_dropped_at_once_stays_drawn_on_its_cells()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -4f, startZ: 3f)));
        var piece = _board.Buildings[0];
        // Let go off the board, the piece heads back to its start.
        _board.Drag(piece, new Vector3(-2f, 0f, 1f));
        _board.Release();
        _board.Tick(2);

        // Caught again on the way and dropped onto the board well before the way back would end.
        _board.Press(_board.PixelOf(piece));
        _board.Pointer.MoveTo(_board.PixelOf(TestLevels.FloorCell(1, 3)));
        _board.Tick(3);
        _board.Release();
        Assert.True(piece.isPlace);
        _board.TickSeconds(0.6f);

        Assert.Equal(new Vector3(1, 0, 3), piece.currentPosition);
        AssertDrawnOnHeldCells(piece);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(14)]
    public void A_piece_flicked_onto_the_board_while_it_still_shrinks_ends_at_its_board_size(int carriedFrames)
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -4f, startZ: 3f)));
        var piece = _board.Buildings[0];

        // Taken at its waiting size and let go on a free cell before the lift has shrunk it.
        _board.Press(_board.PixelOf(piece));
        _board.Pointer.MoveTo(_board.PixelOf(TestLevels.FloorCell(1, 3)));
        _board.Tick(carriedFrames);
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.True(piece.isPlace);
        Assert.True(Vector3.Distance(Vector3.One, piece.transform.localScale) < 1e-3f, $"left at scale {piece.transform.localScale}");
        AssertDrawnOnHeldCells(piece);
    }
}
