/*
 * Plays through the level list on a game with thirty levels behind it, checking what a replay may
 * and may not change. The constructor builds that history with StartAfterThirtyLevels, which the
 * layout tests use too, and installs a recording analytics sink that Dispose removes. Tests open
 * the list, bring a tile into view, press it and wait for the loader, then compare labels,
 * records, coins and the text of the save file. Level indexes on tiles, entries and PlayingLevel
 * are zero-based, while Records and the labels count from one.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace Game.Tests.UI;

/// <summary>
/// The level list as a player uses it, every step a press, a wheel turn or a key: open it from
/// the main menu, scroll, pick an earlier level, finish it and come back to the furthest level.
/// </summary>
public sealed class LevelListFlowTests : IDisposable
{
    /// <summary>
    /// Zero-based index of the furthest level, which the screens show as Level 31; the list
    /// therefore holds Furthest + 1 entries.
    /// </summary>
    internal const int Furthest = 30;

    private readonly UiRig _rig;
    private readonly RecordingAnalyticsSdk _analytics = new();

    public LevelListFlowTests()
    {
        _rig = StartAfterThirtyLevels(1280, 800);
        // Set after the rig has finished its first load, so calls made during that load are not in
        // the recording. The field is static, which is why Dispose clears it.
        GameAnalytics.Analytics = _analytics;
    }

    /// <summary>A game thirty levels on, every fourth level from the second skipped and the others finished once.</summary>
    internal static UiRig StartAfterThirtyLevels(int width, int height)
    {
        var rig = new UiRig(width, height);
        for (var level = 0; level < Furthest; level++)
        {
            // Indexes 1, 5, 9 and so on up to 29 are skipped, which are levels 2, 6, 10 to 30 in
            // the one-based numbers that Records takes.
            if (level % 4 == 1)
                rig.Records.RecordSkip(level + 1);
            else
                rig.Records.RecordFinish(level + 1, 30 + level, moves: 10 + level, hints: 1);
            // Raised once per pass, so the counter ends at 30, in step with the records.
            rig.Save.IncreaseLevel();
        }
        // The history has to be in place first, so that the level loaded here is the furthest one
        // and not the first.
        rig.FinishFirstLoad();
        return rig;
    }

    public void Dispose()
    {
        GameAnalytics.Analytics = null!;
        _rig.Dispose();
    }

    private LevelListScreen List => _rig.LevelList;

    /// <summary>
    /// The whole save file as text, so that comparing two readings catches a change to any field in
    /// it.
    /// </summary>
    private string SaveBytes => File.ReadAllText(Path.Combine(_rig.DataFolder, "SaveData.json"));

    private string GameplayLabel => _rig.Gameplay.GetComponentInChildren<LevelNumberLabel>(true)!.label!.text;

    /// <summary>
    /// Finds the visible tile for a zero-based level. Inactive tiles are passed over, so a test
    /// must scroll the level into view first or it stops here with the current first row in the
    /// message.
    /// </summary>
    private LevelTile ShownTile(int level) =>
        List.Tiles.FirstOrDefault(t => t.gameObject.activeSelf && t.Level == level)
        ?? throw new InvalidOperationException($"Level {level + 1} is not in view (first row {List.FirstRow}).");

    private void OpenList()
    {
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Levels));
        _rig.Tick();
    }

    [Fact]
    public void The_levels_control_opens_the_list_of_every_level_reached_at_its_end_and_back_returns_to_the_menu()
    {
        OpenList();

        Assert.True(List.Opened);
        Assert.False(_rig.MainMenu.Opened);
        Assert.Equal(Furthest + 1, List.Entries.Count);
        Assert.Equal(LevelStanding.Next, List.Entries[Furthest].Standing);
        Assert.Equal([LevelStanding.Finished, LevelStanding.Skipped], List.Entries.Take(2).Select(e => e.Standing));
        // The list opens scrolled as far down as it goes, with the next level to play in view.
        Assert.Equal(List.Grid.LastFirstRow(List.Entries.Count), List.FirstRow);
        Assert.True(List.FirstRow > 0, "thirty-one levels should not fit at once");
        Assert.Equal("Next \u25B6", ShownTile(Furthest).standingText!.text);
        Assert.Equal("Skipped", ShownTile(Furthest - 1).standingText!.text);
        // Index 28 was finished in 30 + 28 = 58 seconds with 10 + 28 = 38 moves and one hint;
        // index 29 above falls on the skipped pattern, as 29 % 4 is 1.
        Assert.Equal("0:58 · 38 moves", ShownTile(Furthest - 2).figuresText!.text);
        Assert.Equal("1 hint", ShownTile(Furthest - 2).hintsText!.text);

        _rig.Press(UiRig.ButtonOn(List, GameButtons.Back));

        Assert.False(List.Opened);
        Assert.True(_rig.MainMenu.Opened);
    }

    [Fact]
    public void The_wheel_and_the_keys_scroll_by_rows_and_stop_at_either_end()
    {
        OpenList();
        var last = List.FirstRow;
        var page = List.Grid.VisibleRows;

        // A positive turn moves towards the first level, one row per unit.
        _rig.Pointer.Scroll(2f);
        _rig.Tick();
        Assert.Equal(last - 2, List.FirstRow);
        _rig.Pointer.Scroll(-1f);
        _rig.Tick();
        Assert.Equal(last - 1, List.FirstRow);

        _rig.Pointer.TapKey(KeyCode.Home);
        _rig.Tick(2);
        Assert.Equal(0, List.FirstRow);
        Assert.Equal(0, ShownTile(0).Level);
        _rig.Pointer.TapKey(KeyCode.UpArrow);
        _rig.Tick(2);
        Assert.Equal(0, List.FirstRow);
        _rig.Pointer.TapKey(KeyCode.PageDown);
        _rig.Tick(2);
        // A page is the number of visible rows, capped at the last first row. Thirty-one levels in
        // three columns make eleven rows, so with four in view the cap would be 7 and the page
        // would land on row 4.
        Assert.Equal(Math.Min(page, last), List.FirstRow);
        _rig.Pointer.TapKey(KeyCode.DownArrow);
        _rig.Tick(2);
        Assert.Equal(Math.Min(page + 1, last), List.FirstRow);
        _rig.Pointer.TapKey(KeyCode.End);
        _rig.Tick(2);
        Assert.Equal(last, List.FirstRow);
        // Already at the end, so five more rows down must leave the position as it is.
        _rig.Pointer.Scroll(-5f);
        _rig.Tick();
        Assert.Equal(last, List.FirstRow);

        _rig.Pointer.TapKey(KeyCode.Escape);
        _rig.Tick(2);
        Assert.True(_rig.MainMenu.Opened);
    }

    [Fact]
    public void An_earlier_level_picked_from_the_list_is_played_for_no_coins_then_continue_brings_back_the_furthest_level()
    {
        // Read before the replay begins, to be compared after its completion and again after
        // Continue.
        var saved = SaveBytes;
        OpenList();
        _rig.Pointer.TapKey(KeyCode.Home);
        _rig.Tick(2);

        // Index 1 is level 2, which the history marks as skipped and not finished.
        _rig.Press(ShownTile(1).button!);
        _rig.RunUntilLoaderIdle();

        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
        Assert.True(_rig.Gameplay.Opened);
        Assert.False(List.Opened);
        Assert.Equal("Level 2 · replay", GameplayLabel);

        _rig.Gameplay.DoneButton.SetActive(true);
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, "DoneButton"));
        _rig.Run(1.5f);

        Assert.True(_rig.LevelComplete.Opened);
        Assert.Equal("level 2 · replay", _rig.LevelComplete.levelText!.text);
        Assert.False(_rig.LevelComplete.coinsRow!.activeSelf);
        Assert.True(_rig.LevelComplete.replayNote!.activeSelf);
        // Completing a replay leaves the save file untouched, while the level's record below does
        // gain its finish.
        Assert.Equal(saved, SaveBytes);
        // The skip stays on record beside the new finish. The pattern also fails if no record is
        // found.
        Assert.True(_rig.Records.Find(2) is { finished: true, skipped: true });
        Assert.Equal(["Progression Start level2", "Progression Complete level2"], _analytics.Calls.Where(c => c.StartsWith("Progression", StringComparison.Ordinal)));

        _rig.Press(UiRig.ButtonOn(_rig.LevelComplete, "ContinueButton"));
        _rig.RunUntilLoaderIdle();

        Assert.True(_rig.MainMenu.Opened);
        // Continue returns to index 30, not to level 3, the one after the replayed level.
        Assert.Equal(Furthest, _rig.Play.PlayingLevel);
        Assert.False(_rig.Play.IsPlayingReplay);
        Assert.Equal("Level 31", GameplayLabel);
        Assert.Equal(saved, SaveBytes);
        Assert.Equal(0, _rig.Save.GetCurrency(CurrencyType.Soft));

        // The furthest level is then played and paid as ever.
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        _rig.Gameplay.DoneButton.SetActive(true);
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, "DoneButton"));
        // Progress and coins are checked straight after the press, before the complete screen has
        // had time to open. The balance equals one level's pay because the replay added nothing.
        Assert.Equal(Furthest + 1, _rig.Save.GameSaveData.overallLevel);
        Assert.Equal(LevelCompleteScreen.CoinsPerLevel, _rig.Save.GetCurrency(CurrencyType.Soft));
        Assert.Equal("Progression Complete level31", _analytics.Calls[^1]);
        _rig.Run(1.5f);
        // The history stops at level 30, so level 31 has no earlier time to compare with.
        Assert.Equal("First finish: the time to beat", _rig.LevelComplete.bestText!.text);
    }

    [Fact]
    public void Skip_on_a_replay_goes_back_to_the_furthest_level_and_skip_on_the_furthest_moves_on_and_is_recorded()
    {
        var saved = SaveBytes;
        OpenList();
        _rig.Pointer.TapKey(KeyCode.Home);
        _rig.Tick(2);
        _rig.Press(ShownTile(0).button!);
        _rig.RunUntilLoaderIdle();
        Assert.True(_rig.Play.IsPlayingReplay);

        _rig.PressSkip();
        _rig.RunUntilLoaderIdle();

        Assert.Equal(saved, SaveBytes);
        // Level 1 was finished in the history, and leaving its replay by Skip must not mark it as
        // skipped.
        Assert.False(_rig.Records.Find(1)!.skipped);
        Assert.Equal(Furthest, _rig.Play.PlayingLevel);

        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        _rig.PressSkip();
        _rig.RunUntilLoaderIdle();

        Assert.Equal(Furthest + 1, _rig.Save.GameSaveData.overallLevel);
        // Records count from one, so Furthest + 1 is the level at index 30 that was just skipped;
        // on the next line the same sum is the index of the level after it.
        Assert.True(_rig.Records.Find(Furthest + 1)!.skipped);
        Assert.Equal(Furthest + 1, _rig.Play.PlayingLevel);
    }

    [Fact]
    public void After_a_restarted_replay_the_furthest_level_picked_from_the_list_is_loaded_again_and_pays_as_ever()
    {
        OpenList();
        _rig.Pointer.TapKey(KeyCode.Home);
        _rig.Tick(2);
        _rig.Press(ShownTile(2).button!);
        _rig.RunUntilLoaderIdle();
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, "RestartButton"));
        _rig.RunUntilLoaderIdle();
        // The restart loads the replayed level again, behind the main menu.
        Assert.True(_rig.MainMenu.Opened);
        Assert.Equal("Level 3 · replay", GameplayLabel);

        OpenList();
        // The replayed level is the one loaded at this point, so picking the furthest has to go
        // through the loader before play starts.
        _rig.Press(ShownTile(Furthest).button!);
        _rig.RunUntilLoaderIdle();

        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
        Assert.Equal(Furthest, _rig.Play.PlayingLevel);
        Assert.False(_rig.Play.IsPlayingReplay);
        Assert.Equal("Level 31", GameplayLabel);
        _rig.Gameplay.DoneButton.SetActive(true);
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, "DoneButton"));
        Assert.Equal(Furthest + 1, _rig.Save.GameSaveData.overallLevel);
        Assert.Equal(LevelCompleteScreen.CoinsPerLevel, _rig.Save.GetCurrency(CurrencyType.Soft));
    }

    [Fact]
    public void The_furthest_level_picked_from_the_list_is_played_at_once_without_a_load()
    {
        OpenList();

        // The furthest level is already loaded, so the state is checked right after the press,
        // with no wait for the loader.
        _rig.Press(ShownTile(Furthest).button!);

        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
        Assert.False(_rig.Play.IsPlayingReplay);
        Assert.False(_rig.Loader.IsBusy);
        Assert.Equal("Level 31", GameplayLabel);
    }
}
