/*
 * Plays small levels through a scripted pointer and checks what the board displays, as opposed to
 * what its rules decide. Each test loads a level on the fixture, moves or presses the pointer,
 * runs frames, and then reads the state of the cue components, their materials and the cursor. The
 * lookups below search the loaded level, so they need Load to have run first. Frame counts matter
 * throughout: a drag holds the piece for the given frames, and the 0.6 second waits let movement
 * and fades finish before a resting state is asserted.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>
/// What the board shows beyond the rules: the footprint a held piece would take (drawn over the
/// pieces), the red state on the piece itself, the hover cue and hand pointer, the lit target wall,
/// placed pieces fading out of the way, and the start pads.
/// </summary>
public sealed class BoardCuesTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose()
    {
        // The cursor shape is static and outlives this board's world, so a hand left by one test
        // would otherwise still be set when the next one starts.
        PointerCursor.shape = CursorShape.Arrow;
        _board.Dispose();
    }

    /// <summary>
    /// Searched anew on each access, so it follows the level that Load built last; before Load the
    /// level is null and this throws.
    /// </summary>
    private BoardCues Cues => _board.Level.GetComponentInChildren<BoardCues>()!;

    private FootprintGhost Ghost => Cues.ghost;

    /// <summary>
    /// The cue sits on the building's view object, not on the building itself. The null-forgiving
    /// mark checks nothing: a missing cue shows up as a null reference where the result is used.
    /// </summary>
    private static PieceCue CueOf(Building building) => building.view.GetComponent<PieceCue>()!;

    private MeshRenderer GhostRenderer => Ghost.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Covers both answers of the footprint in one run: a single-cell piece over free cells first,
    /// then a 3 by 6 piece that finds no room because the small one already stands on the board.
    /// </summary>
    [Fact]
    public void A_held_piece_shows_its_footprint_over_everything_green_where_it_fits_and_red_with_crosses_where_not()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(3, 1, 6, startX: -5, startZ: 2.5f), TestLevels.Floor(1, 1, 1, startX: -3, startZ: -1.5f)));
        var (wide, small) = (_board.Buildings[0], _board.Buildings[1]);
        Assert.False(Ghost.IsShown);

        // step: drag the small piece over free cells
        _board.Drag(small, TestLevels.FloorCell(1, 1), followFrames: 30);
        Assert.True(Ghost.IsShown);
        Assert.True(Ghost.ShowsFit);
        Assert.True(GhostRenderer.sharedMaterial!.overlay);
        Assert.Equal(FootprintGhost.FitsColor, GhostRenderer.sharedMaterial.color);
        Assert.False(GhostMeshes.HasCrosses(GhostRenderer.mesh!));
        // The ghost is placed by its low corner, not its centre. Cells are centred on whole
        // numbers, so cell (1, 1) starts at 1 - 0.5 = 0.5 on both axes.
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), Ghost.transform.position);
        Assert.False(CueOf(small).IsRefused);

        // step: drop it, then hold the board-sized piece over the board, where no place is free
        _board.Release();
        // Lets the drop finish, so that the hidden ghost is a settled state before the next piece
        // is picked up.
        _board.TickSeconds(0.6f);
        Assert.False(Ghost.IsShown);
        _board.Drag(wide, TestLevels.FloorCell(1, 3), followFrames: 40);
        Assert.True(Ghost.IsShown);
        Assert.False(Ghost.ShowsFit);
        Assert.Equal(FootprintGhost.RefusedColor, GhostRenderer.sharedMaterial.color);
        Assert.True(GhostMeshes.HasCrosses(GhostRenderer.mesh!));
        // The refused ghost must still cover the whole 3 by 6 footprint. The test is a lower
        // bound, so marks drawn past the edge do not break it.
        Assert.True(GhostRenderer.mesh!.bounds.size.X >= 3f && GhostRenderer.mesh.bounds.size.Z >= 6f, $"ghost spans {GhostRenderer.mesh.bounds.size}");

        // step: the refused piece itself turns red and carries a red outline
        var cue = CueOf(wide);
        Assert.True(cue.IsRefused);
        Assert.True(cue.Outline.isShown);
        Assert.Equal(PieceCue.RefusedOutline, cue.Outline.outlineColor);
        var tinted = wide.view.GetComponent<MeshRenderer>()!.material.color;
        // Compares channels by a margin instead of naming a colour: red has to exceed green by
        // more than 0.2, and the exact tint stays free to change.
        Assert.True(tinted.r > tinted.g + 0.2f, $"piece colour {tinted}");

        // step: sent back, every cue goes
        _board.Release();
        _board.TickSeconds(0.6f);
        Assert.False(Ghost.IsShown);
        Assert.False(cue.IsRefused);
        Assert.False(cue.Outline.isShown);
    }

    /// <summary>
    /// The wide piece covers cells (0, 0) and (1, 0) with the small one at (0, 1). A tap turns the
    /// wide piece onto the small one's cell, which misplaces it; a second tap lays it back along x,
    /// where it is free again.
    /// </summary>
    [Fact]
    public void The_misplaced_piece_keeps_a_red_footprint_until_it_is_placed()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Floor(1, 1, 1, startZ: 4)));
        var (wide, small) = (_board.Buildings[0], _board.Buildings[1]);
        _board.DragAndDrop(wide, TestLevels.FloorCell(0, 0));
        _board.DragAndDrop(small, TestLevels.FloorCell(0, 1));

        _board.Tap(wide);
        Assert.True(_board.Player._isBuildingNotRight);
        // No button is down here, since Tap has already released. The footprint therefore stays up
        // because the piece is misplaced, not because it is held.
        Assert.True(Ghost.IsShown);
        Assert.False(Ghost.ShowsFit);
        Assert.True(CueOf(wide).IsRefused);

        _board.Tap(wide);
        Assert.True(wide.isPlace);
        Assert.False(Ghost.IsShown);
        Assert.False(CueOf(wide).IsRefused);
    }

    /// <summary>
    /// Hovering is tested with no press at all: the pointer moves, one frame runs, and the hovered
    /// piece, its outline and the cursor must agree.
    /// </summary>
    [Fact]
    public void Pointing_at_a_piece_that_can_be_taken_outlines_it_and_shows_a_hand()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Floor(1, 1, 1, startZ: 4), TestLevels.Floor(1, 1, 1, startZ: 6)));
        var (wide, small, other) = (_board.Buildings[0], _board.Buildings[1], _board.Buildings[2]);

        // step: the pointer rests on a waiting piece
        _board.Pointer.MoveTo(_board.PixelOf(small));
        _board.Tick();
        Assert.Same(small, Cues.Hovered);
        Assert.True(CueOf(small).Outline.isShown);
        Assert.Equal(PieceCue.HoverOutline, CueOf(small).Outline.outlineColor);
        Assert.Equal(CursorShape.Hand, PointerCursor.shape);

        // step: the pointer moves to empty ground
        _board.Pointer.MoveTo(_board.PixelOf(new Vector3(-6f, 0f, -2f)));
        _board.Tick();
        Assert.Null(Cues.Hovered);
        Assert.False(CueOf(small).Outline.isShown);
        Assert.Equal(CursorShape.Arrow, PointerCursor.shape);

        // step: while a piece is misplaced, only that one answers the pointer
        _board.DragAndDrop(wide, TestLevels.FloorCell(0, 0));
        _board.DragAndDrop(small, TestLevels.FloorCell(0, 1));
        // Cell (2, 5) is clear of the other two, so this piece is properly placed and could be
        // hovered if nothing were misplaced.
        _board.DragAndDrop(other, TestLevels.FloorCell(2, 5));
        _board.Tap(wide);
        _board.Pointer.MoveTo(_board.PixelOf(other));
        _board.Tick();
        // Hovered has to be null here, not still the wide piece: pointing at a piece that may not
        // be taken counts as pointing at nothing.
        Assert.Null(Cues.Hovered);
        Assert.Equal(CursorShape.Arrow, PointerCursor.shape);
        _board.Pointer.MoveTo(_board.PixelOf(wide));
        _board.Tick();
        Assert.Same(wide, Cues.Hovered);
        Assert.Equal(CursorShape.Hand, PointerCursor.shape);
    }

    [Fact]
    public void Outside_play_no_piece_answers_the_pointer()
    {
        // Load still runs its 40 opening frames but leaves out the switch to Gameplay, so the game
        // state is what keeps the piece from answering.
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)), play: false);
        _board.Pointer.MoveTo(_board.PixelOf(_board.Buildings[0]));
        _board.Tick();
        Assert.Null(Cues.Hovered);
        Assert.Equal(CursorShape.Arrow, PointerCursor.shape);
    }

    [Fact]
    public void A_placed_piece_between_the_camera_and_the_aimed_cells_fades_and_comes_back()
    {
        // The fixture's camera looks along +x, so a tall piece at low x stands in front of the cells behind it.
        _board.Load(TestLevels.With(TestLevels.Floor(1, 3, 1, startZ: 1), TestLevels.Floor(1, 1, 1, startZ: 4), TestLevels.Floor(1, 1, 1, startZ: 6)));
        // Worked sight line: from the camera at (-8, 9, 2.5) to cell (2, 0, 2), the line crosses x
        // = 0 at height 1.8 and z = 2.1. That is inside the tall piece, which is 3 high on cell
        // (0, 2), while the piece on (0, 5) lies well off the line.
        var (tall, small, aside) = (_board.Buildings[0], _board.Buildings[1], _board.Buildings[2]);
        _board.DragAndDrop(tall, TestLevels.FloorCell(0, 2));
        _board.DragAndDrop(aside, TestLevels.FloorCell(0, 5));

        _board.Drag(small, TestLevels.FloorCell(2, 2), followFrames: 40);
        // Confirms that the held piece has reached the cell the sight line was chosen for; the
        // fade checks below mean nothing if it hangs elsewhere.
        Assert.Equal(new Vector3(2, 0, 2), small.currentPosition);
        Assert.True(CueOf(tall).IsSeeThrough);
        Assert.False(CueOf(aside).IsSeeThrough);
        // Compared to three decimals after 40 frames of following, by which time the fade must
        // have reached its end value. The next check reads the material, to show that the alpha
        // really gets to what is drawn.
        Assert.Equal(PieceCue.SeeThroughAlpha, CueOf(tall).Alpha, 3);
        Assert.True(tall.view.GetComponent<MeshRenderer>()!.material.color.a < 0.5f);

        _board.Release();
        _board.TickSeconds(0.6f);
        Assert.False(CueOf(tall).IsSeeThrough);
        Assert.Equal(1f, tall.view.GetComponent<MeshRenderer>()!.material.color.a, 3);
    }

    /// <summary>
    /// The piece begins as a forward-wall piece and is carried to the side wall without a tap. Its
    /// own surface type changes on the way, and the light has to change with it.
    /// </summary>
    [Fact]
    public void A_held_wall_piece_lights_the_wall_it_will_go_to_and_the_light_follows_a_turn()
    {
        _board.Load(TestLevels.With(TestLevels.Wall("WallForward", 1, 2, 2)));
        var building = _board.Buildings[0];
        var glow = Cues.wallHighlight;

        _board.Press(_board.PixelOf(building));
        _board.Tick(14);
        Assert.Equal(SurfaceType.WallForward, glow.Lit);
        // Lit names the target wall as soon as the piece is held; the glow objects themselves are
        // checked after 20 more frames.
        _board.Tick(20);
        Assert.True(glow.forward.isVisible);
        Assert.False(glow.side.isVisible);

        // The side wall's face lies at z = 5.5, so this pixel is over that wall, close to the
        // floor.
        _board.Pointer.MoveTo(_board.PixelOf(new Vector3(1f, 0.2f, 5.5f)));
        _board.Tick(30);
        Assert.Equal(SurfaceType.WallSide, building.surfaceType);
        Assert.Equal(SurfaceType.WallSide, glow.Lit);
        Assert.True(glow.side.isVisible);
        Assert.False(glow.forward.isVisible);

        _board.Release();
        _board.TickSeconds(0.6f);
        Assert.Null(glow.Lit);
        Assert.False(glow.side.isVisible);
    }

    [Fact]
    public void Every_waiting_piece_stands_on_a_pad_a_little_wider_than_it()
    {
        // The second piece is a wall piece turned once, so pads are also measured under a turned
        // piece and not just under a flat one.
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Wall("WallForward", 1, 2, 2, turns: 1)));
        var pads = _board.Level.transform.Find("StartPads")!;
        Assert.Equal(_board.Buildings.Count, pads.childCount);
        foreach (var building in _board.Buildings)
        {
            var piece = building.view.GetComponent<MeshRenderer>()!.bounds;
            // Pads are found by the building's object name, so a changed naming scheme ends in a
            // null reference here instead of a failed assertion.
            var pad = pads.Find($"StartPad {building.gameObject.name}")!.gameObject.GetComponent<MeshRenderer>()!.bounds;
            // Strict on all four sides: a pad exactly as wide as its piece fails, because no rim
            // would show around it.
            Assert.True(pad.min.X < piece.min.X && pad.max.X > piece.max.X && pad.min.Z < piece.min.Z && pad.max.Z > piece.max.Z, $"pad {pad.min}-{pad.max} under piece {piece.min}-{piece.max}");
            // The pad must end at ground level, give or take a millimetre-sized margin, so that it
            // does not rise into the piece standing on it.
            Assert.True(pad.max.Y <= 0.001f, $"pad top {pad.max.Y}");
        }
    }

    [Fact]
    public void A_refused_press_while_a_piece_is_misplaced_says_to_move_or_turn_the_outlined_piece()
    {
        var noticeObject = new GameObject("Notice");
        var label = noticeObject.AddComponent<Engine.UI.TextLabel>();
        var notice = noticeObject.AddComponent<MisplacedNotice>();
        // The test wires the label itself, before Load runs the first frames.
        notice.label = label;
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Floor(1, 1, 1, startZ: 4), TestLevels.Floor(1, 1, 1, startZ: 6)));
        var (wide, small, other) = (_board.Buildings[0], _board.Buildings[1], _board.Buildings[2]);
        _board.DragAndDrop(wide, TestLevels.FloorCell(0, 0));
        _board.DragAndDrop(small, TestLevels.FloorCell(0, 1));
        _board.DragAndDrop(other, TestLevels.FloorCell(2, 5));

        // step: misplacing alone says nothing
        _board.Tap(wide);
        Assert.True(_board.Player._isBuildingNotRight);
        Assert.False(notice.IsShown);

        // step: a press on another piece is refused, and the line tells why
        _board.Press(_board.PixelOf(other));
        _board.Release();
        Assert.True(notice.IsShown);
        Assert.Equal(MisplacedNotice.Text, label.text);

        // step: it goes after a while, and at once when the outlined piece is placed
        _board.TickSeconds(MisplacedNotice.ShowTime + 0.1f);
        Assert.False(notice.IsShown);
        // Raises the line a second time, so that the following tap has a visible notice to take
        // away by placing the piece.
        _board.Press(_board.PixelOf(other));
        _board.Release();
        Assert.True(notice.IsShown);
        _board.Tap(wide);
        Assert.True(wide.isPlace);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void A_start_pad_fades_out_while_its_piece_is_away_and_back_when_it_returns()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 1f), TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 4f)));
        var (piece, other) = (_board.Buildings[0], _board.Buildings[1]);
        // Each pad knows its piece, and the match is by identity. Single also fails the test if a
        // piece has no pad or more than one.
        var pad = _board.Level.GetComponentsInChildren<StartPadFade>().Single(p => ReferenceEquals(p.piece, piece));
        var padRenderer = pad.GetComponent<MeshRenderer>()!;
        var otherPad = _board.Level.GetComponentsInChildren<StartPadFade>().Single(p => ReferenceEquals(p.piece, other));
        Assert.Equal(1f, pad.Alpha);

        // Carried off: the pad goes while the piece is still in hand; placed, it stays gone.
        _board.Drag(piece, TestLevels.FloorCell(1, 1), followFrames: 30);
        // Asks just for a fade that has begun while the piece is in hand; the exact end value of 0
        // is checked after the drop.
        Assert.True(pad.Alpha < 1f);
        _board.Release();
        _board.TickSeconds(0.6f);
        Assert.Equal(0f, pad.Alpha);
        // At alpha 0 the renderer is switched off too, so an invisible pad is not drawn.
        Assert.False(padRenderer.enabled);
        Assert.Equal(1f, otherPad.Alpha);

        // Taken off the board and sent back: the pad is whole again, and opaque.
        _board.DragAndDrop(piece, new Vector3(-5f, 0f, 2.5f));
        Assert.True(piece.isDefaultPos);
        // Extra time on top of the wait inside DragAndDrop, for the pad to fade in fully once its
        // piece is back.
        _board.TickSeconds(0.3f);
        Assert.Equal(1f, pad.Alpha);
        Assert.True(padRenderer.enabled);
        Assert.False(padRenderer.sharedMaterial!.transparent);
    }
}
