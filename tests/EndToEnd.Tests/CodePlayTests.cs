/*
 * Plays whole headless games on levels that come from a code instead of the catalogue's counters,
 * and checks them through the live components, the captured log and the saved data. A test starts
 * a GameSession, notes LevelsLoaded, asks for a level by button, key, clipboard or start option,
 * and waits until that count rises. RunUntilWithMadeLevels first waits for the maker thread, so
 * frames cannot outrun a level still being made. Scene lookups, the clipboard and
 * SerializationManager are static, so the tests keep one game open at a time.
 */
using Engine;
using Vantor;
using Vantor.LevelRules;
using VantorSerialization;

namespace EndToEnd.Tests;

/// <summary>
/// Levels beyond the catalogue, played through the pointer as a player plays them: an endless run
/// made level by level off the frame, the daily puzzle and a pasted code. None of them moves the
/// catalogue's counters; each keeps its record under its code.
/// </summary>
public sealed class CodePlayTests
{
    [Fact]
    public void The_bot_plays_an_endless_run_that_wins_coins_and_keeps_its_place_across_a_restart()
    {
        // The checks below rebuild the run's codes from the same seed with CodeAt(7, i), so the
        // seed here and there must change together.
        using var game = GameSession.Start(autoplay: true, start: new CodeStart(CodePlayMode.Endless, Seed: 7));

        // Three wins alone are not enough: the last check needs the fourth level, so its load is
        // awaited too. The limit is game time, 240 s at 60 steps a second or about 14,400 frames,
        // not time on the clock.
        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsCompleted >= 3 && game.Host.LevelsLoaded >= 4, 240f),
            $"{game.Host.Bot!.LastProblem} | {string.Join(" | ", game.Log.Messages(LogLevel.Warning))}");
        Assert.Null(game.Host.Bot!.LastProblem);
        Assert.Empty(game.Log.Errors);

        var puzzles = SerializationManager.LoadPuzzles();
        Assert.True(puzzles.endlessStarted);
        Assert.Equal(7u, puzzles.endlessSeed);
        // The position counts from zero and names the level now in play: with levels 0, 1 and 2
        // won it stands at 3.
        Assert.Equal(3, puzzles.endlessPosition);
        // Both sides are sorted because the order of the records does not matter here. Comparing
        // whole lists also rules out a doubled record, or one for the fourth level, which is
        // loaded but not won.
        Assert.Equal(
            Enumerable.Range(0, 3).Select(i => EndlessLevels.CodeAt(7, i).Text).Order(),
            puzzles.codes.Select(c => c.code).Order());
        var save = SerializationManager.LoadGameData();
        Assert.Equal(0, save.overallLevel);
        Assert.True(save.Currencies.Single(c => c.CurrencyType == CurrencyType.Soft).Amount > 0);
        // The level on screen is the run's fourth, made from the seed as the tool makes it.
        Assert.True(GeneratedLevels.TryGet(EndlessLevels.CodeAt(7, 3).LevelName, out _));
    }

    [Fact]
    public void A_code_that_names_no_level_gives_one_line_and_the_game_goes_on()
    {
        using var game = GameSession.Start();
        game.Seconds(1f);
        var codePlay = game.Host.Find<CodePlay>()!;
        var good = LevelCode.ForGenerated(5, 0.9).Text;
        // Changes the last character and nothing else. The choice between A and B makes sure it
        // differs: a code ending in A then ends in B, and one ending in 7 ends in A.
        var typo = good[..^1] + (good[^1] == 'A' ? 'B' : 'A');

        Assert.False(codePlay.PlayCodeText(typo));
        Assert.Equal("That level code has a typo: check it and try again.", codePlay.Problem);
        // This text is refused for a different reason than the typo, and Problem must now hold the
        // newer message, not the first one.
        Assert.False(codePlay.PlayCodeText("1G-0000-0000-00"));
        Assert.Equal("That level code is from another version of the game.", codePlay.Problem);
        // Lets about thirty frames pass, so that a level wrongly begun by either refused code
        // would have time to take the game out of the main menu.
        game.Seconds(0.5f);
        Assert.Equal(GameState.MainMenu, game.Host.Find<GameStateManager>()!.CurrentGameState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_pasted_code_plays_its_level_once_made_and_a_shipped_code_plays_the_shipped_level()
    {
        using var game = GameSession.Start();
        game.Seconds(1f);
        var codePlay = game.Host.Find<CodePlay>()!;
        var loaded = game.Host.LevelsLoaded;

        // Lower case and spaces in place of dashes must still be read as the same code. True means
        // only that the code was accepted; the level arrives later, hence the wait that follows.
        Assert.True(codePlay.PlayCodeText(LevelCode.ForGenerated(11, 0.5).Text.ToLowerInvariant().Replace("-", " ", StringComparison.Ordinal)));
        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsLoaded > loaded, 30f));
        game.Seconds(0.5f);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        // The rising count shows that some level was loaded; the name ties it to the pasted code.
        Assert.Equal(LevelCode.ForGenerated(11, 0.5).LevelName, game.Host.Find<ContentLoader>()!.loadedLevel!.name);

        var shipped = codePlay.CodeOfCatalogueLevel(19)!;
        // The count is taken again because the first code has already raised it. Against the old
        // number the next wait would end at once, with the earlier level still loaded.
        loaded = game.Host.LevelsLoaded;
        Assert.True(codePlay.PlayCodeText(shipped.Text));
        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsLoaded > loaded, 30f));
        // Number 19 and this name belong together only through the order and length of the
        // catalogue's lists, so a change to those lists can move the pair apart.
        Assert.Equal("Level10", game.Host.Find<ContentLoader>()!.loadedLevel!.name);
        Assert.Equal(0, SerializationManager.LoadGameData().overallLevel);
    }
}

