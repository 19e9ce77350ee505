/*
 * Drives the developer hotkeys through DevToolsRig, which runs the game scene with simulated keys.
 * A test presses keys, reads what changes at once (save file, time scale, interface alpha), then
 * calls RunUntilIdle where a restart or level load has to finish. The rig's counts of resets and
 * loaded levels show whether a key restarted the level, loaded one, or did both. Recreate swaps in
 * a rig with a given save.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace Game.Tests.DevTools;

public sealed class DebugManagerTests : IDisposable
{
    /// <summary>
    /// Progress well past the first level, with coins, so that a wipe shows in the counters and in
    /// the currencies.
    /// </summary>
    private const string LevelFiveWithCoins =
        """{"tutorialLevel":3,"startingLevel":2,"overallLevel":5,"Currencies":[{"CurrencyType":0,"Amount":750}]}""";

    /// <summary>
    /// Not readonly: Recreate replaces it, and Dispose releases the latest one.
    /// </summary>
    private DevToolsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_tools_attach_one_debug_manager_that_finds_the_whole_interface_canvas_group()
    {
        Assert.Single(EngineObject.FindObjectsByType<DebugManager>());
        // Anything above Info in the log, such as a report of a missing reference, fails the test.
        Assert.DoesNotContain(_rig.LogLines.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void R_alone_restarts_the_level_behind_the_transition_without_loading_anything()
    {
        _rig.Press(KeyCode.R);
        _rig.RunUntilIdle();

        Assert.Equal(1, _rig.Resets);
        Assert.Equal(0, _rig.LevelsLoaded);
        Assert.Null(_rig.LoadedLevelName);
        // The rig began without a save file, so its absence shows that a restart writes no
        // progress.
        Assert.False(File.Exists(_rig.SaveFilePath));
    }

    [Theory]
    [InlineData(KeyCode.LeftShift)]
    [InlineData(KeyCode.RightShift)]
    public void R_with_shift_writes_fresh_progress_and_reloads_the_game_scene_from_the_first_level(KeyCode shift)
    {
        Recreate(LevelFiveWithCoins);

        _rig.Press(KeyCode.R, shift);
        // Read before RunUntilIdle: the fresh save is on disk before the scene reload has run its
        // course, so the new scene starts from it.
        Assert.Equal("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[]}""", File.ReadAllText(_rig.SaveFilePath));
        _rig.RunUntilIdle();

        Assert.Equal(DevToolsRig.GameSceneKey, _rig.World.ActiveScene.name);
        Assert.Equal("tutorial 0", _rig.LoadedLevelName);
        Assert.Equal("ContentParent", _rig.ContentLoader.loadedLevel!.transform.parent!.gameObject.tag);
        // A fresh scene's first load raises no reset, only the loaded event.
        Assert.Equal((0, 1), (_rig.Resets, _rig.LevelsLoaded));
    }

    [Fact]
    public void Shift_held_without_R_does_nothing()
    {
        Recreate(LevelFiveWithCoins);

        // An empty key list with Shift held: the modifier is down but no hotkey is.
        _rig.Press([], KeyCode.LeftShift);
        _rig.RunUntilIdle();

        // Compared as text, so even a rewrite with other formatting would fail.
        Assert.Equal(LevelFiveWithCoins, File.ReadAllText(_rig.SaveFilePath));
        Assert.Equal((0, 0), (_rig.Resets, _rig.LevelsLoaded));
    }

    [Fact]
    public void S_saves_the_next_level_and_loads_it()
    {
        _rig.Press(KeyCode.S);
        // The counter is saved with the key press, before the load behind the transition is
        // finished.
        Assert.Equal(1, _rig.ReadSaveFile().overallLevel);
        _rig.RunUntilIdle();

        Assert.Equal("tutorial 1", _rig.LoadedLevelName);
        Assert.Equal((1, 1), (_rig.Resets, _rig.LevelsLoaded));
    }

    [Theory]
    [InlineData(0, 0, "tutorial 0")]
    [InlineData(2, 1, "tutorial 1")]
    public void A_saves_the_previous_level_never_below_the_first_and_loads_it(int from, int expected, string level)
    {
        // With $$ only double braces are filled in, so the single braces stay JSON. From level 2
        // the press gives 1; from 0 it stays 0, but the level is still reset and loaded.
        Recreate($$"""{"tutorialLevel":{{from}},"startingLevel":0,"overallLevel":{{from}},"Currencies":[]}""");

        _rig.Press(KeyCode.A);
        _rig.RunUntilIdle();

        Assert.Equal(expected, _rig.ReadSaveFile().overallLevel);
        Assert.Equal(level, _rig.LoadedLevelName);
        Assert.Equal((1, 1), (_rig.Resets, _rig.LevelsLoaded));
    }

    /// <summary>
    /// Only an alpha of 1 counts as shown. At 0.999 the key completes the showing instead of
    /// hiding, so a half-faded interface needs two presses to disappear.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.999f, 1f)]
    public void Q_hides_a_fully_shown_interface_and_shows_any_other(float alpha, float expected)
    {
        _rig.MasterCanvas.alpha = alpha;

        _rig.Press(KeyCode.Q);

        Assert.Equal(expected, _rig.MasterCanvas.alpha);
        // Hiding changes alpha alone: the invisible interface still takes clicks.
        Assert.True(_rig.MasterCanvas.blocksRaycasts);
        Assert.True(_rig.MasterCanvas.interactable);
    }

    [Fact]
    public void Q_twice_restores_the_interface()
    {
        _rig.Press(KeyCode.Q);
        _rig.Press(KeyCode.Q);

        Assert.Equal(1f, _rig.MasterCanvas.alpha);
    }

    [Fact]
    public void L_shows_the_level_complete_screen_without_changing_the_game_state()
    {
        _rig.Press(KeyCode.L);

        Assert.True(_rig.Screen<LevelCompleteScreen>().Opened);
        Assert.False(_rig.Screen<GameplayScreen>().Opened);
        Assert.False(_rig.Screen<MainMenuScreen>().Opened);
        // The screen is opened directly, so neither the state nor the saved level moves as it
        // would after a win.
        Assert.Equal(GameState.MainMenu, _rig.State.CurrentGameState);
        Assert.Equal(0, _rig.ReadSaveFile().overallLevel);
    }

    /// <summary>
    /// Key 1 toggles: from 1 it pauses, from any other listed speed it returns to 1. Keys 2 and 3
    /// set their speed whatever it was, so they also end a pause.
    /// </summary>
    [Theory]
    [InlineData(1f, KeyCode.Alpha1, 0f)]
    [InlineData(0f, KeyCode.Alpha1, 1f)]
    [InlineData(2f, KeyCode.Alpha1, 1f)]
    [InlineData(3f, KeyCode.Alpha1, 1f)]
    [InlineData(1f, KeyCode.Alpha2, 2f)]
    [InlineData(0f, KeyCode.Alpha2, 2f)]
    [InlineData(1f, KeyCode.Alpha3, 3f)]
    [InlineData(2f, KeyCode.Alpha3, 3f)]
    public void Digit_keys_set_the_game_time_scale(float from, KeyCode key, float expected)
    {
        Time.timeScale = from;

        _rig.Press(key);

        Assert.Equal(expected, Time.timeScale);
    }

    [Fact]
    public void Key_1_at_double_speed_gives_normal_speed_and_pressed_again_pauses()
    {
        Time.timeScale = 2f;

        _rig.Press(KeyCode.Alpha1);
        Assert.Equal(1f, Time.timeScale);
        _rig.Press(KeyCode.Alpha1);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Keypad_and_unmapped_keys_do_nothing()
    {
        _rig.Press([KeyCode.Alpha4, KeyCode.D, KeyCode.W, KeyCode.Escape]);
        _rig.RunUntilIdle();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, _rig.MasterCanvas.alpha);
        // No reset and no load, on top of the unchanged speed and alpha, rules out the effects of
        // the mapped keys.
        Assert.Equal((0, 0), (_rig.Resets, _rig.LevelsLoaded));
    }

    [Fact]
    public void Keys_pressed_in_one_frame_all_act_in_map_order()
    {
        // In map order, S then A leaves the counter where it was and 1 then 2 ends at double speed;
        // the other order would end at level 1 and normal speed.
        _rig.Press([KeyCode.Alpha2, KeyCode.A, KeyCode.Q, KeyCode.Alpha1, KeyCode.S]);
        Assert.Equal(0, _rig.ReadSaveFile().overallLevel);
        Assert.Equal(2f, Time.timeScale);
        Assert.Equal(0f, _rig.MasterCanvas.alpha);
        _rig.RunUntilIdle();

        Assert.Equal("tutorial 0", _rig.LoadedLevelName);
        // S and A each bring their own reset and load, so two of both are counted even though the
        // level ends where it began.
        Assert.Equal((2, 2), (_rig.Resets, _rig.LevelsLoaded));
    }

    [Fact]
    public void A_held_key_acts_only_in_the_frame_it_went_down()
    {
        // The key is marked as held without a fresh press. If holding counted, five frames of
        // toggling from 1 would end at 0.
        _rig.Keys.HoldKey(KeyCode.Alpha1, true);
        _rig.Tick(5);

        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Watching_the_keys_allocates_nothing_in_steady_frames()
    {
        // Warm-up frames, so that one-time allocations fall before the measurement.
        _rig.Tick(30);

        // The counter covers the current thread alone, so the measured ticks must run on this one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Tick(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Without_its_references_it_says_so_once_and_stays_idle()
    {
        // Made where no container reaches it.
        var injector = _rig.World.ProjectInjector;
        // Taken away just while the component is added, so this manager gets no references, and
        // put back at once for the rest of the world.
        _rig.World.ProjectInjector = null;
        var manager = new GameObject("Loose").AddComponent<DebugManager>();
        _rig.World.ProjectInjector = injector;

        _rig.Press(KeyCode.Alpha2);

        Assert.False(manager.enabled);
        // Filtering by the object's name keeps other errors out of the count; a message repeated
        // in later frames would make it two and fail.
        Assert.Single(_rig.LogLines.Errors, e => e.Contains("'Loose'") && e.Contains("hotkeys are off"));
        // The scene's own manager still works.
        Assert.Equal(2f, Time.timeScale);
    }

    /// <summary>
    /// Disposes the old rig before it builds the new one, so two never live side by side. Call it
    /// first in a test: anything set on the earlier rig is lost.
    /// </summary>
    private void Recreate(string saveFile)
    {
        _rig.Dispose();
        _rig = new DevToolsRig(saveFile);
    }
}
