using Engine;
using Vantor;
using VantorSerialization;

namespace Game.Tests.Board;

/// <summary>
/// A board kept in the level-in-progress file and laid out on a fresh copy of its level is the
/// same board: every piece, the misplaced state, the undo and redo history and the hint on show.
/// </summary>
public sealed class BoardProgressTests
{
    // A wide and a small floor piece, a forward-wall and a side-wall panel.
    private static LevelDefinition Level() => TestLevels.With(
        TestLevels.Floor(2, 1, 1, startZ: 1),
        TestLevels.Floor(1, 1, 1, startZ: 3),
        TestLevels.Wall("WallForward", 1, 2, 2, startZ: 5),
        TestLevels.Wall("WallSide", 2, 1, 1, startX: -5f, startZ: 5));

    private static void Undo(BoardFixture board)
    {
        Assert.True(History(board).Undo());
        board.TickSeconds(0.6f);
    }

    private static BoardHistory History(BoardFixture board) => board.Level.GetComponentInChildren<BoardHistory>()!;

    private static BoardHints Hints(BoardFixture board) => board.Level.GetComponentInChildren<BoardHints>()!;

    public static TheoryData<string> Boards() => ["turned wall pieces", "misplaced piece", "history with a redo branch", "hint on show", "level start"];

    private static void PlayTo(BoardFixture board, string name)
    {
        var (wide, small, forward, side) = (board.Buildings[0], board.Buildings[1], board.Buildings[2], board.Buildings[3]);
        switch (name)
        {
            case "turned wall pieces":
                board.Tap(forward);                                            // turned where it waits: now a side-wall panel
                board.DragAndDrop(forward, TestLevels.FloorCell(0, 5));        // onto the side wall
                board.DragAndDrop(side, new Vector3(2.45f, 1f, 2f));           // carried over the forward wall: turned onto it
                board.Tap(wide);                                               // turned where it waits
                board.DragAndDrop(wide, TestLevels.FloorCell(0, 0));
                Assert.Equal(SurfaceType.WallSide, forward.surfaceType);
                Assert.Equal(SurfaceType.WallForward, side.surfaceType);
                Assert.True(forward.isPlace, board.Picture());
                Assert.True(side.isPlace, board.Picture());
                Assert.True(wide.isPlace, board.Picture());
                break;
            case "misplaced piece":
                board.DragAndDrop(wide, TestLevels.FloorCell(0, 0));
                board.DragAndDrop(small, TestLevels.FloorCell(0, 1));
                board.Tap(wide);                                               // turned onto the small one
                Assert.Same(wide, board.Player.MisplacedBuilding);
                break;
            case "history with a redo branch":
                board.DragAndDrop(wide, TestLevels.FloorCell(0, 0));
                board.DragAndDrop(small, TestLevels.FloorCell(2, 4));
                board.DragAndDrop(forward, TestLevels.FloorCell(2, 1));
                board.Tap(small);
                Undo(board);
                Undo(board);
                Assert.True(History(board).CanRedo);
                break;
            case "hint on show":
                board.DragAndDrop(wide, TestLevels.FloorCell(1, 0));
                Assert.True(Hints(board).ShowHint());
                Assert.NotNull(Hints(board).Shown);
                break;
            case "level start":
                break;
        }
        board.TickSeconds(0.6f);
    }

    /// <summary>
    /// The board and, undo after undo, every board before it. A waiting piece that was turned
    /// settles on a spot of its own near its start, found from where the pointer was at the tap,
    /// so where exactly it waits is left out (the test checks it waits close by).
    /// </summary>
    private static List<string> Walk(BoardFixture board)
    {
        var pictures = new List<string> { Picture(board) + "\nhint " + Hints(board).Shown };
        while (History(board).CanUndo)
        {
            Undo(board);
            pictures.Add(Picture(board));
        }
        return pictures;
    }

    private static string Picture(BoardFixture board) =>
        string.Join('\n', board.Picture().Split('\n').Select(line => line.Contains(" start True ", StringComparison.Ordinal) ? line[..line.IndexOf(" at (", StringComparison.Ordinal)] : line));

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_kept_board_comes_back_on_a_fresh_copy_of_its_level_with_its_history(string name)
    {
        LevelInProgressData kept;
        List<string> expected;
        PieceSnapshot[] steps;
        int current, hintsUsed;
        int[] order;
        List<(string Name, Vector3 At)> waiting;
        using (var board = new BoardFixture())
        {
            board.Load(Level());
            PlayTo(board, name);
            var record = new LevelInProgressData { level = 1 };
            board.Level.GetComponentInChildren<BoardProgress>()!.Fill(record);
            SerializationManager.SaveLevelInProgress(record);
            kept = SerializationManager.LoadLevelInProgress(out var problem)!;
            Assert.Null(problem);
            steps = History(board).Steps.ToArray();
            current = History(board).Current;
            hintsUsed = Hints(board).HintsUsed;
            order = [.. Hints(board).PlacedOrder];
            waiting = [.. board.Buildings.Where(b => b.isDefaultPos).Select(b => (b.name, b.transform.position))];
            expected = Walk(board);
        }

        using (var board = new BoardFixture())
        {
            // As at the game's start: the level waits behind the main menu when its board is laid out.
            board.Load(Level(), play: false);
            Assert.Null(board.Level.GetComponentInChildren<BoardProgress>()!.Restore(kept));
            board.TickSeconds(0.6f);
            // PLAY: pressed on the main menu, let go in play, over no piece.
            board.Press(board.PixelOf(new Vector3(-6f, 0f, 0f)));
            board.State.SetGameState(GameState.Gameplay);
            board.Release();
            board.TickSeconds(0.6f);

            Assert.Equal(steps, History(board).Steps.ToArray());
            Assert.Equal(current, History(board).Current);
            Assert.Equal(hintsUsed, Hints(board).HintsUsed);
            Assert.Equal(order, Hints(board).PlacedOrder);
            Assert.Equal(waiting.Count, board.Buildings.Count(b => b.isDefaultPos));
            foreach (var (name2, at) in waiting)
            {
                var piece = board.Buildings.Single(b => b.name == name2);
                Assert.True(Vector3.Distance(at, piece.transform.position) < 0.3f, $"{name2} waits at {piece.transform.position}, not by {at}");
            }
            Assert.Equal(expected, Walk(board));
        }
    }

    [Fact]
    public void A_board_kept_from_another_level_is_refused_and_nothing_changes()
    {
        LevelInProgressData kept;
        using (var board = new BoardFixture())
        {
            board.Load(Level());
            PlayTo(board, "misplaced piece");
            kept = new LevelInProgressData();
            board.Level.GetComponentInChildren<BoardProgress>()!.Fill(kept);
        }
        using (var board = new BoardFixture())
        {
            var other = Level();
            other.buildings[1].size = [1, 2, 1];
            board.Load(other, play: false);
            var before = board.Picture();

            Assert.Contains("has changed since", board.Level.GetComponentInChildren<BoardProgress>()!.Restore(kept));
            Assert.Equal(before, board.Picture());
            Assert.False(History(board).CanUndo);
        }
    }
}
