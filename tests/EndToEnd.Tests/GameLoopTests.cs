/*
 * Runs the game from start-up through many levels and judges it by raised events, log lines,
 * analytics calls and the save. ReadyToPlay is the gate several tests wait at: it joins the load
 * count with the two scene lookups, MainMenuOpen and CoverClear. Event counters are hooked up
 * after Start returns and before the frames they are to count. Tests that need damaged content
 * change a copy from CopyContent and pass it in as the content root, leaving the shipped files as
 * they are.
 */
using Engine;
using Engine.UI;
using Vantor;
using VantorSerialization;

namespace EndToEnd.Tests;

/// <summary>The whole game, started as the window starts it, played through the pointer alone.</summary>
public sealed class GameLoopTests
{
    /// <summary>
    /// Inactive objects are searched too, and a missing screen or canvas fails the pattern and
    /// gives false, so this can be polled from the first frame on.
    /// </summary>
    private static bool MainMenuOpen() =>
        EngineObject.FindFirstObjectByType<MainMenuScreen>(FindObjectsInactive.Include)?.GetComponent<Canvas>() is { enabled: true };

    /// <summary>
    /// A screen that does not exist yet counts as not clear, so the wait cannot end before the
    /// cover has been created.
    /// </summary>
    private static bool CoverClear() =>
        EngineObject.FindFirstObjectByType<TransitionScreen>(FindObjectsInactive.Include) is { transitionHidden: false };

    // The first level is in place, the cover gone and the main menu open.
    private static bool ReadyToPlay(GameSession game) => game.Host.LevelsLoaded >= 1 && MainMenuOpen() && CoverClear();

