/*
 * Plays the menus through a UiRig and checks which screen is open, who has the keys and whether
 * time runs. xUnit creates the class anew for each test row, so each row starts on its own rig and
 * preferences, and Dispose clears the class-wide state behind it. Tests with a byKeys row send the
 * same step through Tap and PressByKeys or through the rig's Press, then share the asserts. Input
 * takes effect only as frames pass, so steps are followed by ticks before anything is read.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>The options screen and the pause panel's ways out, as a player reaches them: by pointer and by keys.</summary>
public sealed class OptionsTests : IDisposable
{
    private readonly UiRig _rig;

    public OptionsTests()
    {
        _rig = LevelListFlowTests.StartAfterThirtyLevels(1280, 800);
    }

    public void Dispose() => _rig.Dispose();

    private OptionsScreen Options => _rig.Find<OptionsScreen>();

    private KeyboardControls Keys => _rig.Find<KeyboardControls>();

    /// <summary>
    /// The first frame sees the key and the second passes without it, so two Taps in a row count as
    /// two separate presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _rig.Pointer.TapKey(key);
        _rig.Tick();
        _rig.Tick();
    }

    /// <summary>Moves the keyboard's focus to a control of the screen that has the keys, then presses it with Enter.</summary>
    private void PressByKeys(string control)
    {
        // Tabs only until the wanted control has the focus, so a control focused already gets no
        // Tab. A missing active screen or focus compares as null and keeps the loop going; after
        // 12 Tabs it gives up, and the assert below then names what was focused instead.
        for (var i = 0; i < 12 && Keys.Active?.Focused?.name != control; i++)
            Tap(KeyCode.Tab);
        Assert.Equal(control, Keys.Active?.Focused?.name);
        Tap(KeyCode.Return);
    }

    /// <summary>
    /// Brings a test from the main menu into play and then to the shown pause panel. The assert at
    /// the end makes a failed pause stop here rather than in the steps that build on it.
    /// </summary>
    private void StartPlayAndPause(bool byKeys)
    {
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start));
        if (byKeys)
            Tap(KeyCode.Escape);
        else
            _rig.Pause.Request();
        _rig.Tick();
        Assert.True(_rig.Pause.IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_options_open_from_the_main_menu_and_Back_returns_to_it(bool byKeys)
    {
        _rig.Tick();
        if (byKeys)
            PressByKeys(GameButtons.Options);
        else
            _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Options));
        _rig.Tick();
        Assert.True(Options.Opened);
        // Compares the instance: the keys must belong to the options' own KeyScreen, not to that
        // of the menu beneath.
        Assert.Same(Options.GetComponent<KeyScreen>(), Keys.Active);

        if (byKeys)
            Tap(KeyCode.Escape);
        else
            _rig.Press(UiRig.ButtonOn(Options, OptionsLayout.Back));

        Assert.False(Options.Opened);
        Assert.True(_rig.MainMenu.Opened);
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);
    }

    /// <summary>
    /// Each row is a single press from the defaults of a fresh data folder, so the caption shows
    /// the first step away from them: 100 % becomes 125 %, and a switch becomes ON.
    /// </summary>
    [Theory]
    [InlineData(OptionsLayout.TextSize, "Text size: 125 %")]
    [InlineData(OptionsLayout.ReducedMotion, "Reduced motion: ON")]
    [InlineData(OptionsLayout.HighContrast, "High contrast: ON")]
    [InlineData(OptionsLayout.StraightToNext, "Straight to next level: ON")]
    public void Each_option_changes_and_saves_its_preference_and_shows_it(string control, string shown)
    {
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Options));
        var button = UiRig.ButtonOn(Options, control);

        _rig.Press(button);

        Assert.Equal(shown, UiBuilder.CaptionOf(button).text);
        // Reading throws if the press wrote no file, so this also proves that the change is saved
        // at once.
        var saved = File.ReadAllText(Path.Combine(_rig.DataFolder, "Preferences.json"));
        // The text is the four default values in a row. Changing any one breaks the run: with high
        // contrast on, the file has true where this has false.
        Assert.DoesNotContain(":100,\"reducedMotion\":false,\"highContrast\":false,\"straightToNextLevel\":false", saved);
        // Compares the values read back from disk with those in memory, member by member, since
        // they are different objects.
        Assert.Equivalent(VantorSerialization.SerializationManager.LoadPreferences(), PreferencesManager.Preferences);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_panel_opens_the_options_over_it_and_the_game_stays_paused(bool byKeys)
    {
        StartPlayAndPause(byKeys);

        if (byKeys)
            PressByKeys(PausePanelLayout.Options);
        else
            _rig.Press(UiRig.ButtonOn(_rig.Pause, PausePanelLayout.Options));
        _rig.Tick();
        Assert.True(Options.Opened);
        // Opening the options must not restart time. The rig keeps ticking frames regardless, so
        // the screens can still be worked at a time scale of 0.
        Assert.Equal(0f, Time.timeScale);
        if (byKeys)
            Tap(KeyCode.Escape);
        else
            _rig.Press(UiRig.ButtonOn(Options, OptionsLayout.Back));

        Assert.False(Options.Opened);
        Assert.True(_rig.Pause.IsShown);
        // The keys must go back to the panel, because the next Escape is meant for it: the first
        // one closed only the options, the second resumes play.
        Assert.Same(_rig.Pause.GetComponent<KeyScreen>(), Keys.Active);
        Tap(KeyCode.Escape);
        Assert.True(_rig.States.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_panel_opens_the_level_list_over_it_and_Back_returns_to_the_panel(bool byKeys)
    {
        StartPlayAndPause(byKeys);

        if (byKeys)
            PressByKeys(PausePanelLayout.Levels);
        else
            _rig.Press(UiRig.ButtonOn(_rig.Pause, PausePanelLayout.Levels));
        _rig.Tick();
        Assert.True(_rig.LevelList.IsOverPause);
        Assert.True(_rig.LevelList.GetComponent<Canvas>()!.sortingOrder > _rig.Pause.GetComponent<Canvas>()!.sortingOrder);
        // No KeyScreen is active while the list is up, so the Escape below has to close the list
        // without one.
        Assert.Null(Keys.Active);
        if (byKeys)
            Tap(KeyCode.Escape);
        else
            _rig.Press(UiRig.ButtonOn(_rig.LevelList, GameButtons.Back));

        Assert.False(_rig.LevelList.Opened);
        // The list was raised above the panel for this visit only; closing it must restore its
        // normal order.
        Assert.Equal(ScreenLayouts.LevelListOrder, _rig.LevelList.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(_rig.Pause.IsShown);
        Assert.False(_rig.MainMenu.Opened);
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
    }

    [Fact]
    public void A_level_picked_from_the_list_over_the_pause_panel_loads_and_starts_with_the_time_running()
    {
        StartPlayAndPause(byKeys: false);
        _rig.Press(UiRig.ButtonOn(_rig.Pause, PausePanelLayout.Levels));
        _rig.Tick();
        // A level below the furthest one has been reached before, which is why the play that
        // follows must count as a replay. First throws if no such tile is showing.
        var earlier = _rig.LevelList.Tiles.First(t => t.gameObject.activeSelf && t.Level < LevelListFlowTests.Furthest);

        _rig.Press(earlier.button!);
        _rig.RunUntilLoaderIdle();

        Assert.False(_rig.Pause.IsShown);
        Assert.False(_rig.LevelList.Opened);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
        Assert.True(_rig.Play.IsPlayingReplay);
    }

    /// <summary>
    /// With the option off, Continue ends on the main menu; with it on, in play with the gameplay
    /// screen open.
    /// </summary>
    [Theory]
    [InlineData(false, GameState.MainMenu)]
    [InlineData(true, GameState.Gameplay)]
    public void Continue_shows_the_main_menu_or_with_the_option_on_starts_the_next_level_at_once(bool straight, GameState after)
    {
        if (straight)
            PreferencesManager.ToggleStraightToNextLevel();
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start));
        // No pieces are placed here, so the Done button is switched on by hand to make it
        // pressable.
        _rig.Gameplay.DoneButton.SetActive(true);
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, GameButtons.Done));
        _rig.Run(1.2f);
        // Read after the level is completed and before Continue, so the later comparison shows
        // that Continue itself does not advance the saved level.
        var level = _rig.Save.GameSaveData.overallLevel;

        _rig.Press(UiRig.ButtonOn(_rig.LevelComplete, GameButtons.Continue));
        _rig.RunUntilLoaderIdle();

        Assert.Equal(after, _rig.States.CurrentGameState);
        Assert.Equal(!straight, _rig.MainMenu.Opened);
        Assert.Equal(straight, _rig.Gameplay.Opened);
        Assert.Equal(level, _rig.Save.GameSaveData.overallLevel);
        // Only the level that Continue loaded starts by itself; a later load leaves the main menu up.
        _rig.Press(UiRig.ButtonOn(_rig.Gameplay, GameButtons.Restart));
        _rig.RunUntilLoaderIdle();
        Assert.True(_rig.MainMenu.Opened);
    }
}