public sealed class CodePlayMenuTests
{
    [Theory]
    [InlineData(MainMenuLayout.EndlessButtonName, "Endless 1")]
    [InlineData(MainMenuLayout.DailyButtonName, "Daily puzzle")]
    public void The_main_menu_starts_the_endless_run_and_the_daily_puzzle_straight_into_play(string button, string title)
    {
        using var game = GameSession.Start();
        game.Seconds(1f);
        var loaded = game.Host.LevelsLoaded;

        // Click throws when no button of that name is shown, so this step also proves that the
        // menu came up within the first second.
        new GamePointer(game).Click(button);

        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsLoaded > loaded, 30f));
        game.Seconds(0.5f);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        // Only labels that are active and enabled count, so a title left on a hidden panel does
        // not pass.
        Assert.Contains(EngineObject.FindObjectsByType<Engine.UI.TextLabel>(), l => l.text == title && l.isActiveAndEnabled);
        Assert.False(game.Host.Find<MainMenuScreen>()!.GetComponent<Engine.UI.Canvas>()!.enabled);
        Assert.Empty(game.Log.Errors);
    }
}

public sealed class CodePlayPauseTests
{
    [Fact]
    public void A_code_pasted_on_the_level_list_over_the_pause_panel_plays_its_level()
    {
        using var game = GameSession.Start();
        game.Seconds(1f);
        var pointer = new GamePointer(game);
        // Play has to begin first, so that the pause panel and then the list open over a running
        // level, not over the main menu.
        pointer.Click("StartButton");
        game.Seconds(1f);
        game.Host.Find<PausePanel>()!.Open();
        game.Seconds(0.5f);
        var list = game.Host.Find<LevelListScreen>()!;
        list.OpenOver(game.Host.Find<PausePanel>()!);
        game.Seconds(0.5f);
        Engine.Clipboard.SetText(Vantor.LevelRules.LevelCode.ForGenerated(11, 0.5).Text);
        var loaded = game.Host.LevelsLoaded;

        // Calls the button's handler directly, without the pointer. The clipboard has to be filled
        // before this, as the handler takes its code from there.
        list.PasteCodeButton();

        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsLoaded > loaded, 30f));
        game.Seconds(0.5f);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        // The pause is checked apart from the state, since reaching Gameplay does not by itself
        // show that the pause beneath the list was lifted.
        Assert.False(game.Host.Find<GameStateManager>()!.IsPaused);
        Assert.Empty(game.Log.Errors);
    }
}

