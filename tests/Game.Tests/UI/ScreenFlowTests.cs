/*
 * Follows the screens through a round of play: menu, gameplay, level complete or failed, and back
 * to the menu behind the loader. Tests press buttons or call the screens' handlers on a UiRig,
 * advance its time, and then read which screens are open, the saved progress and the rig's counts
 * of resets and level loads. They call FinishFirstLoad before playing, and that load is not part
 * of the counts. RunUntilLoaderIdle has to follow any action that starts the loader before its
 * outcome can be read.
 */
using Engine.UI;
using Vantor;
using VantorSerialization;

namespace Game.Tests.UI;

public sealed class ScreenFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with its
    /// own rig.
    /// </summary>
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The order matters: the tests compare the Opened flags by position, with the main menu first.
    /// </summary>
    private BaseMenuScreen[] AllScreens => [_rig.MainMenu, _rig.Gameplay, _rig.LevelComplete, _rig.LevelFailed, _rig.Currency];

    [Fact]
    public void After_a_level_has_loaded_only_the_main_menu_is_open()
    {
        // Three other screens are opened by hand so that the check below shows the load closing
        // them, not that they were closed all along.
        _rig.Gameplay.Open();
        _rig.Currency.Open();
        _rig.LevelFailed.Open();

        _rig.FinishFirstLoad();

        Assert.Equal([true, false, false, false, false], AllScreens.Select(s => s.Opened));
    }

    [Fact]
    public void A_screen_without_an_opening_sequence_opens_by_its_canvas_and_raycaster_alone()
    {
        _rig.MainMenu.Close();
        Assert.False(_rig.MainMenu.Opened);

        _rig.MainMenu.Open();

        Assert.True(_rig.MainMenu.GetComponent<Canvas>()!.enabled);
        Assert.True(_rig.MainMenu.GetComponent<GraphicRaycaster>()!.enabled);
        Assert.True(_rig.MainMenu.Opened);
    }

    [Fact]
    public void Start_then_done_then_continue_plays_one_level_and_brings_the_menu_back()
    {
        _rig.FinishFirstLoad();

        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
        Assert.True(_rig.Gameplay.Opened);
        Assert.False(_rig.MainMenu.Opened);
        Assert.False(_rig.Gameplay.DoneButton.activeSelf);

        // The level controller shows Done once every building stands in the grid.
        _rig.Gameplay.DoneButton.SetActive(true);
        // The state changes within the press, but the screen takes time: it is open after 0.65
        // seconds, and the coin counter is checked 0.4 seconds later.
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, "DoneButton"));
        Assert.Equal(GameState.LevelComplete, _rig.States.CurrentGameState);
        _rig.Run(0.65f);
        Assert.True(_rig.LevelComplete.Opened);
        Assert.Equal("level 1", _rig.LevelComplete.levelText!.text);
        Assert.Equal("100", _rig.LevelComplete.coinsCollectedText!.text);

        // The level's coins were saved when it completed, so the counter shows them already.
        _rig.Run(0.4f);
        Assert.True(_rig.Currency.Opened);
        Assert.Equal("100", _rig.Currency.currencyAmountText!.text);
        _rig.Press(UiRig.ButtonOn(_rig.LevelComplete, "ContinueButton"));
        _rig.RunUntilLoaderIdle();

        // Read back from storage, so progress is shown to be saved and not just held in memory.
        var record = SerializationManager.LoadGameData();
        Assert.Equal(1, record.overallLevel);
        Assert.Equal(100, _rig.Save.GetCurrency(CurrencyType.Soft));
        // One reset and one level load for the whole round, both brought about by Continue.
        Assert.Equal(1, _rig.ResetCount);
        Assert.Equal(1, _rig.LevelLoadedCount);
        Assert.Equal([true, false, false, false, false], AllScreens.Select(s => s.Opened));
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);
        Assert.False(_rig.Gameplay.DoneButton.activeSelf);
    }

    [Fact]
    public void Continue_acts_once_per_showing_and_again_after_the_next_level_has_loaded()
    {
        _rig.FinishFirstLoad();
        _rig.Facade.OpenLevelCompleteScreen();

        _rig.LevelComplete.ContinueButton();
        // Comes while the first call is still being carried out and must do nothing. The third
        // call, made once the loader is idle, counts although the screen was not opened again, so
        // two of the three take effect: two levels and 200 coins.
        _rig.LevelComplete.ContinueButton();
        _rig.RunUntilLoaderIdle();
        _rig.LevelComplete.ContinueButton();
        _rig.RunUntilLoaderIdle();

        Assert.Equal(2, _rig.Save.GameSaveData.overallLevel);
        Assert.Equal(200, _rig.Save.GetCurrency(CurrencyType.Soft));
        Assert.Equal(2, _rig.LevelLoadedCount);
    }

    [Fact]
    public void The_level_complete_screen_names_the_level_just_completed()
    {
        _rig.Save.IncreaseLevel();
        _rig.Save.IncreaseLevel();

        _rig.Facade.OpenLevelCompleteScreen();

        // Two increases leave the zero-based counter at 2, which names level 3.
        Assert.Equal("level 3", _rig.LevelComplete.levelText!.text);
    }

    [Theory]
    [InlineData("SkipButton", 1)]
    [InlineData("RestartButton", 0)]
    public void Skip_advances_without_coins_and_restart_reloads_the_same_level(string control, int levelAfter)
    {
        _rig.FinishFirstLoad();
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));

        // Skip goes through the rig's own helper, while Restart is a plain press on its button.
        if (control == GameButtons.Skip)
            _rig.PressSkip();
        else
            _rig.Press(UiRig.ButtonOn(_rig.Gameplay, control));
        _rig.RunUntilLoaderIdle();

        Assert.Equal(levelAfter, _rig.Save.GameSaveData.overallLevel);
        Assert.Equal(0, _rig.Save.GetCurrency(CurrencyType.Soft));
        // Both controls load a level once; what differs is whether the counter moved first.
        Assert.Equal(1, _rig.LevelLoadedCount);
        Assert.True(_rig.MainMenu.Opened);
        Assert.False(_rig.Gameplay.Opened);
    }

    [Fact]
    public void Level_failed_restart_resets_once_behind_the_cover_without_a_level_load()
    {
        _rig.FinishFirstLoad();
        // Setting the state is enough to open the screen, with no tick in between.
        _rig.States.SetGameState(GameState.LevelFailed);
        Assert.True(_rig.LevelFailed.Opened);

        _rig.Press(UiRig.ButtonOn(_rig.LevelFailed, "RestartButton"));
        // A second request before the loader has run; the single reset counted below shows that it
        // was ignored.
        _rig.LevelFailed.RestartButton();
        _rig.RunUntilLoaderIdle();

        Assert.Equal(1, _rig.ResetCount);
        // Unlike Restart during play, this path resets the current level without loading one.
        Assert.Equal(0, _rig.LevelLoadedCount);
        Assert.False(_rig.LevelFailed.Opened);
        Assert.True(_rig.MainMenu.Opened);

        // The guard was cleared by the reset: the next showing restarts again.
        _rig.Facade.OpenLevelFailedScreen();
        _rig.LevelFailed.RestartButton();
        _rig.RunUntilLoaderIdle();
        Assert.Equal(2, _rig.ResetCount);
    }

    [Fact]
    public void The_start_button_has_no_guard()
    {
        _rig.FinishFirstLoad();
        var start = UiRig.ButtonOn(_rig.MainMenu, "StartButton");

        _rig.Press(start);
        // Reopens the menu by hand so that the same button can be pressed a second time while the
        // game is already in play.
        _rig.MainMenu.Open();
        _rig.Press(start);

        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
        Assert.Equal((1, 10, 1), _rig.Priorities);
    }
}
