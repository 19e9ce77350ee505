/*
 * Drives whole rounds from the main menu through gameplay and the level complete card back to the
 * menu, then compares events, analytics, saved progress and loader state. A counter component
 * listens for completions, and a recording analytics object keeps the calls as text. Both are in
 * place before the first load finishes, so nothing raised during it is missed. Further tests make
 * a reset listener throw once, or overlap two covers, and check that the game still ends in a
 * usable state.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace Game.Tests.UI;

/// <summary>
/// One finished level is one completion, saved the moment it completes; the loader and its cover
/// come through errors and uneven timing. Every step is a press on the screens, as a player makes it.
/// </summary>
public sealed class CompletionFlowTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly RecordingAnalyticsSdk _analytics = new();
    private int _completions;

    public CompletionFlowTests()
    {
        // The analytics target is static and outlives the test, so Dispose has to clear it again.
        GameAnalytics.Analytics = _analytics;
        var counter = new GameObject("CompletionCounter").AddComponent<Counter>();
        counter.OnCount = () => _completions++;
        EventManager.Subscribe(EventName.LevelComplete, counter.Count);
        _rig.FinishFirstLoad();
    }

    public void Dispose()
    {
        GameAnalytics.Analytics = null!;
        _rig.Dispose();
    }

    /// <summary>
    /// Solves nothing itself: it starts the level and switches the Done button on by hand, so no
    /// building has to be placed.
    /// </summary>
    private void StartAndSolve()
    {
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        // The level controller shows Done once every building stands in the grid.
        _rig.Gameplay.DoneButton.SetActive(true);
    }

    /// <summary>
    /// Matches on the start of the text, so completions of any level count, for example
    /// "Progression Complete level1".
    /// </summary>
    private int Completes => _analytics.Calls.Count(c => c.StartsWith("Progression Complete", StringComparison.Ordinal));

    [Theory]
    [InlineData("DoneButton")]
    [InlineData("SkipButton")]
    [InlineData("RestartButton")]
    public void After_Done_the_gameplay_screen_takes_no_more_presses(string second)
    {
        StartAndSolve();
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, "DoneButton"));
        // In the DoneButton row this is a second press of the same button; the other rows try a
        // different way out of the finished level.
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, second));
        // Called directly as well, so the test does not rest only on the buttons being blocked.
        _rig.Gameplay.CompleteLevel();
        _rig.Run(1.2f);

        Assert.True(_rig.LevelComplete.Opened);
        _rig.Press(UiRig.ButtonOn(_rig.LevelComplete, "ContinueButton"));
        _rig.RunUntilLoaderIdle();
        // A player facing a second card would press it too.
        if (_rig.LevelComplete.Opened)
        {
            _rig.Press(UiRig.ButtonOn(_rig.LevelComplete, "ContinueButton"));
            _rig.RunUntilLoaderIdle();
        }

        Assert.Equal(1, _completions);
        Assert.Equal(1, Completes);
        // One level and 100 coins are the result of a single completion.
        Assert.Equal(1, _rig.Save.GameSaveData.overallLevel);
        Assert.Equal(100, _rig.Save.GetCurrency(CurrencyType.Soft));
        Assert.False(_rig.LevelComplete.Opened);
        Assert.True(_rig.MainMenu.Opened);
        Assert.Equal(1, _rig.LevelLoadedCount);
    }

    [Fact]
    public void The_finished_level_and_its_coins_are_saved_before_the_card_opens_and_continue_does_not_pay_again()
    {
        StartAndSolve();
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, "DoneButton"));
        Assert.False(_rig.LevelComplete.Opened);

        // Closed or killed now, the game comes back on the next level with the coins.
        Assert.True(SerializationManager.FlushSaves());
        // Read back from storage after the flush, so the checks below do not depend on the values
        // held in memory.
        var onDisk = SerializationManager.LoadGameData();
        Assert.Equal(1, onDisk.overallLevel);
        Assert.Equal(100, onDisk.Currencies.Single(c => c.CurrencyType == CurrencyType.Soft).Amount);
        Assert.Contains("Progression Complete level1", _analytics.Calls);

        _rig.Run(1.2f);
        Assert.True(_rig.LevelComplete.Opened);
        Assert.Equal("level 1", _rig.LevelComplete.levelText!.text);
        _rig.Press(UiRig.ButtonOn(_rig.LevelComplete, "ContinueButton"));
        _rig.RunUntilLoaderIdle();

        // Same numbers as before the card opened: Continue moves on without adding a level or
        // coins.
        Assert.Equal(1, _rig.Save.GameSaveData.overallLevel);
        Assert.Equal(100, _rig.Save.GetCurrency(CurrencyType.Soft));
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        // The saved number counts finished levels from zero while the analytics name counts from
        // one, so overallLevel 1 starts "level2".
        Assert.Contains("Progression Start level2", _analytics.Calls);
    }

    [Fact]
    public void A_level_load_that_throws_leaves_the_loader_ready_for_the_next_request()
    {
        // The exception thrown below is logged and counted by the world, and the last assertion
        // expects exactly one.
        _rig.World.ExceptionMode = ExceptionMode.Log;
        var thrower = new GameObject("BrokenListener").AddComponent<Counter>();
        // The post-decrement makes only the first call throw: it compares 1 and leaves 0, the next
        // compares 0 and passes.
        var throws = 1;
        thrower.OnCount = () =>
        {
            if (throws-- > 0)
                throw new InvalidOperationException("a level part that cannot reset");
        };
        EventManager.Subscribe(EventName.Reset, thrower.Count);

        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        _rig.PressSkip();
        _rig.RunUntilLoaderIdle();

        // The failed load ended as a failed load does: main menu, cover lifted.
        Assert.False(_rig.Loader.IsBusy);
        Assert.True(_rig.MainMenu.Opened);
        Assert.False(_rig.Transition.transitionHidden);

        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, "StartButton"));
        // Taken after PLAY and just before the second skip, so the difference is the work of that
        // skip alone.
        var loadsBefore = _rig.LevelLoadedCount;
        _rig.PressSkip();
        _rig.RunUntilLoaderIdle();

        Assert.False(_rig.Loader.IsBusy);
        Assert.Equal(loadsBefore + 1, _rig.LevelLoadedCount);
        // Both skips count, including the one whose load failed.
        Assert.Equal(2, _rig.Save.GameSaveData.overallLevel);
        Assert.True(_rig.MainMenu.Opened);
        Assert.Equal(1, _rig.World.LoggedExceptions);
    }

    [Fact]
    public void Requests_waiting_behind_one_that_throws_still_run()
    {
        _rig.World.ExceptionMode = ExceptionMode.Log;
        var thrower = new GameObject("BrokenListener").AddComponent<Counter>();
        var throws = 1;
        thrower.OnCount = () =>
        {
            if (throws-- > 0)
                throw new InvalidOperationException("a level part that cannot reset");
        };
        EventManager.Subscribe(EventName.Reset, thrower.Count);

        _rig.Loader.LoadNextLevel();
        // Requested with no frame in between, so this one has to wait behind the load that is
        // about to throw.
        _rig.Loader.ResetLevel();
        _rig.RunUntilLoaderIdle();

        Assert.False(_rig.Loader.IsBusy);
        // The failed load's own reset, the one that ends it, and the restart's.
        Assert.Equal(3, _rig.ResetCount);
        Assert.False(_rig.Transition.transitionHidden);
    }

    [Fact]
    public void A_cover_shown_while_the_last_one_fades_out_blocks_presses_until_its_own_hide_has_finished()
    {
        var start = UiRig.ButtonOn(_rig.MainMenu, "StartButton");
        _rig.Transition.Show();
        _rig.Run(_rig.Transition.showDuration);
        _rig.Transition.Hide();
        // Four frames leave the fade-out unfinished, which the next Show depends on.
        _rig.Tick(4);

        // The next swap begins before the fade-out is over; that fade-out must not lift the new cover.
        _rig.Transition.Show();
        // Longer than a whole fade-out, so whatever was left of the old one has had time to end
        // and, if it could, uncover the screen.
        _rig.Run(_rig.Transition.hideDuration + 0.1f);
        Assert.True(_rig.Transition.transitionHidden);
        _rig.Press(start);
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);

        _rig.Transition.Hide();
        // One frame beyond the duration, so the step that completes the fade is certain to have
        // run.
        _rig.Run(_rig.Transition.hideDuration + UiRig.Frame);
        Assert.False(_rig.Transition.transitionHidden);
        _rig.Press(start);
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
    }

    /// <summary>
    /// A component whose handler can be swapped: the event subscribes to Count, which looks up
    /// OnCount at each call, so a test can set the action before or after subscribing. The default
    /// action does nothing.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public Action OnCount = () => { };

        public void Count() => OnCount();
    }
}