public sealed class CodePlayLevelListTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_the_last_catalogue_level_the_level_list_goes_on_with_the_endless_run_and_shows_each_level_code(bool byKeys)
    {
        // The catalogue is read before the game starts, because the save must already stand past
        // its end. With lists of 3, 7 and 20 levels, for example, overallLevel would be 30, one
        // beyond the last index, 29.
        var shipped = new ContentFiles(ContentFiles.DefaultRoot()).ReadCatalogue();
        var count = shipped.tutorialLevels.Count + shipped.startingLevels.Count + shipped.randomLevels.Count;
        using var game = GameSession.StartFrom(new GameSaveData
        {
            tutorialLevel = shipped.tutorialLevels.Count,
            startingLevel = shipped.startingLevels.Count,
            overallLevel = count,
        });
        game.Seconds(1f);
        var pointer = new GamePointer(game);
        pointer.Click(MainMenuLayout.LevelsButtonName);
        game.Seconds(1f);
        var list = game.Host.Find<LevelListScreen>()!;
        Assert.True(list.endlessButton!.activeSelf);
        Assert.Equal(game.Host.Find<LevelManager>()!.ShippedCodeOf(0)!.Text, list.Entries[0].Code);
        var loaded = game.Host.LevelsLoaded;

        if (byKeys)
        {
            // Endless is the last control of the list's keyboard ring: Shift+Tab from none reaches it.
            new KeyPlayer(game).Press(KeyCode.Tab, KeyCode.LeftShift);
            // Return acts on the focused control, so the focus is confirmed before the key is
            // pressed.
            Assert.Equal(LevelListLayout.EndlessButtonName, list.FocusedControl!.name);
            new KeyPlayer(game).Press(KeyCode.Return);
        }
        else
        {
            pointer.Click(LevelListLayout.EndlessButtonName);
        }

        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsLoaded > loaded, 30f));
        game.Seconds(0.5f);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        Assert.StartsWith("Code", game.Host.Find<ContentLoader>()!.loadedLevel!.name);
        // The name's prefix shows only that the level was made from a code; the mode tells the
        // endless run from the daily puzzle or a pasted code.
        Assert.Equal(CodePlayMode.Endless, game.Host.Find<LevelPlay>()!.PlayingMode);
        Assert.Equal(count, SerializationManager.LoadGameData().overallLevel);
    }
}

public sealed class DailyPuzzleTests
{
    [Fact]
    public void Daily_puzzles_on_days_in_a_row_count_the_days_keep_their_records_and_win_coins_once_a_day()
    {
        // A fixed date keeps the puzzle, the saved date and the streak independent of the day on
        // which the test runs.
        var day = new DateOnly(2027, 1, 3);
        using var first = GameSession.Start(autoplay: true, start: new CodeStart(CodePlayMode.Daily, Date: day));
        Assert.True(first.RunUntilWithMadeLevels(() => first.Host.LevelsCompleted >= 1, 240f), first.Host.Bot!.LastProblem);
        Assert.Equal(EndlessLevels.DailyCode(day).LevelName, first.Host.Find<ContentLoader>()!.loadedLevel!.name);
        first.Seconds(1f);

        // Reopen closes the first game before it starts the second on the same folder. The first
        // session's own using then disposes it again, which does nothing because Dispose returns
        // once it has run.
        using var second = first.Reopen(autoplay: false);
        var puzzles = SerializationManager.LoadPuzzles();
        Assert.Equal(("2027-01-03", 1), (puzzles.dailyLastDate, puzzles.dailyStreak));
        Assert.Contains(puzzles.codes, c => c.code == EndlessLevels.DailyCode(day).Text && c.finished);
        Assert.Equal(LevelCompleteScreen.CoinsPerLevel, SerializationManager.LoadGameData().Currencies.Single(c => c.CurrencyType == CurrencyType.Soft).Amount);
        Assert.Equal(0, SerializationManager.LoadGameData().overallLevel);
        var codePlay = second.Host.Find<CodePlay>()!;
        // Moves the reopened game on to 2027-01-04, a day whose puzzle has not been played.
        codePlay.FixDailyDate(day.AddDays(1));
        Assert.NotEqual(EndlessLevels.DailyCode(day), EndlessLevels.DailyCode(codePlay.DailyDate));
        // The streak reads 1 both on the day won and on the day after, when that day's puzzle is
        // still open. The doneToday argument only changes the mark in the caption.
        Assert.Equal("Daily \u2713 1 day", DailyCaption.Caption(second.Host.Find<Puzzles>()!.DailyStreak(day), doneToday: true));
        Assert.Equal("Daily · 1 day", DailyCaption.Caption(second.Host.Find<Puzzles>()!.DailyStreak(codePlay.DailyDate), doneToday: false));
    }
}

