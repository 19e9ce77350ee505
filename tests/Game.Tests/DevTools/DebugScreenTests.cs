/*
 * Drives the debug screen inside the real user interface that DevToolsRig builds, then checks the
 * open state, the label text and the save file. xUnit creates a new instance for each test case,
 * so each starts with its own rig, world and data folder, and Dispose tears them down. Buttons are
 * looked up by object name and their click event is raised directly, so no pointer position plays
 * a part.
 */
using Engine;
using Engine.UI;
using Vantor;
using VantorSerialization;

namespace Game.Tests.DevTools;

public sealed class DebugScreenTests : IDisposable
{
    private readonly DevToolsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private DebugScreen Screen => _rig.Screen<DebugScreen>();

    [Fact]
    public void It_starts_closed_and_the_main_menu_control_opens_it_with_the_amount_on_its_add_control()
    {
        Assert.False(Screen.Opened);

        ClickControl("DebugButton");

        Assert.True(Screen.Opened);
        Assert.Equal("Add 10.0K", Screen.amountOfAddedCurrencyText!.text);
        Assert.Same(Screen.amountOfAddedCurrencyText, Caption("AddCurrencyButton"));
    }

    [Fact]
    public void Each_press_of_add_saves_ten_thousand_more_soft_coins()
    {
        ClickControl("DebugButton");

        ClickControl("AddCurrencyButton");
        // Read back from disk, so a press that changed the balance only in memory would fail here.
        Assert.Equal([new CurrencyData(CurrencyType.Soft, 10000)], _rig.ReadSaveFile().Currencies);
        ClickControl("AddCurrencyButton");

        Assert.Equal([new CurrencyData(CurrencyType.Soft, 20000)], _rig.ReadSaveFile().Currencies);
        Assert.Equal(20000, _rig.SaveManager.GetCurrency(CurrencyType.Soft));
        Assert.Equal("Add 10.0K", Screen.amountOfAddedCurrencyText!.text);
    }

    [Theory]
    [InlineData(2500, "Add 2.5K")]
    [InlineData(1500000, "Add 1.5M")]
    [InlineData(50, "Add 50")]
    public void The_label_follows_an_amount_changed_in_the_editor(double amount, string label)
    {
        // Set before Open because the label is read only after it: 2500 becomes 2.5K, while 50 is
        // too small for a suffix.
        Screen.amountOfAddedCurrency = amount;

        Screen.Open();

        Assert.Equal(label, Screen.amountOfAddedCurrencyText!.text);
    }

    [Fact]
    public void Close_hides_it_and_a_level_reset_leaves_it_as_it_is()
    {
        ClickControl("DebugButton");
        EventManager.Raise(EventName.Reset);
        Assert.True(Screen.Opened);

        ClickControl("CloseButton");

        Assert.False(Screen.Opened);
    }

    [Fact]
    public void The_debug_screen_draws_above_every_game_screen()
    {
        var order = Screen.GetComponent<Canvas>()!.sortingOrder;

        foreach (var other in _rig.UiRoot.GetComponentsInChildren<BaseMenuScreen>(includeInactive: true))
        {
            // The search also returns the debug screen itself, so it is skipped; an equal sorting
            // order on another screen fails.
            if (other != Screen)
                Assert.True(other.GetComponent<Canvas>()!.sortingOrder < order, other.name);
        }
    }

    /// <summary>
    /// Inactive objects are included so that buttons on closed screens are found; Single throws
    /// when no button, or more than one, has the name.
    /// </summary>
    private Button Control(string name) =>
        _rig.UiRoot.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == name);

    private TextLabel Caption(string name) => UiBuilder.CaptionOf(Control(name));

    private void ClickControl(string name)
    {
        var button = Control(name);
        // The event is raised directly below, so this check is what makes a press on a disabled
        // button fail.
        Assert.True(button.IsInteractable(), name + " is not interactable");
        button.onClick.Invoke();
    }
}
