using Engine;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// Managed bytes allocated by each frame of whole levels of play, the bot's own moves left out:
/// presses of the buttons, lifts, drags, turns and drops, the level-complete screen, everything but
/// the frames of a level load. Byte counts do not depend on the machine, so the budgets are exact.
/// </summary>
public sealed class PlayAllocationBudgetTests
{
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
        // Dragging, hovering, waiting: nothing [0].
        [FrameKind.Play] = 0,
        // Taking hold of a piece [0].
        [FrameKind.Lift] = 0,
        // The undo history and the hint's order of placed pieces take note of the move [0 to 88].
        [FrameKind.DropOrTurn] = 128,
        // The analytics call of a level start: its line is built and the events file opened for it [872].
        [FrameKind.Start] = 1024,
        // The level-complete call, as above, the level's reward saved (its record written out for the
        // save writer), the run's figures written to the level records the same way, and the start of
        // the level-complete sequence [6392 before the level records, 12016 with them].
        [FrameKind.Done] = 13 * 1024,
        // The screens' opening routines while the level-complete screen comes up [0 to 336].
        [FrameKind.LevelCompleteScreen] = 512,
        // The next level's load asked for: its routine starts [352].
        [FrameKind.Continue] = 512,
    };

    [Fact]
    public void Every_frame_of_three_levels_of_play_stays_within_its_budget()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-play-alloc-" + Guid.NewGuid().ToString("N"));
        using var host = GameHost.Start(GameHostOptions.Headless(dataDir, new ScriptedInput()) with { Autoplay = true });
        var lifted = false;
        var dropped = false;
        var started = false;
        var completed = false;
        EventManager.Subscribe(EventName.BuildingSelected, () => lifted = true);
        EventManager.Subscribe(EventName.BuildingDeselected, () => dropped = true);
        EventManager.Subscribe(EventName.LevelStart, () => started = true);
        EventManager.Subscribe(EventName.LevelComplete, () => completed = true);

        // The first level warms up what is made once a run: compiled code, pools, cue shapes.
        Assert.True(host.RunUntil(() => host.LevelsCompleted >= 1 && host.LevelsLoaded >= 2, 60 * 60), host.Bot!.LastProblem);
        var loader = host.Find<ContentLoader>()!;
        var state = host.Find<GameStateManager>()!;
        var worst = new Dictionary<FrameKind, (long Bytes, int Frame)>();
        var seen = new HashSet<FrameKind>();
        var frame = 0;
        while (host.LevelsCompleted < 4 && frame < 60 * 120)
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
                worst[kind] = (bytes, frame);
        }

        Assert.True(host.LevelsCompleted >= 4, host.Bot!.LastProblem ?? "the bot did not finish three more levels");
        // Every kind of frame was seen, so every budget was put to the test.
        Assert.Equal(Enum.GetValues<FrameKind>().Order(), seen.Order());
        var over = worst.Where(p => p.Value.Bytes > Budget[p.Key])
            .Select(p => $"{p.Key}: {p.Value.Bytes} B at frame {p.Value.Frame} (budget {Budget[p.Key]} B)")
            .ToList();
        Assert.True(over.Count == 0, string.Join("; ", over));
    }
}
