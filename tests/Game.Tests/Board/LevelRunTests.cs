using Engine;
using Engine.Injection;
using Vantor;

namespace Game.Tests.Board;

/// <summary>One run of a level played through the pointer: its clock, its moves and its hints, as the records get them.</summary>
public sealed class LevelRunTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly LevelRun _run;
    private readonly LevelRecords _records;

    public LevelRunTests()
    {
        // Made as the game scene's container makes them, with the board test's services.
        var container = (DiContainer)_board.World.ActiveScene.Injector!;
        container.BindInstance(EngineObject.FindFirstObjectByType<LevelPlay>()!);
        _records = new GameObject("LevelRecords").AddComponent<LevelRecords>();
        container.BindInstance(_records);
        container.BindInstance(new GameObject("Puzzles").AddComponent<Puzzles>());
        _run = new GameObject("LevelRun").AddComponent<LevelRun>();
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void The_clock_starts_at_the_first_lift_and_each_press_that_moved_or_turned_a_piece_is_one_move()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(3, 1, 2, startZ: 0), TestLevels.Floor(3, 1, 3, startZ: 3), TestLevels.Floor(1, 1, 2, startZ: 6)));
        var hints = _board.Level.GetComponentInChildren<BoardHints>()!;
        // Looking at the board before the first move does not count.
        _board.TickSeconds(5f);
        Assert.Equal(0, _run.Seconds);

        var started = Time.timeAsDouble;
        var carried = _board.Buildings[2];
        // Picked up and put back where it stood: no move, though the clock now runs.
        _board.Drag(carried, carried.transform.position);
        _board.Release();
        _board.TickSeconds(0.6f);
        Assert.Equal(0, _run.Moves);
        Assert.True(_run.Seconds > 0);

        // A tap turns a piece where it stands: one move.
        _board.Tap(_board.Buildings[0]);
        Assert.Equal(1, _run.Moves);

        var turns = 0;
        for (var step = 0; step < 3; step++)
        {
            Assert.True(hints.ShowHint());
            var hint = hints.Shown!.Value;
            var piece = _board.Buildings[hint.Piece];
            turns += hint.Turns;
            for (var t = 0; t < hint.Turns; t++)
                _board.Tap(piece);
            _board.DragAndDrop(piece, TestLevels.FloorCell(hint.Box.X, hint.Box.Z));
        }
        var elapsed = Time.timeAsDouble - started;
        _board.State.SetGameState(GameState.LevelComplete);

        var result = _run.LastResult!.Value;
        Assert.Equal(1 + 3 + turns, result.Moves);
        Assert.Equal(3, result.Hints);
        Assert.InRange(result.Seconds, elapsed - 0.1, elapsed);
        Assert.Equal((result.Seconds, result.Moves, result.Hints), (_records.Find(1)!.bestTime, _records.Find(1)!.fewestMoves, _records.Find(1)!.fewestHints));

        // A second completion of the same run records nothing new.
        _board.State.SetGameState(GameState.LevelComplete);
        Assert.Equal(result, _run.LastResult);
    }
}
