/*
 * Drives the Controls panel through a running UI rig: a test opens it from the main menu by keys
 * or pointer, selects an action's row, taps a key, then compares the panel's message, the text on
 * the row, PlayKeys.Bindings and sometimes Preferences.json. PlayKeys is static, so the
 * constructor loads it once the first load is over, and Dispose clears it before the rig goes. The
 * tests that work by keys go through OpenByKeys and PressByKeys, which check where the focus
 * landed before they tap Return.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>The Controls panel reached from the options, by keys and pointer, and the file its changes go to.</summary>
public sealed class ControlsTests : IDisposable
{
    private readonly UiRig _rig = new();

    public ControlsTests()
    {
        _rig.FinishFirstLoad();
        PlayKeys.Load(new PreferencesKeyStore());
    }

    public void Dispose()
    {
        // PlayKeys outlives the rig, so a developer flag or a changed key left here would reach
        // the next test.
        PlayKeys.DeveloperKeysOn = false;
        PlayKeys.Clear();
        _rig.Dispose();
    }

    private ControlsScreen Controls => _rig.Find<ControlsScreen>();

    private KeyboardControls Keys => _rig.Find<KeyboardControls>();

    private string PreferencesFile => Path.Combine(_rig.DataFolder, "Preferences.json");

    private void Tap(KeyCode key, params KeyCode[] held) => _rig.TapKey(key, held);

    private void PressByKeys(string control)
    {
        // At most 20 Tabs are tapped, so a control that cannot be reached fails the assert below
        // with the name that was focused instead of looping for ever.
        for (var i = 0; i < 20 && Keys.Active?.Focused?.name != control; i++)
            Tap(KeyCode.Tab);
        Assert.Equal(control, Keys.Active?.Focused?.name);
        Tap(KeyCode.Return);
    }

    private void OpenByKeys()
    {
        _rig.Tick();
        PressByKeys(GameButtons.Options);
        PressByKeys(ControlsLayout.Link);
        Assert.True(Controls.Opened);
        // Being open is not enough: the panel's own KeyScreen must have the keys, or later taps
        // would go to another screen.
        Assert.Same(Controls.GetComponent<KeyScreen>(), Keys.Active);
    }

    /// <summary>
    /// The text is read from the row itself, along the path Content then Keys, so a row that was
    /// not refreshed is caught even when the bindings are right. Renaming either child breaks this
    /// lookup.
    /// </summary>
    private string KeysShown(PlayAction action) =>
        UiRig.ButtonOn(Controls, ControlsLayout.RowName(action)).transform.Find("Content")!.Find("Keys")!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void Every_action_is_listed_with_its_keys()
    {
        OpenByKeys();

        // This loop only proves that rows and bindings agree; the literal texts after it pin the
        // wording itself.
        foreach (var action in PlayActions.All)
            Assert.Equal(PlayKeys.Bindings.Describe(action), KeysShown(action));
        Assert.Equal("Enter or Space", KeysShown(PlayAction.Drop));
        Assert.Equal("Ctrl+Y or Ctrl+Shift+Z", KeysShown(PlayAction.Redo));
        Assert.Equal(ControlsScreen.Intro, Controls.message.text);
    }

    [Fact]
    public void A_row_selected_by_keys_takes_the_next_key_saves_it_and_the_panel_keeps_the_keys_meanwhile()
    {
        OpenByKeys();
        PressByKeys(ControlsLayout.RowName(PlayAction.Turn));
        Assert.Equal(PlayAction.Turn, Controls.WaitingFor);
        var focused = Keys.Active!.Focused;

        // Tab is Next piece's: refused, named, and the focus did not move with it.
        Tap(KeyCode.Tab);
        Assert.Equal("Tab is already used by Next piece", Controls.message.text);
        Assert.Same(focused, Keys.Active!.Focused);
        Assert.Equal("T", KeysShown(PlayAction.Turn));
        // Passes when there is no file yet or when the file has no keys in it: a refused key must
        // not be saved.
        Assert.False(File.Exists(PreferencesFile) && File.ReadAllText(PreferencesFile).Contains("keys", StringComparison.Ordinal));

        Tap(KeyCode.Return);
        Assert.Equal(PlayAction.Turn, Controls.WaitingFor);
        Tap(KeyCode.G, KeyCode.LeftControl);
        Assert.Null(Controls.WaitingFor);
        Assert.Equal("Turn: Ctrl+G", Controls.message.text);
        Assert.Equal("Ctrl+G", KeysShown(PlayAction.Turn));
        // The new chord replaces the action's keys and does not join them, so T is gone from the
        // list.
        Assert.Equal(new KeyChord(KeyCode.G, Control: true), Assert.Single(PlayKeys.Bindings.KeysOf(PlayAction.Turn)));
        Assert.Contains("\"keys\":{", File.ReadAllText(PreferencesFile), StringComparison.Ordinal);
        Assert.Equal(["Ctrl+G"], VantorSerialization.SerializationManager.LoadPreferences().keys![nameof(PlayAction.Turn)]);
        // The key that was taken did not press the focused row again.
        Assert.Same(focused, Keys.Active!.Focused);
    }

    [Fact]
    public void Esc_while_waiting_keeps_the_key_and_a_second_Esc_goes_back()
    {
        OpenByKeys();
        PressByKeys(ControlsLayout.RowName(PlayAction.Drop));
        // Drop has two keys, Enter and Space. The first Esc is spent on ending the wait, so both
        // must remain and the panel stays open.
        Tap(KeyCode.Escape);
        Assert.True(Controls.Opened);
        Assert.Equal("Drop keeps Enter or Space", Controls.message.text);
        Assert.Equal(2, PlayKeys.Bindings.KeysOf(PlayAction.Drop).Count);

        Tap(KeyCode.Escape);
        Assert.False(Controls.Opened);
        Assert.True(_rig.Find<OptionsScreen>().Opened);
    }

    [Fact]
    public void A_pointer_press_selects_a_row_and_Reset_to_defaults_gives_every_key_back()
    {
        _rig.Press(UiRig.ButtonOn(_rig.MainMenu, GameButtons.Options));
        _rig.Press(UiRig.ButtonOn(_rig.Find<OptionsScreen>(), ControlsLayout.Link));
        _rig.Press(UiRig.ButtonOn(Controls, ControlsLayout.RowName(PlayAction.Hint)));
        // Two rows are changed, so the reset has to undo more than the latest change.
        Tap(KeyCode.F1);
        Assert.Equal("F1", KeysShown(PlayAction.Hint));
        _rig.Press(UiRig.ButtonOn(Controls, ControlsLayout.RowName(PlayAction.Drop)));
        Tap(KeyCode.D);
        Assert.Equal("D", KeysShown(PlayAction.Drop));

        _rig.Press(UiRig.ButtonOn(Controls, ControlsLayout.Reset));
        Assert.True(PlayKeys.Bindings.IsDefault);
        Assert.Equal("H", KeysShown(PlayAction.Hint));
        Assert.Equal(ControlsScreen.ResetDone, Controls.message.text);
        // Once the keys are back at their defaults the file holds no entry for them, not a
        // written-out copy of the defaults.
        Assert.DoesNotContain("keys", File.ReadAllText(PreferencesFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// A null refusal means the key is accepted: with the tools off, R gives the message "Turn: R"
    /// and the row reads R; with them on, the row still reads T. Plain Z is free although Redo has
    /// Ctrl+Shift+Z, because modifiers are part of the chord.
    /// </summary>
    [Theory]
    [InlineData(true, KeyCode.R, "R is kept for the developer keys")]
    [InlineData(true, KeyCode.Alpha2, "2 is kept for the developer keys")]
    [InlineData(false, KeyCode.R, null)]
    [InlineData(false, KeyCode.Z, null)]
    [InlineData(false, KeyCode.H, "H is already used by Hint")]
    public void Developer_keys_are_refused_while_the_tools_are_on(bool developerKeys, KeyCode key, string? refusal)
    {
        PlayKeys.DeveloperKeysOn = developerKeys;
        OpenByKeys();
        PressByKeys(ControlsLayout.RowName(PlayAction.Turn));
        Tap(key);

        Assert.Equal(refusal ?? $"Turn: {KeyChord.KeyName(key)}", Controls.message.text);
        Assert.Equal(refusal is null ? KeyChord.KeyName(key) : "T", KeysShown(PlayAction.Turn));
    }
}