public sealed class CodeKeysTests
{
    [Fact]
    public void Ctrl_C_copies_the_code_of_the_level_on_screen_and_Ctrl_V_on_the_main_menu_plays_a_copied_code()
    {
        using var game = GameSession.Start();
        game.Seconds(1f);
        var keys = new KeyPlayer(game);
        var codePlay = game.Host.Find<CodePlay>()!;

        // The first level already lies loaded behind the main menu, so the code copied is that of
        // catalogue index 0.
        keys.Press(KeyCode.C, KeyCode.LeftControl);

        Assert.Equal(game.Host.Find<LevelManager>()!.ShippedCodeOf(0)!.Text, Clipboard.GetText());
        Assert.Equal(LevelCodeKeys.CopiedPrefix + Clipboard.GetText(), codePlay.Line);
        // Blanks around the code, a line end and lower case stand for text copied carelessly from
        // elsewhere; the paste must still find the code in it.
        Clipboard.SetText("  " + LevelCode.ForGenerated(3, 0.9).Text.ToLowerInvariant() + "\n");
        var loaded = game.Host.LevelsLoaded;

        keys.Press(KeyCode.V, KeyCode.LeftControl);

        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsLoaded > loaded, 30f));
        game.Seconds(0.5f);
        Assert.Equal(LevelCode.ForGenerated(3, 0.9).LevelName, game.Host.Find<ContentLoader>()!.loadedLevel!.name);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        // The clipboard still holds a valid code, so only the place differs: during play the same
        // keys must not start making a level.
        keys.Press(KeyCode.V, KeyCode.LeftControl);
        Assert.False(codePlay.IsMaking);
    }
}

public sealed class CodeStartTests
{
    // A returning player two levels in, so a label left on the catalogue's level would say "Level 3".
    [Theory]
    [InlineData(CodePlayMode.Code, "Level by code")]
    [InlineData(CodePlayMode.Endless, "Endless 1")]
    [InlineData(CodePlayMode.Daily, "Daily puzzle")]
    public void A_start_option_goes_straight_into_its_level_and_names_it_in_play_and_on_the_level_complete_card(CodePlayMode mode, string title)
    {
        // The last arm serves Daily, the one mode left among the rows above. A further mode added
        // to the rows would fall into it unnoticed.
        var start = mode switch
        {
            CodePlayMode.Code => new CodeStart(mode, Code: LevelCode.ForShipped(5, "Starting02")),
            CodePlayMode.Endless => new CodeStart(mode, Seed: 3),
            _ => new CodeStart(mode, Date: new DateOnly(2027, 1, 4)),
        };
        using var game = GameSession.StartFrom(new GameSaveData { tutorialLevel = 2, overallLevel = 2 }, autoplay: true, start: start);
        var menuShown = false;

        // From the first frame the cover is no longer wholly opaque to the one play begins, the main menu never shows.
        Assert.True(game.RunUntil(() =>
        {
            // The flag is only ever switched on, so a single frame with the menu showing is
            // remembered to the end. Frames before the first load are left out.
            menuShown |= game.Host.Find<MainMenuScreen>()?.GetComponent<Engine.UI.Canvas>() is { enabled: true } && game.Host.LevelsLoaded > 0;
            return game.Host.Find<GameStateManager>() is { CurrentGameState: GameState.Gameplay };
        }, 10f));
        var code = game.Host.Find<CodePlay>()!.CodeOfPlayingLevel()!;

        Assert.False(menuShown, "the main menu came up over the level asked for");
        Assert.Equal(mode, game.Host.Find<LevelPlay>()!.PlayingMode);
        // A shipped level keeps the name of its file, while a generated one is named after its
        // code.
        Assert.Equal(mode == CodePlayMode.Code ? "Starting02" : code.LevelName, game.Host.Find<ContentLoader>()!.loadedLevel!.name);
        Assert.Contains(ShownTexts(), t => t == title);
        Assert.DoesNotContain(ShownTexts(), t => t.StartsWith("Level 3", StringComparison.Ordinal));

        Assert.True(game.RunUntil(() => game.Host.Find<LevelCompleteScreen>()!.GetComponent<Engine.UI.Canvas>()!.enabled, 120f), game.Host.Bot!.LastProblem);
        game.Frames(2);
        // The card reads as a line of its own: "level by code · 2S2W-FX1N".
        var card = char.ToLowerInvariant(title[0]) + title[1..] + " \u00b7 " + code.Text;
        Assert.Contains(ShownTexts(), t => t == card);
        Assert.Equal(2, SerializationManager.LoadGameData().overallLevel);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Searches the scene anew at each call, so the same helper gives the texts in play first and
    /// those of the card later.
    /// </summary>
    private static List<string> ShownTexts() =>
        [.. EngineObject.FindObjectsByType<Engine.UI.TextLabel>().Where(l => l.isActiveAndEnabled).Select(l => l.text)];
}
