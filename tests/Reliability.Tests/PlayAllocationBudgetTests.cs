using Engine;
using Engine.UI;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// Managed bytes allocated by each frame of whole levels of play, the bot's own moves left out:
/// presses of the buttons, lifts, drags, turns and drops, the level-complete screen, everything but
/// the frames of a level load. The game runs as the window runs it, saves and the SDK events file
/// written by their writer threads. Byte counts do not depend on the machine, so the budgets are exact.
/// </summary>
public sealed class PlayAllocationBudgetTests
{
    // Levels played first, so that what is made once a run (compiled code, pools, cue shapes, the
    // first turn's and first placement's lookups) is made before the frames are measured.
    private const int WarmUpLevels = 3;
    private const int MeasuredLevels = 4;

    private enum FrameKind
    {
        Play,
        Lift,
        DropOrTurn,
        Start,
        Done,
        LevelCompleteScreen,
        Continue,
    }

    // Bytes one frame of each kind may allocate (measured when this test was written, in brackets).
    private static readonly Dictionary<FrameKind, long> Budget = new()
    {
        // Dragging, hovering, waiting [0].
        [FrameKind.Play] = 0,
        // Taking hold of a piece [0].
        [FrameKind.Lift] = 0,
        // The undo history and the hint's order of placed pieces take note of the move [0].
        [FrameKind.DropOrTurn] = 0,
        // The level start's analytics line, handed to the events file's writer [0].
        [FrameKind.Start] = 0,
        // The level-complete analytics line, the reward's and the run's saves handed to the save
        // writer, the wait for the level-complete screen [0].
        [FrameKind.Done] = 0,
        // The screens' opening steps, the texts made as the level loaded and the run's time and
        // moves written into the card's own characters [0].
        [FrameKind.LevelCompleteScreen] = 0,
        // The first frame of the next level's load: its routines start [352]. Loads allocate.
        [FrameKind.Continue] = 512,
    };

    [Fact]
    public void Every_frame_of_levels_of_play_stays_within_its_budget()
    {
        using var game = BudgetGame.Start(autoplay: true);
        var host = game.Host;
        var lifted = false;
        var dropped = false;
        var started = false;
        var completed = false;
        EventManager.Subscribe(EventName.BuildingSelected, () => lifted = true);
        EventManager.Subscribe(EventName.BuildingDeselected, () => dropped = true);
        EventManager.Subscribe(EventName.LevelStart, () => started = true);
        EventManager.Subscribe(EventName.LevelComplete, () => completed = true);

        Assert.True(host.RunUntil(() => host.LevelsCompleted >= WarmUpLevels && host.LevelsLoaded >= WarmUpLevels + 1, 60 * 60 * WarmUpLevels),
            host.Bot!.LastProblem);
        var loader = host.Find<ContentLoader>()!;
        var state = host.Find<GameStateManager>()!;
        // What each call of a frame allocated, so that a frame over its budget names where its bytes went.
        var trace = new FrameAllocationTrace();
        host.World.AllocationTrace = trace;
        var worst = new Dictionary<FrameKind, (long Bytes, int Frame, string Where)>();
        var seen = new HashSet<FrameKind>();
        var frame = 0;
        while (host.LevelsCompleted < WarmUpLevels + MeasuredLevels && frame < 60 * 120 * MeasuredLevels)
        {
            var loadingBefore = loader.IsBusy;
            lifted = dropped = started = completed = false;
            host.Tick(1f / 60f);
            frame++;
            if (loadingBefore)
                continue;
            var kind = loader.IsBusy ? FrameKind.Continue
                : completed ? FrameKind.Done
                : started ? FrameKind.Start
                : lifted ? FrameKind.Lift
                : dropped ? FrameKind.DropOrTurn
                : state.CurrentGameState == GameState.LevelComplete ? FrameKind.LevelCompleteScreen
                : FrameKind.Play;
            seen.Add(kind);
            var bytes = host.LastFrameAllocatedBytes;
            if (!worst.TryGetValue(kind, out var w) || bytes > w.Bytes)
                worst[kind] = (bytes, frame, bytes > Budget[kind] ? trace.Describe() : "");
        }

        Assert.True(host.LevelsCompleted >= WarmUpLevels + MeasuredLevels, host.Bot!.LastProblem ?? "the bot did not finish the levels");
        // Every kind of frame was seen, so every budget was put to the test.
        Assert.Equal(Enum.GetValues<FrameKind>().Order(), seen.Order());
        var over = worst.Where(p => p.Value.Bytes > Budget[p.Key])
            .Select(p => $"{p.Key}: {p.Value.Bytes} B at frame {p.Value.Frame} (budget {Budget[p.Key]} B; {p.Value.Where})")
            .ToList();
        Assert.True(over.Count == 0, string.Join("; ", over));
    }

