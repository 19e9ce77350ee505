/*
 * Taps keys on the main menu, in play, on the pause panel, the quit prompt, the level list and the
 * level-complete card, then checks which control has the mark, which screen is open and what the
 * game state became. A test starts on the main menu after the first load, where Enter presses
 * PLAY. Tap runs the frames itself, so its result can be checked straight after; changes made
 * directly, such as showing Done, need a Tick first. Time scale, the quit request and the settings
 * are static, so they are not tied to one rig.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>The keys on every screen, pressed through the scripted keyboard and the real frame loop.</summary>
public sealed class KeyboardTests : IDisposable
{
    private readonly UiRig _rig = new();

    public KeyboardTests() => _rig.FinishFirstLoad();

    public void Dispose() => _rig.Dispose();

    private KeyboardControls Keys => _rig.Find<KeyboardControls>();

    /// <summary>
    /// The held keys go down before the tap and come up only after a frame has run, so the frame
    /// that reads the tap sees them as modifiers. The second frame runs with them released, before
    /// the caller checks the result.
    /// </summary>
    private void Tap(KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held)
            _rig.Pointer.HoldKey(k, true);
        _rig.Pointer.TapKey(key);
        _rig.Tick();
        foreach (var k in held)
            _rig.Pointer.HoldKey(k, false);
        _rig.Tick();
    }

    /// <summary>
    /// False covers both a button without a FocusCue and one whose cue is hidden.
    /// </summary>
    private static bool CueShown(Button button) => button.GetComponent<FocusCue>() is { Shown: true };

    /// <summary>
    /// Leaves the game in play with Done marked: Enter presses PLAY, Done is switched on directly
    /// instead of by filling the board, and the frame after that lets the mark move to it. The
    /// caller's next Enter then presses Done.
    /// </summary>
    private void StartWithDone()
    {
        Tap(KeyCode.Return);
        _rig.Gameplay.DoneButton.SetActive(true);
        _rig.Tick();
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Enter_or_Space_press_PLAY_then_Done_then_Continue(KeyCode key)
    {
        var play = UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start);
        _rig.Tick();
        Assert.True(CueShown(play));

        Tap(key);
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
        Assert.False(CueShown(play));
        // Done is hidden until the board is full: Enter has nothing to press and shows no mark.
        Tap(key);
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
        Assert.Null(Keys.Active!.Focused);

        _rig.Gameplay.DoneButton.SetActive(true);
        _rig.Tick();
        Assert.True(CueShown(UiRig.ButtonOn(_rig.Gameplay, GameButtons.Done)));
        Tap(key);
        Assert.Equal(GameState.LevelComplete, _rig.States.CurrentGameState);

        _rig.Run(1.2f);
        Assert.True(CueShown(UiRig.ButtonOn(_rig.LevelComplete, GameButtons.Continue)));
        Tap(key);
        // Continue starts a load, so the counter and the menu can be checked only after the loader
        // is idle. The saved counter starts at 0, so one finished level makes it 1.
        Assert.True(_rig.Loader.IsBusy);
        _rig.RunUntilLoaderIdle();
        Assert.Equal(1, _rig.Save.GameSaveData.overallLevel);
        Assert.True(_rig.MainMenu.Opened);
    }

    [Fact]
    public void Alt_Enter_is_left_to_the_fullscreen_switch_and_keys_wait_while_the_cover_is_up()
    {
        // The mark is on PLAY, so a plain Enter here would start the level; with Alt held it must
        // not.
        Tap(KeyCode.Return, KeyCode.LeftAlt);
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);

        // The same two keys that would start the level or open the quit prompt do nothing under
        // the cover, and PLAY loses its mark as well.
        _rig.Transition.Show();
        Tap(KeyCode.Return);
        Tap(KeyCode.Escape);
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);
        Assert.False(_rig.QuitPrompt.Opened);
        Assert.False(CueShown(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start)));
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_mark_and_Enter_presses_the_marked_control()
    {
        var sound = _rig.MainMenu.GetComponentsInChildren<SettingToggle>(true).Single(t => t.setting == SettingKind.Sound);
        // The value is remembered, not assumed, because the settings are shared by the whole
        // process and another test may have changed them.
        var soundWas = sound.IsOn;

        var soundButton = sound.GetComponent<Button>()!;
        Tap(KeyCode.Tab);
        Assert.False(CueShown(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start)));
        // The limit of ten ends the search if the toggle cannot be reached, and the next assert
        // then fails.
        for (var i = 0; i < 10 && Keys.Active!.Focused != soundButton; i++)
            Tap(KeyCode.Tab);
        Assert.True(CueShown(soundButton));
        // Hidden cues are searched too, so this proves that the mark moved and was not left behind
        // on a control passed on the way.
        Assert.Single(_rig.MainMenu.GetComponentsInChildren<FocusCue>(true), c => c.Shown);
        Tap(KeyCode.Return);
        Assert.NotEqual(soundWas, sound.IsOn);
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);

        // Back past the first control wraps round to the last, and forward again to the first.
        var play = UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start);
        for (var i = 0; i < 10 && Keys.Active!.Focused != play; i++)
            Tap(KeyCode.LeftArrow);
        Tap(KeyCode.Tab, KeyCode.LeftShift);
        Assert.True(CueShown(_rig.MainMenu.GetComponentsInChildren<Button>(true).Last()));
        // Down steps forward from the last control and wraps to PLAY, so reaching Gameplay after
        // Space proves the wrap.
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Space);
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
    }

    [Fact]
    public void On_the_level_list_Enter_presses_nothing_behind_it_and_Esc_goes_back()
    {
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, MainMenuLayout.LevelsButtonName));
        Assert.True(_rig.LevelList.IsOpen);

        // The list opens with nothing focused, so Enter has no control to press, and it must not
        // fall through to PLAY on the menu behind.
        Tap(KeyCode.Return);
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);
        Assert.True(_rig.LevelList.IsOpen);
        Assert.False(CueShown(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start)));

        // The list takes Esc itself; the main menu it goes back to does not take the same press.
        Tap(KeyCode.Escape);
        Assert.False(_rig.LevelList.IsOpen);
        Assert.False(_rig.QuitPrompt.Opened);
        Assert.True(CueShown(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Start)));
    }

    [Fact]
    public void On_the_level_list_Tab_and_Enter_reach_Back_Paste_code_and_the_tiles()
    {
        var list = _rig.LevelList;
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, MainMenuLayout.LevelsButtonName));
        Tap(KeyCode.Tab);
        Assert.Same(list.backControl, list.FocusedControl);
        Assert.True(CueShown(list.backControl!));
        Tap(KeyCode.RightArrow);
        Assert.Same(list.pasteControl, list.FocusedControl);
        Assert.Single(list.GetComponentsInChildren<FocusCue>(true), c => c.Shown);
        // Back past the first control wraps round to the last tile in view; Up and Down still scroll.
        Tap(KeyCode.Tab, KeyCode.LeftShift);
        // The first Shift+Tab goes from Paste code to Back and this one goes from Back to the last
        // tile. Tiles out of view are inactive, which is why the last active one is expected.
        Tap(KeyCode.Tab, KeyCode.LeftShift);
        var lastTile = list.Tiles.Last(t => t.gameObject.activeSelf);
        Assert.Same(lastTile.button, list.FocusedControl);
        Tap(KeyCode.Tab);
        // Tab wrapped from the last tile to Back, so Enter closes the list without starting a
        // level.
        Tap(KeyCode.Return);
        Assert.False(list.IsOpen);
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);

        // Opened again the ring starts off; Tab to the tile and Enter plays its level.
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, MainMenuLayout.LevelsButtonName));
        Assert.Null(list.FocusedControl);
        // With nothing focused, stepping back starts from the end, so a single tap reaches the
        // last tile.
        Tap(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Same(lastTile.button, list.FocusedControl);
        Tap(KeyCode.Space);
        Assert.False(list.IsOpen);
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
    }

    [Fact]
    public void The_mark_goes_to_Done_when_it_appears_and_leaves_a_control_that_went_away()
    {
        Tap(KeyCode.Return);
        // Play starts with nothing focused while Done is hidden; this Tab puts the mark on some
        // other control, so that Done has one to take it from.
        Tap(KeyCode.Tab);
        var marked = Keys.Active!.Focused!;
        Assert.NotEqual(GameButtons.Done, marked.name);

        _rig.Gameplay.DoneButton.SetActive(true);
        _rig.Tick();
        Assert.Equal(GameButtons.Done, Keys.Active!.Focused!.name);
        Assert.False(CueShown(marked));

        _rig.Gameplay.DoneButton.SetActive(false);
        _rig.Tick();
        // When Done goes away the focus becomes empty; it does not return to the control that had
        // it before.
        Assert.Null(Keys.Active!.Focused);
        Assert.False(CueShown(UiRig.ButtonOn(_rig.Gameplay, GameButtons.Done)));
    }

    [Fact]
    public void Esc_on_the_main_menu_asks_and_only_the_answer_quits()
    {
        Tap(KeyCode.Escape);
        Assert.True(_rig.QuitPrompt.Opened);
        Assert.False(Application.quitRequested);
        // The question has the keys now: Enter on the menu beneath does not start the level.
        Assert.Same(_rig.QuitPrompt.GetComponent<KeyScreen>(), Keys.Active);

        // Esc also answers the question, and its answer is to stay: the prompt closes and no quit
        // is requested.
        Tap(KeyCode.Escape);
        Assert.False(_rig.QuitPrompt.Opened);
        Assert.False(Application.quitRequested);

        Tap(KeyCode.Escape);
        _rig.Press(UiRig.ButtonOn(_rig.QuitPrompt, QuitPromptLayout.Stay));
        Assert.False(_rig.QuitPrompt.Opened);
        Assert.Equal(GameState.MainMenu, _rig.States.CurrentGameState);

        Tap(KeyCode.Escape);
        // Enter straight after the prompt opens quits, so the control that quits is the one
        // focused at first.
        Tap(KeyCode.Return);
        Assert.True(Application.quitRequested);
        // The request is static and would still be set for the next test.
        Application.ResetForRun();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Esc_during_play_pauses_the_game_time_and_Esc_again_gives_it_back(float timeScale)
    {
        Tap(KeyCode.Return);
        // The case of 2 shows that resuming gives back the speed that was in force, not simply 1.
        Time.timeScale = timeScale;

        Tap(KeyCode.Escape);
        Assert.True(_rig.Pause.Opened);
        Assert.True(_rig.States.IsPaused);
        Assert.False(_rig.States.IsPlaying);
        Assert.Equal(0f, Time.timeScale);
        // Game time must stand still through a second of frames, yet Resume gets its mark, so the
        // keyboard and the panel have to work at a time scale of 0.
        var before = Time.time;
        _rig.Run(1f);
        Assert.Equal(before, Time.time);
        Assert.True(CueShown(UiRig.ButtonOn(_rig.Pause, PausePanelLayout.Resume)));

        Tap(KeyCode.Escape);
        Assert.False(_rig.Pause.Opened);
        Assert.True(_rig.States.IsPlaying);
        Assert.Equal(timeScale, Time.timeScale);
        Assert.Equal(GameState.Gameplay, _rig.States.CurrentGameState);
    }

    [Fact]
    public void The_pause_panel_resumes_restarts_changes_settings_and_quits()
    {
        Tap(KeyCode.Return);
        Tap(KeyCode.Escape);
        _rig.Press(UiRig.ButtonOn(_rig.Pause, PausePanelLayout.Resume));
        Assert.False(_rig.Pause.Opened);
        Assert.Equal(1f, Time.timeScale);

        Tap(KeyCode.Escape);
        var music = _rig.Pause.GetComponentsInChildren<SettingToggle>(true).Single(t => t.setting == SettingKind.Music);
        var musicWas = music.IsOn;
        _rig.Press(music.GetComponent<Button>()!);
        // Read from the shared settings and not from the toggle, so the press is shown to reach
        // the record the game uses.
        Assert.NotEqual(musicWas, SettingsSaveManager.SettingsSaveData.MusicEnabled);
        Assert.True(_rig.Pause.Opened);

        _rig.Press(UiRig.ButtonOn(_rig.Pause, PausePanelLayout.Restart));
        Assert.False(_rig.Pause.Opened);
        Assert.Equal(1f, Time.timeScale);
        // Restart goes through the loader and ends on the main menu with the counter still at 0:
        // the level was not finished, so it must not count.
        _rig.RunUntilLoaderIdle();
        Assert.Equal(0, _rig.Save.GameSaveData.overallLevel);
        Assert.True(_rig.MainMenu.Opened);
        Assert.False(_rig.States.IsPaused);

        // The restart left the game on the main menu, so play has to be started and paused again
        // before Quit can be pressed.
        Tap(KeyCode.Return);
        Tap(KeyCode.Escape);
        _rig.Press(UiRig.ButtonOn(_rig.Pause, PausePanelLayout.Quit));
        Assert.True(Application.quitRequested);
        Application.ResetForRun();
    }

    [Fact]
    public void Esc_does_nothing_on_the_level_complete_card_and_after_Done()
    {
        StartWithDone();
        // Enter presses Done. The Esc right after it falls before the card has had its time to
        // come up, and must not open the pause panel either.
        Tap(KeyCode.Return);
        Tap(KeyCode.Escape);
        Assert.False(_rig.Pause.Opened);

        _rig.Run(1.2f);
        // The second Esc comes with the card open; it must neither pause nor close the card.
        Tap(KeyCode.Escape);
        Assert.False(_rig.Pause.Opened);
        Assert.True(_rig.LevelComplete.Opened);
        Assert.Equal(1f, Time.timeScale);
    }
}