    [Fact]
    public void Start_up_opens_the_main_menu_on_the_first_level_in_the_documented_order()
    {
        using var game = GameSession.Start();
        var resets = 0;
        var loads = 0;
        EventManager.Subscribe(EventName.Reset, () => resets++);
        EventManager.Subscribe(EventName.LevelLoaded, () => loads++);

        Assert.True(game.RunUntil(() => ReadyToPlay(game), 5f));
        // One more second gives a late second load or a stray reset time to show up in the
        // counters.
        game.Seconds(1f);

        // build identifier before the analytics start, then the social start
        Assert.Equal(["SetBuildAllPlatforms " + Application.version, "Initialize", "Social Init"], game.Analytics.Calls);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(1, loads);
        Assert.Equal(0, resets);
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("Game scene loaded in ", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("Level [Tutorial01] loaded in ", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("Environment [Meadow] loaded in ", StringComparison.Ordinal));
        Assert.Empty(game.Log.Errors);
        // Starting up and loading a level must not write a save; the file may appear only once
        // there is something to keep.
        Assert.False(File.Exists(game.SaveFile));
    }

    [Fact]
    public void A_bot_plays_level_after_level_through_the_pointer_and_progress_is_saved()
    {
        using var game = GameSession.Start(autoplay: true);
        var resets = 0;
        EventManager.Subscribe(EventName.Reset, () => resets++);

        // The third win is followed by a reset, the next load and the return to the menu. All of
        // it is awaited, so that the counts below are final.
        Assert.True(game.RunUntil(() => game.Host.LevelsCompleted >= 3 && game.Host.LevelsLoaded >= 4 && MainMenuOpen(), 120f),
            game.Host.Bot!.LastProblem ?? "the bot did not finish three levels");

        var saved = SerializationManager.LoadGameData();
        Assert.Equal(3, saved.overallLevel);
        // Three levels at 100 coins each. Single also demands that the save holds exactly one
        // currency.
        Assert.Equal(300, Assert.Single(saved.Currencies).Amount);
        Assert.Equal(3, resets);
        // The names count from one, so overall level 0 is reported as level1. The fourth level is
        // loaded by now but has no Start entry, because loading a level does not yet report it as
        // started.
        Assert.Equal(
            ["Progression Start level1", "Progression Complete level1", "Progression Start level2", "Progression Complete level2", "Progression Start level3", "Progression Complete level3"],
            game.Analytics.Calls.Where(c => c.StartsWith("Progression", StringComparison.Ordinal)));
        Assert.Empty(game.Log.Errors);
        // The environment changes every five levels: the first four levels share one copy.
        Assert.Single(game.Log.Lines, l => l.Message.StartsWith("Environment [", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_hears_only_its_own_pieces_and_a_closed_one_hears_nothing_of_the_next()
    {
        // Held without using, because this game has to be closed halfway through, before the next
        // one starts.
        var first = GameSession.Start(autoplay: true);
        var heardByFirst = 0;
        first.Host.Events.PlacementMade += _ => heardByFirst++;
        Assert.True(first.RunUntil(() => heardByFirst >= 1, 30f), first.Host.Bot!.LastProblem ?? "no piece was placed");
        first.Dispose();
        var heardBefore = heardByFirst;

        using var next = GameSession.Start(autoplay: true);
        var heardByNext = 0;
        next.Host.Events.PlacementMade += _ => heardByNext++;
        // Two placements in the second game give a handler left over from the first the chance to
        // be called, which would raise heardByFirst.
        Assert.True(next.RunUntil(() => heardByNext >= 2, 30f), next.Host.Bot!.LastProblem ?? "no piece was placed");
        Assert.Equal(heardBefore, heardByFirst);
        Assert.NotSame(first.Host.Events, next.Host.Events);
    }

    [Fact]
    public void The_bot_plays_the_first_ten_levels_and_five_of_the_cycle_without_a_fault()
    {
        using var game = GameSession.Start(autoplay: true);
        // The bot plays what the level solver finds, not the placements stored in the files.
        game.Host.Bot!.PreferSolver = true;
        var catalogue = game.Host.Content.ReadCatalogue();
        var upfront = catalogue.tutorialLevels.Count + catalogue.startingLevels.Count;

        // Five levels past the tutorial and starting lists: with ten levels in those two, the
        // target would be 15.
        var target = upfront + 5;
        // The load count must exceed the target, so the level after the last win is in the log as
        // well. That is why the expected list has target + 1 names.
        Assert.True(game.RunUntil(() => game.Host.LevelsCompleted >= target && game.Host.LevelsLoaded > target, 900f),
            $"{game.Host.LevelsCompleted} levels done; {string.Join(" | ", game.Log.Messages(LogLevel.Warning))}");

        Assert.Equal(target, SerializationManager.LoadGameData().overallLevel);
        Assert.Empty(game.Log.Errors);
        // Cuts the name out of the log line: "Level [" is seven characters long, so "Level
        // [Tutorial01] loaded in" gives "Tutorial01".
        var played = game.Log.Lines
            .Where(l => l.Message.StartsWith("Level [", StringComparison.Ordinal))
            .Select(l => l.Message[7..l.Message.IndexOf(']')])
            .ToList();
        // Tutorial levels, then the starting levels, then the random list in its fixed cycle.
        var expected = Enumerable.Range(0, target + 1).Select(i =>
            i < catalogue.tutorialLevels.Count ? catalogue.tutorialLevels[i]
            : i < upfront ? catalogue.startingLevels[i - catalogue.tutorialLevels.Count]
            : catalogue.randomLevels[(i - upfront) % catalogue.randomLevels.Count]);
        // Compares names and order together. The random part covers indices 0 to 5, so the modulus
        // wraps only if that list has fewer than six names.
        Assert.Equal(expected, played);
    }

    [Fact]
    public void Two_level_requests_in_one_frame_run_one_after_the_other_and_leave_one_level()
    {
        using var game = GameSession.Start();
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 5f));
        var loader = game.Host.Find<ContentLoader>()!;
        var loaded = 0;
        EventManager.Subscribe(EventName.LevelLoaded, () => loaded++);

        // No frame runs between the two calls, so the second request arrives while the first is
        // still waiting or under way.
        loader.LoadNextLevel();
        loader.LoadNextLevel();
        // A count of two shows that the second request was not dropped, and an idle loader that
        // nothing is left to run.
        Assert.True(game.RunUntil(() => loaded == 2 && !loader.IsBusy, 10f));
        game.Frames(2);

        Assert.Single(EngineObject.FindObjectsByType<LevelController>());
        Assert.Single(EngineObject.FindObjectsByType<BuildingsGrid>());
    }

    [Fact]
    public void A_broken_level_file_fails_its_load_with_one_error_and_the_game_goes_on()
    {
        var content = CopyContent();
        // The text is well-formed JSON, but its only building gives nothing beyond a size, so the
        // load fails on the content and not on the syntax.
        File.WriteAllText(Path.Combine(content, "levels", "Tutorial01.json"), "{ \"name\": \"Tutorial01\", \"buildings\": [ { \"size\": [1, 1] } ] }");
        using var game = GameSession.Start(contentRoot: content);

        // ReadyToPlay asks for LevelsLoaded of at least 1, so a failed load must be counted too
        // and must still clear the cover. The null loadedLevel below shows that no level came of
        // it.
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 5f));

        var error = Assert.Single(game.Log.Errors);
        Assert.Contains("content/levels/Tutorial01.json", error);
        Assert.Null(game.Host.Find<ContentLoader>()!.loadedLevel);
    }

    [Fact]
    public void A_catalogue_entry_that_tries_to_leave_the_content_folder_is_refused()
    {
        var content = CopyContent();
        // The first tutorial entry is the level a new game asks for first, so the name with the
        // folder steps is met during start-up.
        File.WriteAllText(Path.Combine(content, "catalogue.json"),
            "{ \"tutorialLevels\": [\"../../secret\"], \"randomLevels\": [\"Level01\"], \"environments\": [\"Meadow\"] }");
        using var game = GameSession.Start(contentRoot: content);

        Assert.True(game.RunUntil(() => ReadyToPlay(game), 5f));

        var error = Assert.Single(game.Log.Errors);
        Assert.Contains("not a plain content name", error);
    }

    internal static string CopyContent()
    {
        var source = ContentFiles.DefaultRoot();
        // A new name for each call keeps copies apart; File.Copy does not overwrite and would
        // throw on a file already there.
        var target = Path.Combine(Path.GetTempPath(), "vantor-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories))
        {
            // Keeps each file's place below the root, so levels/Tutorial01.json lands in the
            // levels folder of the copy, where the loader looks for it.
            var dest = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest);
        }
        return target;
    }
}