    [Fact]
    public void Presses_of_the_board_controls_the_hint_included_allocate_nothing()
    {
        using var game = BudgetGame.Start(autoplay: false);
        var host = game.Host;
        var pointer = new PointerDriver(game.Input);
        Assert.True(host.RunUntil(() => IsOpen<MainMenuScreen>() && !IsCovered(), 600), "the main menu did not open");
        host.RunUntil(() => false, 10);
        Play(host, pointer.Click(GameButtons.Find(GameButtons.Start)!));
        var state = host.Find<GameStateManager>()!;
        Assert.True(host.RunUntil(() => state.CurrentGameState == GameState.Gameplay, 120), "the start button did not start play");
        // The camera settles on the gameplay view, so that screen points stay put.
        host.RunUntil(() => false, 120);
        var history = host.Find<BoardHistory>()!;
        var hints = host.Find<BoardHints>()!;
        var level = game.CurrentLevel();
        var step = level.solution[0];
        var building = EngineObject.FindObjectsByType<Building>()[step.building];
        var pivot = new Vector3(step.position[0], step.position[1], step.position[2]);

        // Each round ends on the board it started from, with a hint shown; the first round makes
        // what is made once a run, the second is measured.
        var worst = new Dictionary<string, long>();
        for (var round = 0; round < 2; round++)
        {
            var measured = round == 1;
            // From the second round on the drop takes the last round's hint off the board.
            Measure(host, worst, measured, "drop clearing a hint", pointer.DropAt(building, pivot));
            Assert.True(building.isPlace, "the piece did not land on its place");
            Assert.Null(hints.Shown);
            Measure(host, worst, measured, "undo", pointer.Click(GameButtons.Find(GameButtons.Undo)!));
            Measure(host, worst, measured, "drop", pointer.DropAt(building, pivot));
            Measure(host, worst, measured, "turn", pointer.Tap(building));
            Measure(host, worst, measured, "undo", pointer.Click(GameButtons.Find(GameButtons.Undo)!));
            Measure(host, worst, measured, "undo", pointer.Click(GameButtons.Find(GameButtons.Undo)!));
            Assert.False(history.CanUndo);
            Measure(host, worst, measured, "redo", RedoKeys(game.Input));
            Assert.True(building.isPlace, "redo did not lay the placement out again");
            Measure(host, worst, measured, "undo", pointer.Click(GameButtons.Find(GameButtons.Undo)!));
            Assert.False(building.isPlace);
            Measure(host, worst, measured, "hint", pointer.Click(GameButtons.Find(GameButtons.Hint)!));
            Assert.NotNull(hints.Shown);
        }

        // Drops, turns, undo, redo and the hint (its search, glow and outline made as the level
        // loaded), the drop that takes the hint off the board too: nothing.
        var over = worst.Where(p => p.Value > 0).Select(p => $"{p.Key}: {p.Value} B (budget 0 B)").ToList();
        Assert.True(over.Count == 0, string.Join("; ", over));
    }

    private static IEnumerable<float> RedoKeys(ScriptedInput input)
    {
        input.HoldKey(KeyCode.LeftControl, true);
        input.TapKey(KeyCode.Y);
        yield return PointerDriver.Settle;
        input.HoldKey(KeyCode.LeftControl, false);
        yield return PointerDriver.Settle;
    }

    private static bool IsOpen<T>() where T : Component =>
        EngineObject.FindFirstObjectByType<T>(FindObjectsInactive.Include)?.GetComponent<Canvas>() is { enabled: true };

    private static bool IsCovered() =>
        EngineObject.FindFirstObjectByType<TransitionScreen>(FindObjectsInactive.Include) is { transitionHidden: true };

    private static void Play(GameHost host, IEnumerable<float> steps) =>
        PointerDriver.Play(steps, host.World, () => host.Tick(1f / 60f));

    private static void Measure(GameHost host, Dictionary<string, long> worst, bool measured, string what, IEnumerable<float> steps)
    {
        void Frame()
        {
            host.Tick(1f / 60f);
            if (measured)
                worst[what] = Math.Max(worst.GetValueOrDefault(what), host.LastFrameAllocatedBytes);
        }
        PointerDriver.Play(steps, host.World, Frame);
        // The move's tweens and fades play out before the next press.
        for (var i = 0; i < 40; i++)
            Frame();
    }
}
