/*
 * Follows a returning player through the level list: replay the first level, solve it with hints,
 * return to the furthest level, then start again and read the record. Both halves go through the
 * pointer, with ReadyToPlay as the gate before each new press on the menu. The records file is
 * carried by hand from the first session to the second, because disposing a session deletes its
 * data folder.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace EndToEnd.Tests;

/// <summary>
/// A returning player replays the first shipped level from the level list through the pointer,
/// solves it by the hints, and comes back to the furthest level; the next run shows the record.
/// </summary>
public sealed class LevelListTests
{
    /// <summary>
    /// Counted from zero and equal to the counters saved below: three tutorial levels plus one
    /// starting level are behind the player.
    /// </summary>
    private const int Furthest = 4;

    private static bool ReadyToPlay(GameSession game) =>
        GameButtons.Find(GameButtons.Levels) is not null && !game.Host.Find<ContentLoader>()!.IsBusy &&
        game.Host.Find<TransitionScreen>() is { transitionHidden: false };

    /// <summary>
    /// Without a folder, a new one is made with the save in it. A folder that is passed in is used
    /// as it stands, so the caller must have written the save there.
    /// </summary>
    private static GameSession StartAtFurthest(string? dataDir = null)
    {
        var save = new GameSaveData { tutorialLevel = 3, startingLevel = 1, overallLevel = Furthest };
        if (dataDir is null)
            return GameSession.StartFrom(save);
        return GameSession.Start(dataDir: dataDir);
    }

    /// <summary>
    /// Inactive tiles are left out, and levels count from zero here, while the run result counts
    /// from one.
    /// </summary>
    private static LevelTile TileOf(GameSession game, int level) =>
        game.Host.Find<LevelListScreen>()!.Tiles.First(t => t.gameObject.activeSelf && t.Level == level);

    /// <summary>Places every piece where the hints say, turning it first as they say.</summary>
    private static void SolveByHints(GameSession game, GamePointer pointer)
    {
        var hints = game.Host.Find<BoardHints>()!;
        // Stops when Done appears; the limit of 40 rounds keeps a hint that never leads to a
        // solution from looping forever.
        for (var step = 0; step < 40 && !game.Host.Find<UIFacade>()!.gameplayScreen.DoneButton.activeSelf; step++)
        {
            pointer.Click(GameButtons.Hint);
            Assert.True(hints.Shown is { Kind: BoardHintKind.Place }, hints.Message);
            var hint = hints.Shown!.Value;
            // The hint names its piece by position in this list, so the lookup depends on both
            // using the same order.
            var building = EngineObject.FindObjectsByType<Building>()[hint.Piece];
            // Turning comes before the drop, because DropAt places the building in the turn it has
            // at that moment.
            for (var t = 0; t < hint.Turns; t++)
                pointer.Tap(building);
            pointer.DropAt(building, new Vector3(hint.Box.X, hint.Box.Y, hint.Box.Z));
            game.Frames(2);
        }
    }

    [Fact]
    public void A_finished_level_replayed_from_the_list_records_its_run_pays_nothing_and_leads_back_to_the_furthest_level()
    {
        string records;
        using (var game = StartAtFurthest())
        {
            var pointer = new GamePointer(game);
            Assert.True(game.RunUntil(() => ReadyToPlay(game), 15f));
            // Taken before the replay and compared byte for byte afterwards, to show that
            // replaying leaves the progress save alone.
            var progress = File.ReadAllBytes(game.SaveFile);

            pointer.Click(GameButtons.Levels);
            game.Frames(2);
            pointer.Play(pointer.Driver.Click(TileOf(game, 0).button!));
            Assert.True(game.RunUntil(() => game.Host.Find<GameStateManager>()!.CurrentGameState == GameState.Gameplay && ReadyToPlay(game), 15f));
            Assert.True(game.Host.Find<LevelPlay>()!.IsPlayingReplay);
            var pieces = EngineObject.FindObjectsByType<Building>().Count;

            game.Seconds(1f);
            SolveByHints(game, pointer);
            game.Seconds(2f);
            pointer.Click(GameButtons.Done);
            Assert.True(game.RunUntil(() => game.Host.Find<LevelCompleteScreen>()!.Opened, 5f));
            game.Seconds(1.5f);

            var run = game.Host.Find<LevelRun>()!.LastResult!.Value;
            // One hint and one move for each piece: every drop has to land the first time, and the
            // turning taps do not count as moves. FirstFinish is true because the new data folder
            // held no earlier record.
            Assert.Equal((1, pieces, pieces, true), (run.Level, run.Moves, run.Hints, run.FirstFinish));
            // The waits of 1 and 2 seconds around the solving put the run well above the lower
            // bound.
            Assert.InRange(run.Seconds, 1.5, 30);
            Assert.Contains(RunText.Moves(pieces), game.Host.Find<LevelCompleteScreen>()!.runText!.text);

            pointer.Click(GameButtons.Continue);
            Assert.True(game.RunUntil(() => ReadyToPlay(game) && game.Host.Find<MainMenuScreen>()!.Opened, 15f));

            Assert.Equal(progress, File.ReadAllBytes(game.SaveFile));
            Assert.Equal(Furthest, game.Host.Find<LevelPlay>()!.PlayingLevel);
            Assert.False(game.Host.Find<LevelPlay>()!.IsPlayingReplay);
            // Just the replayed level is reported, with one start and one completion.
            Assert.Equal(
                ["Progression Start level1", "Progression Complete level1"],
                game.Analytics.Calls.Where(c => c.StartsWith("Progression", StringComparison.Ordinal)));
            Assert.Empty(game.Log.Errors);
            // Pending saves are flushed before the file is read, and the read happens inside the
            // using block, before Dispose removes the folder.
            VantorSerialization.SerializationManager.FlushSaves();
            records = File.ReadAllText(Path.Combine(game.DataDir, "LevelRecords.json"));
        }

        // The next run of the game lists the record.
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // The path must be switched before SaveGameData, or the save would go to the first
        // session's folder.
        Application.persistentDataPath = dataDir;
        SerializationManager.SaveGameData(new GameSaveData { tutorialLevel = 3, startingLevel = 1, overallLevel = Furthest });
        File.WriteAllText(Path.Combine(dataDir, "LevelRecords.json"), records);
        using (var again = StartAtFurthest(dataDir))
        {
            var pointer = new GamePointer(again);
            Assert.True(again.RunUntil(() => ReadyToPlay(again), 15f));
            pointer.Click(GameButtons.Levels);
            again.Frames(2);
            var list = again.Host.Find<LevelListScreen>()!;
            // Five entries for levels 0 to 4: the first has a record, the next three are behind
            // the player without one, and the last is the level to play next.
            Assert.Equal(
                [LevelStanding.Finished, LevelStanding.Passed, LevelStanding.Passed, LevelStanding.Passed, LevelStanding.Next],
                list.Entries.Select(e => e.Standing));
            Assert.StartsWith("\u2713", TileOf(again, 0).standingText!.text, StringComparison.Ordinal);
        }
    }
}
