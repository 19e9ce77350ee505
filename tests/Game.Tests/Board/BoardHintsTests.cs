/*
 * Plays the hint feature from the outside: the H key asks for a hint, and the tests then read what
 * it shows, counts and highlights. Hints and Glow are looked up in the loaded level, so Load has
 * to come first. A hint names a piece by its index in the fixture's Buildings, and its turns and
 * box are fed straight back as taps and a drag.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>The hint on a board played through the pointer and the H key.</summary>
public sealed class BoardHintsTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    private BoardHints Hints => _board.Level.GetComponentInChildren<BoardHints>()!;

    private MeshRenderer Glow => _board.Level.GetComponentsInChildren<MeshRenderer>().Single(r => r.name == "HintGlow");

    /// <summary>
    /// The tapped key is only queued on the scripted input, and the tick lets the game see it.
    /// </summary>
    private void PressH()
    {
        _board.Pointer.TapKey(KeyCode.H);
        _board.Tick();
    }

    [Fact]
    public void Following_each_hint_through_the_pointer_finishes_the_level()
    {
        // These pieces cover 6 + 9 + 2 = 17 of the 18 floor cells, so the hints must leave room
        // for one another.
        _board.Load(TestLevels.With(TestLevels.Floor(3, 1, 2, startZ: 0), TestLevels.Floor(3, 1, 3, startZ: 3), TestLevels.Floor(1, 1, 2, startZ: 6)));

        for (var step = 0; step < 3; step++)
        {
            PressH();
            var hint = Hints.Shown!.Value;
            Assert.Equal(BoardHintKind.Place, hint.Kind);
            var piece = _board.Buildings[hint.Piece];
            Assert.Contains(piece.gameObject.Components.OfType<HighlightEffect>(), h => h.isShown);
            Assert.True(Glow.enabled);
            Assert.Equal(step + 1, Hints.HintsUsed);
            Assert.NotNull(Hints.Message);

            // Turning comes before the drag because the hinted box is the one the piece fills once
            // turned.
            for (var t = 0; t < hint.Turns; t++)
                _board.Tap(piece);
            _board.DragAndDrop(piece, TestLevels.FloorCell(hint.Box.X, hint.Box.Z));

            Assert.True(piece.isPlace, $"step {step}: {hint}");
            Assert.Equal(new Vector3(hint.Box.X, hint.Box.Y, hint.Box.Z), piece.currentPosition);
            Assert.Null(Hints.Shown);
            Assert.False(Glow.enabled);
            Assert.DoesNotContain(piece.gameObject.Components.OfType<HighlightEffect>(), h => h.isShown);
        }
        _board.Tick();
        Assert.True(_board.DoneButton.activeSelf);
    }

    [Fact]
    public void A_blocking_piece_is_named_for_taking_back_and_asking_again_counts_once()
    {
        // Two 3 x 3 pieces need the whole 3 x 6 floor. With the first at z = 1 to 3, rows 0, 4 and
        // 5 remain, too few in one stretch for the second.
        _board.Load(TestLevels.With(TestLevels.Floor(3, 1, 3, startZ: 0), TestLevels.Floor(3, 1, 3, startZ: 4)));
        var blocker = _board.Buildings[0];
        _board.DragAndDrop(blocker, TestLevels.FloorCell(0, 1));
        Assert.True(blocker.isPlace);

        PressH();
        PressH();

        Assert.Equal(new BoardHint(BoardHintKind.TakeBack, 0, 0, new PieceState(SurfaceType.Floor, 3, 1, 3), new CellBox(0, 0, 1, 3, 1, 3)), Hints.Shown);
        Assert.Equal(1, Hints.HintsUsed);

        // Letting go off the board sends the blocker back, so the next request is a new hint and
        // the count goes to 2.
        _board.DragAndDrop(blocker, new Vector3(-4f, 0f, 2f));
        PressH();
        Assert.Equal(BoardHintKind.Place, Hints.Shown!.Value.Kind);
        Assert.Equal(2, Hints.HintsUsed);
    }

    [Fact]
    public void Undo_takes_the_hint_off_the_board()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1), TestLevels.Floor(1, 1, 1, startZ: 3)));
        _board.DragAndDrop(_board.Buildings[0], TestLevels.FloorCell(0, 0));
        PressH();
        Assert.NotNull(Hints.Shown);

        _board.Level.GetComponentInChildren<BoardHistory>()!.Undo();

        Assert.Null(Hints.Shown);
        Assert.False(Glow.enabled);
    }
}
