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

    // Three floor pieces that fill the floor only lying across it, each waiting the other way round:
    // every hint is a tap, then a drop.
    private static LevelDefinition ThreeAcross() => TestLevels.With(
        TestLevels.Floor(2, 1, 3, startX: -4f, startZ: 0f), TestLevels.Floor(2, 1, 3, startX: -4f, startZ: 4f), TestLevels.Floor(2, 1, 3, startX: -7f, startZ: 2f));

    // A floor piece as tall as the board along the forward wall, so that the forward-wall panel has
    // its place on the side wall only: its hint is a tap (or a carry over the side wall), then the drop.
    private void LoadPanelForTheSideWall()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 4, 6, startX: -6f, startZ: 0f), TestLevels.Wall("WallForward", 1, 2, 1, startX: -3f, startZ: 3f)));
        _board.DragAndDrop(_board.Buildings[0], TestLevels.FloorCell(2, 0));
        Assert.True(_board.Buildings[0].isPlace);
    }

    // Two square pieces that fit only one behind the other: the first, dropped one cell in, leaves
    // no way on, and the hint asks to take it back. Turned in place it still blocks (and is square).
    private void LoadBlockingPiece()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(3, 1, 3, startX: -4f, startZ: 0f), TestLevels.Floor(3, 1, 3, startX: -4f, startZ: 4f)));
        _board.DragAndDrop(_board.Buildings[0], TestLevels.FloorCell(0, 1));
        Assert.True(_board.Buildings[0].isPlace);
    }

    public static TheoryData<string, string> Sequences => new()
    {
        // Each step is an action, and after the colon what the hint then asks (none: no hint shows).
        { "floor", "H:Turn tap:Drop drop:none" },
        { "floor", "H:Turn tap:Drop tap:Turn tap:Drop H:Drop drop:none H:Turn" },
        { "floor", "H:Turn tap:Drop undo:none H:Turn" },
        { "floor", "H:Turn tap:Drop other:none" },
        { "floor", "H:Turn off:Turn tap:Drop off:Drop drop:none" },
        { "floor", "H:Turn tap:Drop drop:none undo:none redo:none" },
        { "panel", "H:Turn tap:Drop drop:none" },
        { "panel", "H:Turn carry:none" },
        { "panel", "H:Turn tap:Drop wrongwall:Turn carry:none" },
        { "panel", "H:Turn tap:Drop other:none" },
        { "panel", "H:Turn tap:Drop undo:none H:Turn" },
        { "blocked", "H:TakeBack H:TakeBack off:none H:Drop drop:none" },
        { "blocked", "H:TakeBack tap:TakeBack other:none" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_hint_holds_through_its_steps_until_its_piece_stands_on_the_glow(string level, string script)
    {
        if (level == "floor")
            _board.Load(ThreeAcross());
        else if (level == "panel")
            LoadPanelForTheSideWall();
        else
            LoadBlockingPiece();
        var shown = 0;
        BoardHint? last = null;

        foreach (var step in script.Split(' '))
        {
            var (action, expected) = (step.Split(':')[0], step.Split(':')[1]);
            var before = Hints.Shown ?? last;
            if (action == "H" && Hints.Shown is null)
                shown++;
            Act(action, before);
            last = Hints.Shown ?? last;

            var hint = Hints.Shown;
            if (expected == "none")
            {
                Assert.True(hint is null, $"{step}: still shows {hint}");
                Assert.False(Glow.enabled, $"{step}: the glow stays");
                Assert.DoesNotContain(_board.Buildings, b => b.gameObject.Components.OfType<HighlightEffect>().Any(h => h.isShown && h != b._highlightEffect));
                continue;
            }
            Assert.True(hint is not null, $"{step}: no hint shows");
            Assert.Equal(Enum.Parse<BoardHintStep>(expected), Hints.Step);
            Assert.Equal(BoardHints.MessageFor(Hints.Step!.Value), Hints.Message);
            Assert.True(Glow.enabled, $"{step}: the glow is gone");
            Assert.Contains(_board.Buildings[hint!.Value.Piece].gameObject.Components.OfType<HighlightEffect>(), h => h.isShown);
        }
        Assert.Equal(shown, Hints.HintsUsed);
    }

    private void Act(string action, BoardHint? hint)
    {
        var piece = hint is { } h ? _board.Buildings[h.Piece] : null;
        var history = _board.Level.GetComponentInChildren<BoardHistory>()!;
        switch (action)
        {
            case "H":
                PressH();
                break;
            case "tap":
                _board.Tap(piece!);
                break;
            case "drop":
            case "carry":
                // Onto the glow: a floor cell, or a point on the face of the wall the glow is on, low
                // in the box so the nearest pivot is the box's own. A panel carried there unturned
                // switches walls on the way.
                _board.DragAndDrop(piece!, AimAt(hint!.Value));
                break;
            case "wrongwall":
                // Over the forward wall, whose cells the tall piece takes: the panel switches back and finds no place.
                _board.DragAndDrop(piece!, new Vector3(2.5f, 1.3f, 3f));
                Assert.True(piece!.isDefaultPos);
                break;
            case "off":
                _board.DragAndDrop(piece!, new Vector3(-5f, 0f, 2.5f));
                Assert.True(piece!.isDefaultPos);
                break;
            case "other":
                var other = _board.Buildings.First(b => !ReferenceEquals(b, piece));
                _board.Press(_board.PixelOf(other));
                _board.Tick(20);
                Assert.Null(Hints.Shown);
                _board.Release();
                _board.TickSeconds(0.6f);
                break;
            case "undo":
                history.Undo();
                _board.Tick();
                break;
            case "redo":
                history.Redo();
                _board.Tick();
                break;
            default:
                throw new ArgumentException(action);
        }
    }

    private static Vector3 AimAt(BoardHint hint) => hint.State.Surface switch
    {
        SurfaceType.WallSide => new Vector3(hint.Box.X, hint.Box.Y + 0.3f, 5.5f),
        SurfaceType.WallForward => new Vector3(2.5f, hint.Box.Y + 0.3f, hint.Box.Z),
        _ => TestLevels.FloorCell(hint.Box.X, hint.Box.Z),
    };

    [Fact]
    public void A_hint_kept_from_earlier_play_shows_again_without_counting_and_one_that_no_longer_fits_is_refused()
    {
        _board.Load(ThreeAcross());
        PressH();
        var kept = Hints.Shown!.Value;
        Hints.Clear();

        Assert.True(Hints.Restore(kept));
        Assert.Equal(kept, Hints.Shown);
        Assert.Equal(1, Hints.HintsUsed);
        Assert.True(Glow.enabled);
        Assert.False(Hints.Restore(kept with { Piece = 7 }));
        Assert.Null(Hints.Shown);
        Assert.False(Hints.Restore(kept with { State = new PieceState(SurfaceType.WallSide, 1, 1, 1) }));
    }

    [Fact]
    public void Placed_pieces_in_front_of_the_glow_fade_while_the_hint_shows()
    {
        // A tall piece along the front of the floor stands between the camera and the cells behind it.
        _board.Load(TestLevels.With(TestLevels.Floor(1, 3, 6, startX: -6f, startZ: 0f), TestLevels.Floor(2, 1, 3, startX: -4f, startZ: 4f), TestLevels.Floor(2, 1, 3, startX: -7f, startZ: 2f)));
        var front = _board.Buildings[0];
        _board.DragAndDrop(front, TestLevels.FloorCell(0, 0));
        Assert.True(front.isPlace);
        var cue = front.view.GetComponent<PieceCue>()!;
        Assert.False(cue.IsSeeThrough);

        PressH();
        _board.Tick();
        var box = Hints.GlowBox!.Value;
        var camera = _board.Camera.transform.position;
        var target = Bounds.FromMinMax(new Vector3(box.X - 0.5f, box.Y, box.Z - 0.5f), new Vector3(box.X + box.SizeX - 0.5f, box.Y + box.SizeY, box.Z + box.SizeZ - 0.5f));
        Assert.True(SightLine.Blocks(camera, target, front.view.GetComponent<MeshRenderer>()!.bounds), $"the placed piece is not in front of the glow at {box}");
        Assert.True(cue.IsSeeThrough);

        Hints.Clear();
        _board.Tick();
        Assert.False(cue.IsSeeThrough);
    }
}
