/*
 * Builds the UI in landscape, portrait and ultra-wide windows and measures it: controls, labels
 * and keyboard marks must fit the window, controls must not overlap, and text must stay readable.
 * Further tests cover the press feedback, the settings toggles and the level number. The layout
 * tests walk the tree with inactive objects included, so closed screens are measured as well.
 * AssertInside and Overlap both work on screen rectangles, and both let edges touch.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// A size added here runs through each theory that names Windows as its data.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 800 },
        { 720, 1280 },
        { 2520, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_control_and_label_fits_the_window_and_no_two_controls_of_a_screen_overlap(int width, int height)
    {
        using var rig = new UiRig(width, height);
        rig.Facade.OpenLevelCompleteScreen();
        rig.Run(1f);
        rig.Gameplay.DoneButton.SetActive(true);

        foreach (var screen in rig.UiRoot.GetComponentsInChildren<BaseMenuScreen>(true))
        {
            var rects = new List<(string Name, Rect Rect)>();
            foreach (var button in screen.GetComponentsInChildren<Button>(true))
                rects.Add((button.name, button.GetComponent<RectTransform>()!.GetScreenRect()));
            foreach (var label in screen.GetComponentsInChildren<TextLabel>(true))
            {
                // A label with ButtonFloatingText is not held to the window; the buttons are
                // checked separately below.
                if (label.GetComponent<ButtonFloatingText>() is null)
                    AssertInside(width, height, label.name, label.rectTransform!.GetScreenRect());
            }
            foreach (var (name, rect) in rects)
                AssertInside(width, height, name, rect);
            // Starting j at i + 1 compares each pair once and no control with itself: four buttons
            // give six comparisons. Only controls of one screen are compared, since different
            // screens may cover the same place.
            for (var i = 0; i < rects.Count; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{screen.name}: {rects[i].Name} overlaps {rects[j].Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_keyboard_mark_of_every_control_fits_the_window(int width, int height)
    {
        using var rig = new UiRig(width, height);
        rig.Facade.OpenLevelCompleteScreen();
        rig.Run(1f);
        rig.Gameplay.DoneButton.SetActive(true);

        foreach (var button in rig.UiRoot.GetComponentsInChildren<Button>(true))
        {
            // Called for its effect, with the result dropped: the button must have its cue before
            // the cue's parts are looked up by name.
            FocusCue.Of(button);
            foreach (var part in button.GetComponentsInChildren<RectTransform>(true).Where(r => r.name is "KeyTag" or "Ring"))
                AssertInside(width, height, $"{button.name}'s {part.name}", part.GetScreenRect());
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Done_with_its_keyboard_ring_stands_clear_of_every_other_control_of_play(int width, int height)
    {
        // Done has the ring the moment it shows, so the ring's dark rim is part of what it covers.
        using var rig = new UiRig(width, height);
        rig.Gameplay.DoneButton.SetActive(true);
        rig.Tick();
        var done = rig.Gameplay.DoneButton.GetComponent<Button>()!;
        FocusCue.Of(done);
        // First throws if there is no Rim, so the test cannot pass without a ring to measure.
        var mark = done.GetComponentsInChildren<RectTransform>(true).First(r => r.name == "Rim").GetScreenRect();

        // Done itself is left out because its own ring lies round it and would count as an
        // overlap.
        foreach (var other in rig.Gameplay.GetComponentsInChildren<Button>(true).Where(b => !ReferenceEquals(b, done)))
            Assert.False(Overlap(mark, other.GetComponent<RectTransform>()!.GetScreenRect()), $"Done's ring at {mark} covers {other.name}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Text_stays_large_enough_to_read(int width, int height)
    {
        using var rig = new UiRig(width, height);
        // Font sizes are in canvas units, and this factor turns them into pixels: size 40 at a
        // scale of 0.625 is 25 px and just passes. The main menu's scale is used for the labels of
        // all screens, so their canvases need to share it.
        var scale = rig.MainMenu.GetComponent<Canvas>()!.scaleFactor;

        foreach (var label in rig.UiRoot.GetComponentsInChildren<TextLabel>(true))
            Assert.True(label.fontSize * scale >= 25f, $"{label.name} is drawn {label.fontSize * scale} px high");
    }

    [Fact]
    public void Every_control_has_press_feedback_on_its_content()
    {
        using var rig = new UiRig();

        foreach (var button in rig.UiRoot.GetComponentsInChildren<Button>(true))
        {
            var feedback = button.GetComponent<ButtonAnimationController>();
            Assert.NotNull(feedback);
            Assert.Same(button, feedback.button);
            // The feedback must work on a direct child of the button named Content, not on the
            // button itself. ControlsTests finds a row's key text through the same name.
            Assert.Equal("Content", feedback.content!.name);
            Assert.Same(button.transform, feedback.content.parent);
        }
    }

    [Fact]
    public void The_settings_toggles_show_the_saved_state_and_flip_it_when_pressed()
    {
        using var rig = new UiRig();
        // The settings record is process-wide; start this test from the defaults.
        SettingsSaveManager.Reset();
        rig.FinishFirstLoad();
        var sound = UiRig.ButtonOn(rig.MainMenu, "SoundToggle");
        var vibrations = UiRig.ButtonOn(rig.MainMenu, "VibrationsToggle");
        // The defaults differ, sound on and vibration off, so one press on each covers both
        // directions of the flip.
        Assert.Equal("Sound ON", UiBuilder.CaptionOf(sound).text);
        Assert.Equal("Vibration OFF", UiBuilder.CaptionOf(vibrations).text);

        rig.Press(sound);
        rig.Press(vibrations);

        Assert.False(SettingsSaveManager.SettingsSaveData.SoundEnabled);
        Assert.True(SettingsSaveManager.SettingsSaveData.VibrationsEnabled);
        Assert.Equal("Sound OFF", UiBuilder.CaptionOf(sound).text);
        Assert.Equal("Vibration ON", UiBuilder.CaptionOf(vibrations).text);
        // Loaded again from storage, which shows that the press saved the change and did not only
        // alter the record in memory.
        var saved = VantorSerialization.SerializationManager.LoadSettingsData();
        Assert.False(saved.SoundEnabled);
        Assert.True(saved.VibrationsEnabled);
        // Puts the defaults back for the tests that follow, since the record is shared.
        SettingsSaveManager.Reset();
    }

    [Fact]
    public void The_level_number_follows_the_saved_counter_when_the_next_level_is_set_up()
    {
        using var rig = new UiRig();
        var label = rig.MainMenu.GetComponentInChildren<LevelNumberLabel>()!.label!;
        rig.Tick();
        Assert.Equal("Level 1", label.text);

        rig.Save.IncreaseLevel();
        rig.Tick();
        // Raising the counter, even with a frame after it, must not change the label; only the
        // Reset event does. The label shows the counter plus one: 0 reads "Level 1" and 1 reads
        // "Level 2".
        Assert.Equal("Level 1", label.text);

        EventManager.Raise(EventName.Reset);
        Assert.Equal("Level 2", label.text);
    }

    private static void AssertInside(int width, int height, string name, Rect rect)
    {
        // The limits are inclusive: a control whose xMax is 1280 fits a window 1280 wide.
        Assert.True(rect.xMin >= 0f && rect.yMin >= 0f && rect.xMax <= width && rect.yMax <= height, $"{name} at {rect} leaves the {width}x{height} window");
    }

    /// <summary>
    /// Rectangles overlap only when they cross on both axes. Spans of 0 to 10 and 10 to 20 share an
    /// edge, and 10 &lt; 10 is false, so neighbours may touch.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
