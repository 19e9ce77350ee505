/*
 * Makes moves through the scripted pointer, then undoes and redoes them by key or by direct call.
 * The main check compares text pictures of the board, which hold piece data, resting places, grid
 * cells and the misplaced piece, so a step that restores the rules but not the drawing fails as
 * well. Pictures are comparable just when nothing is moving, which is why the moves and key
 * presses are followed by a wait of 0.6 seconds.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>Undo and redo of moves made through the pointer, checked against the board as it was at each step.</summary>
public sealed class BoardHistoryTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    private BoardHistory History => _board.Level.GetComponentInChildren<BoardHistory>()!;

    private string Picture() => _board.Picture();

    /// <summary>
    /// Modifiers go down before the key is tapped, and the single frame that follows sees them
    /// together. Both are let go afterwards, whether or not shift was used, so no held key leaks
    /// into the next press. The final wait lets pieces settle before a picture is taken.
    /// </summary>
    private void CtrlKey(KeyCode key, bool shift = false)
    {
        _board.Pointer.HoldKey(KeyCode.LeftControl, true);
        if (shift)
            _board.Pointer.HoldKey(KeyCode.LeftShift, true);
        _board.Pointer.TapKey(key);
        _board.Tick();
        _board.Pointer.HoldKey(KeyCode.LeftControl, false);
        _board.Pointer.HoldKey(KeyCode.LeftShift, false);
        _board.TickSeconds(0.6f);
    }

    /// <summary>
    /// Seven moves of different kinds are recorded, with a picture before the first and after each
    /// one, giving eight pictures for seven history steps.
    /// </summary>
    [Fact]
    public void Undo_walks_back_through_every_move_to_the_start_and_redo_walks_forward_again()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startZ: 1), TestLevels.Floor(1, 1, 1, startZ: 4)));
        var (wide, small) = (_board.Buildings[0], _board.Buildings[1]);
        var steps = new List<string> { Picture() };
        void Step(Action move)
        {
            move();
            _board.TickSeconds(0.6f);
            steps.Add(Picture());
        }

        Step(() => _board.DragAndDrop(wide, TestLevels.FloorCell(0, 0)));     // placed
        Step(() => _board.DragAndDrop(small, TestLevels.FloorCell(0, 1)));    // placed
        Step(() => _board.Tap(wide));                                          // turned onto the small one: misplaced
        // Guards the scenario: the turn must really have misplaced the piece, so that undo and
        // redo pass through a misplaced state too.
        Assert.Same(wide, _board.Player.MisplacedBuilding);
        Step(() => _board.Tap(wide));                                          // turned again, free: placed
        Step(() => _board.DragAndDrop(wide, TestLevels.FloorCell(1, 4)));     // moved on the board
        Step(() => _board.DragAndDrop(small, new Vector3(-4f, 0f, 3f)));      // sent back to its start
        Step(() => _board.Tap(small));                                         // turned at its start
        Assert.Equal(steps.Count - 1, History.StepCount);

        // The board already shows the last picture, index 7, so the first undo has to bring back
        // index 6 and the seventh index 0.
        for (var i = steps.Count - 2; i >= 0; i--)
        {
            CtrlKey(KeyCode.Z);
            Assert.Equal(steps[i], Picture());
        }
        Assert.False(History.CanUndo);
        // One undo too many must leave the starting board untouched.
        CtrlKey(KeyCode.Z);
        Assert.Equal(steps[0], Picture());

        for (var i = 1; i < steps.Count; i++)
        {
            // Alternates the two redo shortcuts: odd steps use Ctrl+Shift+Z and even steps Ctrl+Y.
            CtrlKey(i % 2 == 0 ? KeyCode.Y : KeyCode.Z, shift: i % 2 == 1);
            Assert.Equal(steps[i], Picture());
        }
        Assert.False(History.CanRedo);
    }

    [Fact]
    public void Undoing_the_last_placement_hides_Done_and_a_new_move_drops_what_was_undone()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)));
        var piece = _board.Buildings[0];
        _board.DragAndDrop(piece, TestLevels.FloorCell(1, 2));
        _board.Tick();
        Assert.True(_board.DoneButton.activeSelf);

        Assert.True(History.Undo());
        _board.Tick();

        Assert.False(_board.DoneButton.activeSelf);
        Assert.False(piece.isPlace);
        Assert.True(History.CanRedo);

        // The piece has to be back at its start before the next drag, because the press is aimed
        // at where its collider is now.
        _board.TickSeconds(0.6f);
        _board.DragAndDrop(piece, TestLevels.FloorCell(0, 0));
        Assert.False(History.CanRedo);
        // One step, not two: the undone placement was dropped and the new one took its place.
        Assert.Equal(1, History.StepCount);
    }

    [Fact]
    public void A_press_that_changes_nothing_is_no_step_and_undo_waits_while_a_piece_is_held()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)));
        var piece = _board.Buildings[0];
        _board.DragAndDrop(piece, new Vector3(-4f, 0f, 2f));
        // The piece was let go off the board and returned to where it began, so there is nothing
        // to undo.
        Assert.Equal(0, History.StepCount);

        _board.DragAndDrop(piece, TestLevels.FloorCell(1, 2));
        _board.Drag(piece, TestLevels.FloorCell(0, 0));
        // The piece is still in hand here, as Drag does not release it. The refusal leaves the
        // history whole: after the release at (0, 0), undo returns the piece to its earlier cell
        // (1, 2).
        Assert.False(History.Undo());
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.True(History.Undo());
        Assert.Equal(new Vector3(1f, 0f, 2f), piece.currentPosition);
        Assert.True(piece.isPlace);
    }

    [Fact]
    public void Outside_play_the_keys_do_nothing()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)));
        _board.DragAndDrop(_board.Buildings[0], TestLevels.FloorCell(1, 2));
        _board.State.SetGameState(GameState.LevelComplete);

        CtrlKey(KeyCode.Z);

        Assert.True(_board.Buildings[0].isPlace);
        // A placement is there to be undone, so the refusal comes from the game state, and it
        // holds for a direct call as well as for the keys.
        Assert.False(History.Undo());
    }

    [Fact]
    public void Undo_right_after_a_piece_is_sent_back_leaves_it_drawn_on_its_cells()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -4f, startZ: 3f)));
        var piece = _board.Buildings[0];
        _board.DragAndDrop(piece, TestLevels.FloorCell(1, 3));
        // Taken off the board and let go over the ground: it heads back to its start.
        _board.Drag(piece, new Vector3(-2f, 0f, 1f));
        // Release runs a single frame, unlike DragAndDrop, so the undo below arrives while the
        // piece is still on its way.
        _board.Release();

        // Undone before the way back is over, the piece goes back onto its cell and stays there.
        _board.Pointer.HoldKey(KeyCode.LeftControl, true);
        _board.Pointer.TapKey(KeyCode.Z);
        _board.Tick();
        _board.Pointer.HoldKey(KeyCode.LeftControl, false);
        // Long enough for the interrupted return to have ended; if it were still running, it would
        // by now have pulled the piece off its cell.
        _board.TickSeconds(0.6f);

        Assert.True(piece.isPlace);
        Assert.Equal(new Vector3(1, 0, 3), piece.currentPosition);
        DrawnPlaceTests.AssertDrawnOnHeldCells(piece);
    }
}
