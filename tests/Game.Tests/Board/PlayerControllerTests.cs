/*
 * Drives the pointer in pixels over a loaded board and then reads the piece, the grid, the player
 * and the level's counters. A test loads its level first, takes its pieces from Buildings in the
 * order the level lists them, and moves time on with Tick. Drag leaves the piece held so that the
 * snap can be inspected before Release, while DragAndDrop does both. State such as isPlace is
 * often read at once, but resting positions and scales are compared only after TickSeconds has let
 * the movement finish.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>Play through the pointer alone, on a board built by the level builder.</summary>
public sealed class PlayerControllerTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Compares by distance, so the error over all three axes together must stay under 0.001.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Looked up on each use, so it follows the player of the level loaded last.
    /// </summary>
    private ParticleSystem PlacingFX => _board.Player.placingFX;

    /// <summary>
    /// The cases sit on both sides of the limit: 2 x 0.1 = 0.2 s and 11/60 = 0.183 s are taps, 3 x
    /// 0.1 = 0.3 s and 13/60 = 0.217 s are lifts. Twelve frames of 1/60 s would land on the limit
    /// itself, where float rounding could decide.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2, true)]
    [InlineData(0.1f, 3, false)]
    [InlineData(1f / 60f, 11, true)]
    [InlineData(1f / 60f, 13, false)]
    public void A_press_released_within_02_seconds_turns_the_piece_and_a_longer_one_lifts_it(float dt, int heldFrames, bool isTap)
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startX: -3, startZ: 2)));
        var building = _board.Buildings[0];

        var pressed = _board.PixelOf(building);
        _board.Press(pressed, dt);
        // The press already used one held frame, so only the rest are ticked here.
        _board.Tick(heldFrames - 1, dt);
        // Checked before the release, because the effect starts when the hold turns into a lift,
        // not when the pointer is let go.
        Assert.Equal(!isTap, PlacingFX.isPlaying);
        _board.Release(dt);

        Assert.Equal(isTap ? 1 : 0, building._countOfTerns);
        // A quarter turn swaps the x and z sizes: 2 x 1 x 1 becomes 1 x 1 x 2.
        Assert.Equal(isTap ? new Vector3Int(1, 1, 2) : new Vector3Int(2, 1, 1), building.size);
        Assert.True(building.isDefaultPos);
        Assert.Null(_board.Player.SelectedBuilding);
        _board.TickSeconds(0.6f);
        // A tap turns it where it waits: on a spot of its own, still under the point pressed.
        AssertClose(isTap ? building._initPos : new Vector3(-3, 0, 2), building.transform.position);
        Assert.True(Engine.Physics.Physics.Raycast(_board.Camera.ScreenPointToRay(pressed), out var hit, 100f));
        Assert.Same(building, hit.collider.GetComponentInParent<Building>());
        // A piece waiting off the board rests at scale 1.2; a placed one rests at 1.
        AssertClose(new Vector3(1.2f), building.transform.localScale);
        Assert.All(_board.Grid.downGrid, t => Assert.Equal(0f, t.material.color.a));
        Assert.True(building.Collider.enabled);
    }

    [Fact]
    public void Holding_plays_the_placing_effect_at_the_start_position_at_floor_or_wall_size()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3, startZ: 1), TestLevels.Wall("WallForward", 1, 1, 1, startX: -3, startZ: 4)));
        var (floor, wall) = (_board.Buildings[0], _board.Buildings[1]);

        _board.Press(_board.PixelOf(floor));
        // With the press frame this makes 13 frames, enough to pass the hold limit and lift the
        // piece.
        _board.Tick(12);
        Assert.True(PlacingFX.isPlaying);
        AssertClose(new Vector3(2f), PlacingFX.transform.localScale);
        Assert.Equal(-3f, PlacingFX.transform.position.X, 1);
        _board.Release();
        // The first piece gets time to return before the second is pressed, so the two lifts do
        // not overlap.
        _board.TickSeconds(1f);

        _board.Press(_board.PixelOf(wall));
        _board.Tick(12);
        AssertClose(new Vector3(1.5f), PlacingFX.transform.localScale);
        Assert.Equal(4f, PlacingFX.transform.position.Z, 1);
    }

    [Fact]
    public void A_drop_on_free_cells_places_the_piece_and_the_level_shows_Done()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1)));
        var building = _board.Buildings[0];
        Assert.False(_board.DoneButton.activeSelf);

        _board.Drag(building, TestLevels.FloorCell(1, 3), followFrames: 40);
        Assert.Equal(new Vector3(1, 0, 3), building.currentPosition);
        // The piece is two cells long in x, so a snap at (1, 0, 3) also covers (2, 0, 3). Reading
        // the second cell shows that the preview marks the whole footprint and not just the cell
        // the position names.
        Assert.Equal(0.7f, _board.Grid._gridView[2, 0, 3][0].material.color.a, 3);
        _board.Release();
        Assert.True(PlacingFX.isPlaying);
        // The Done button is compared only after another frame has run, so a test that reads it
        // straight after the release may see the old state.
        _board.Tick();

        Assert.True(building.isPlace);
        Assert.False(building.isDefaultPos);
        Assert.Same(building, _board.Grid._gridBuildings[2, 0, 3]);
        Assert.Equal(1, _board.LevelController._buildingsInPlace);
        Assert.True(_board.DoneButton.activeSelf);
        _board.TickSeconds(0.6f);
        AssertClose(new Vector3(1, 0, 3), building.transform.position);
        AssertClose(Vector3.One, building.transform.localScale);
    }

    [Fact]
    public void Picking_up_a_placed_piece_hides_Done_while_it_is_held()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)));
        var building = _board.Buildings[0];
        _board.DragAndDrop(building, TestLevels.FloorCell(0, 2));
        Assert.True(_board.DoneButton.activeSelf);

        _board.Press(_board.PixelOf(building));
        // The press alone takes the piece off the board and lowers the count, before it is known
        // whether this will be a tap or a drag.
        Assert.False(building.isPlace);
        Assert.Equal(0, _board.LevelController._buildingsInPlace);
        _board.Tick();
        Assert.False(_board.DoneButton.activeSelf);

        // The piece is held still past the hold limit before the pointer moves, so this is a lift
        // by time, not by distance.
        _board.Tick(14);
        _board.Pointer.MoveTo(_board.PixelOf(TestLevels.FloorCell(2, 4)));
        _board.Tick(5);
        _board.Release();
        _board.Tick();
        Assert.True(_board.DoneButton.activeSelf);
        Assert.Equal(new Vector3(2, 0, 4), building.currentPosition);
    }

    [Fact]
    public void Releasing_over_the_base_plane_sends_the_piece_back_at_its_start_size()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3, startZ: 1)));
        var building = _board.Buildings[0];

        _board.Drag(building, new Vector3(-4f, 0f, 3f));
        Assert.Equal(-4f, building.transform.position.X, 1);
        // Over open ground the piece is carried half a unit up, at the pointer and not on a cell.
        Assert.Equal(0.5f, building.transform.position.Y, 1);
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.True(building.isDefaultPos);
        Assert.False(building.isPlace);
        AssertClose(new Vector3(-3, 0, 1), building.transform.position);
        AssertClose(new Vector3(1.2f), building.transform.localScale);
        Assert.Equal(0, _board.LevelController._buildingsInPlace);
        Assert.Null(_board.Player.SelectedBuilding);
    }

    [Fact]
    public void Releasing_where_the_latest_snap_found_no_free_place_sends_the_piece_back()
    {
        // The first piece is 3 x 6, as large as the whole floor, so unturned it fits only with its
        // corner at (0, 0, 0). Any single piece on the floor blocks it.
        _board.Load(TestLevels.With(TestLevels.Floor(3, 1, 6, startX: -5, startZ: 2.5f), TestLevels.Floor(1, 1, 1, startX: -3, startZ: -1.5f)));
        var (board, blocker) = (_board.Buildings[0], _board.Buildings[1]);
        _board.DragAndDrop(blocker, TestLevels.FloorCell(1, 1));

        _board.Drag(board, TestLevels.FloorCell(1, 3), followFrames: 40);
        // The snap reports (0, 0, 0) although the place is taken, so currentPosition does not tell
        // whether a drop will succeed. The tile colour checked next does show the refusal.
        Assert.Equal(Vector3.Zero, board.currentPosition);
        Assert.Equal(new Vector4(1f, 0.03f, 0f, 0.7f), ToVector(_board.Grid._gridView[0, 0, 0][0].material.color));
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.True(board.isDefaultPos);
        Assert.False(board.isPlace);
        AssertClose(new Vector3(-5, 0, 2.5f), board.transform.position);
        // The one piece counted is the blocker, which the failed drop must leave in place.
        Assert.Equal(1, _board.LevelController._buildingsInPlace);
        Assert.True(blocker.isPlace);
    }

    [Fact]
    public void A_forward_wall_piece_dragged_over_the_side_wall_turns_first_and_snaps_in_the_next_frame()
    {
        _board.Load(TestLevels.With(TestLevels.Wall("WallForward", 1, 2, 2)));
        var building = _board.Buildings[0];
        var target = new Vector3(1f, 0.2f, 5.5f);

        _board.Press(_board.PixelOf(building));
        _board.Tick(10);
        _board.Pointer.MoveTo(_board.PixelOf(target));
        // Stops in the very frame the surface changes, since the next assertions describe that
        // frame alone. The cap of five ends the loop if the piece never turns.
        for (var i = 0; i < 5 && building.surfaceType == SurfaceType.WallForward; i++)
            _board.Tick();
        Assert.Equal(SurfaceType.WallSide, building.surfaceType);
        Assert.Equal(1, building._countOfTerns);
        Assert.Equal(new Vector3Int(2, 2, 1), building.size);
        // In the frame of the switch the turned piece is still at x = 2, where its two cells would
        // be 2 and 3, but the last column is 2. The next frame's snap moves it to x = 1, so that
        // it covers 1 and 2.
        Assert.Equal(new Vector3(2, 0, 0), building.currentPosition);

        _board.Tick();
        Assert.Equal(new Vector3(1, 0, 5), building.currentPosition);
        // The pointer rests on the side wall for 20 more frames, which would show a piece that
        // flips back and forth between the walls.
        _board.Tick(20);
        Assert.Equal(SurfaceType.WallSide, building.surfaceType);
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.True(building.isPlace);
        // Cells are centred on whole x and z and start at whole y. A 2 x 2 x 1 piece at (1, 0, 5)
        // therefore spans 0.5 to 2.5 in x, 0 to 2 in y and 4.5 to 5.5 in z.
        var bounds = ((Engine.Physics.BoxCollider)building.Collider).bounds;
        AssertClose(new Vector3(0.5f, 0f, 4.5f), bounds.min);
        AssertClose(new Vector3(2.5f, 2f, 5.5f), bounds.max);
    }

    [Fact]
    public void Releasing_in_the_frame_after_a_wall_switch_never_drops_the_turned_piece_off_the_board()
    {
        _board.Load(TestLevels.With(TestLevels.Wall("WallForward", 1, 2, 2)));
        var building = _board.Buildings[0];

        // A free place on the forward wall near the side wall: the snap says it fits there.
        _board.Drag(building, new Vector3(2.5f, 0.2f, 4f));
        Assert.Equal(new Vector3(2, 0, 4), building.currentPosition);

        // Over the side wall the piece turns in place, two cells wide along x from x = 2.
        _board.Pointer.MoveTo(_board.PixelOf(new Vector3(1f, 0.2f, 5.5f)));
        // Exactly one frame: a second would snap the piece to a free place and the case under test
        // would be gone.
        _board.Tick();
        Assert.Equal(SurfaceType.WallSide, building.surfaceType);
        // The level has no other piece, so "taken" here means that part of the footprint lies
        // outside the board. The release must go by this and not by the fit found before the turn.
        Assert.True(_board.Grid.IsPlaceTaken(building));

        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.False(building.isPlace);
        Assert.True(building.isDefaultPos);
        Assert.Equal(0, _board.LevelController._buildingsInPlace);
    }

    [Fact]
    public void A_floor_piece_dragged_over_a_wall_snaps_to_the_floor_near_it()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)));
        var building = _board.Buildings[0];

        // The point is 1.5 up on the wall plane at x = 2.5. A floor piece keeps y = 0 and takes
        // the nearest column, x = 2.
        _board.Drag(building, new Vector3(2.5f, 1.5f, 2f));

        Assert.Equal(new Vector3(2, 0, 2), building.currentPosition);
    }

    [Fact]
    public void Tapping_a_placed_piece_turns_it_in_place_when_the_new_cells_are_free()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1)));
        var building = _board.Buildings[0];
        _board.DragAndDrop(building, TestLevels.FloorCell(0, 0));
        // The drop has just started the effect, so it is cleared here; otherwise the later check
        // could not show that a tap leaves it off.
        PlacingFX.Stop(clear: true);

        _board.Tap(building);

        Assert.Equal(new Vector3Int(1, 1, 2), building.size);
        Assert.True(building.isPlace);
        // The turn moves the footprint from (0, 0) and (1, 0) to (0, 0) and (0, 1). The grid must
        // both fill the new cell and free the old one.
        Assert.Same(building, _board.Grid._gridBuildings[0, 0, 1]);
        Assert.Null(_board.Grid._gridBuildings[1, 0, 0]);
        Assert.False(PlacingFX.isPlaying);
        Assert.Equal(1, _board.LevelController._buildingsInPlace);
    }

    [Fact]
    public void A_turn_onto_taken_cells_leaves_the_piece_misplaced_and_the_others_refuse_until_it_is_placed()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Floor(1, 1, 1, startZ: 4)));
        var (wide, small) = (_board.Buildings[0], _board.Buildings[1]);
        _board.DragAndDrop(wide, TestLevels.FloorCell(0, 0));
        // The small piece takes cell (0, 1), the one the wide piece needs after a quarter turn.
        _board.DragAndDrop(small, TestLevels.FloorCell(0, 1));
        _board.Tick();
        Assert.True(_board.DoneButton.activeSelf);

        _board.Tap(wide);
        Assert.False(wide.isPlaceRight);
        Assert.False(wide.isPlace);
        Assert.True(wide.GetComponent<HighlightEffect>()!.isShown);
        Assert.True(_board.Player._isBuildingNotRight);
        Assert.Same(wide, _board.Player.SelectedBuilding);
        // The other pieces must still receive presses, or they could not show their refusal below.
        Assert.All(_board.Buildings, b => Assert.True(b.Collider.enabled));
        Assert.Equal(new Vector4(1f, 0.03f, 0f, 0.7f), ToVector(_board.Grid._gridView[0, 0, 0][0].material.color));
        Assert.False(_board.DoneButton.activeSelf);

        _board.Press(_board.PixelOf(small));
        var lowest = small.transform.localScale.Y;
        // The refusal is a brief dip in scale, so the lowest value over the frames is kept; the
        // scale at the end alone could miss it.
        for (var i = 0; i < 8; i++)
        {
            _board.Tick();
            lowest = MathF.Min(lowest, small.transform.localScale.Y);
        }
        _board.Release();
        Assert.True(lowest < 0.9f, $"lowest scale {lowest}");
        Assert.True(small.isPlace);
        Assert.Null(_board.Player.SelectedBuilding);

        // A second turn swaps the size back to 2 x 1 x 1, whose cells (0, 0) and (1, 0) are free,
        // so the piece counts as placed again.
        _board.Tap(wide);
        Assert.True(wide.isPlaceRight);
        Assert.True(wide.isPlace);
        Assert.False(wide.GetComponent<HighlightEffect>()!.isShown);
        Assert.Equal(new Vector3Int(2, 1, 1), wide.size);
        Assert.False(_board.Player._isBuildingNotRight);
        _board.Tick();
        Assert.True(_board.DoneButton.activeSelf);
    }

    [Fact]
    public void Outside_play_the_pointer_is_ignored()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)), play: false);
        var building = _board.Buildings[0];

        _board.Tap(building);

        Assert.Equal(0, building._countOfTerns);
        Assert.Null(_board.Player.SelectedBuilding);
    }

    [Fact]
    public void A_frame_of_dragging_allocates_nothing_once_warm()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1), TestLevels.Floor(1, 1, 1, startZ: 4)));
        var building = _board.Buildings[0];
        _board.Drag(building, TestLevels.FloorCell(0, 1));
        // Two targets on the board and one off it, so both snapping and free carrying are
        // measured. The pixels are worked out beforehand to keep that work out of the count.
        var cells = new[] { _board.PixelOf(TestLevels.FloorCell(0, 1)), _board.PixelOf(TestLevels.FloorCell(1, 4)), _board.PixelOf(new Vector3(-3f, 0f, 3f)) };
        for (var i = 0; i < 120; i++)
        {
            // Each target is held for ten frames: i = 0 to 9 use the first, 10 to 19 the second,
            // 20 to 29 the third, then round again. The 120 warm-up frames make four rounds and
            // the 90 measured ones three.
            _board.Pointer.MoveTo(cells[i / 10 % cells.Length]);
            _board.Tick();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 90; i++)
        {
            _board.Pointer.MoveTo(cells[i / 10 % cells.Length]);
            // Ticks the world directly, so the count covers the pointer move and the world's frame
            // and not the fixture's own Tick.
            _board.World.Tick(BoardFixture.Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Lets Assert.Equal compare all four channels, alpha included, as one exact value.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    [Fact]
    public void A_press_that_began_while_play_was_paused_does_not_tap_the_misplaced_piece_when_it_is_let_go()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Floor(1, 1, 1, startZ: 4)));
        var (wide, small) = (_board.Buildings[0], _board.Buildings[1]);
        _board.DragAndDrop(wide, TestLevels.FloorCell(0, 0));
        _board.DragAndDrop(small, TestLevels.FloorCell(0, 1));
        _board.Tap(wide);
        Assert.Same(wide, _board.Player.MisplacedBuilding);
        // Read after the tap that misplaced the piece, so only a further turn would change it.
        var turns = wide._countOfTerns;

        // The pause panel's Resume: pressed while paused, let go once play goes on.
        _board.State.SetPaused(true);
        // This ground is away from both pieces, which are on the board by now. A turn could only
        // come from the release being taken for a tap on the misplaced piece.
        _board.Press(_board.PixelOf(new Vector3(-6f, 0f, 0f)));
        _board.State.SetPaused(false);
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.Equal(turns, wide._countOfTerns);
        Assert.Same(wide, _board.Player.MisplacedBuilding);
        Assert.False(wide.isPlace);
    }
}
