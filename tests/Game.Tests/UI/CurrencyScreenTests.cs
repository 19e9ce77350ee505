/*
 * Checks the text the currency screen shows against the saved soft balance. The text is taken when
 * the screen opens, so a test has to add currency before calling Open, or open it again to see a
 * change.
 */
using Vantor;
using VantorSerialization;

namespace Game.Tests.UI;

public sealed class CurrencyScreenTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Digits are cut, not rounded: 99.9 shows 99, and 1234567 is 1.234567 million and shows 1.2M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99.9, "99")]
    [InlineData(1500, "1.5K")]
    [InlineData(1234567, "1.2M")]
    public void Shows_the_balance_rounded_down_with_a_magnitude_suffix(double balance, string shown)
    {
        _rig.Save.AddCurrency(CurrencyType.Soft, balance);

        _rig.Currency.Open();

        Assert.Equal(shown, _rig.Currency.currencyAmountText!.text);
    }

    [Fact]
    public void Shows_the_balance_of_the_moment_it_opened()
    {
        _rig.Save.AddCurrency(CurrencyType.Soft, 100);
        _rig.Currency.Open();

        _rig.Save.AddCurrency(CurrencyType.Soft, 100);
        // Five frames give a screen that polled the balance time to change its text.
        _rig.Tick(5);
        Assert.Equal("100", _rig.Currency.currencyAmountText!.text);

        // Opening again without closing still refreshes the amount.
        _rig.Currency.Open();
        Assert.Equal("200", _rig.Currency.currencyAmountText.text);
    }

    [Fact]
    public void The_level_complete_sequence_opens_it_with_the_balance_before_the_award()
    {
        _rig.Save.AddCurrency(CurrencyType.Soft, 300);
        _rig.FinishFirstLoad();

        _rig.Facade.OpenLevelCompleteScreen();
        // The sequence opens the counter a little before 0.35 s.
        _rig.Run(0.35f);

        Assert.True(_rig.Currency.Opened);
        Assert.Equal("300", _rig.Currency.currencyAmountText!.text);
    }

    [Fact]
    public void Instance_is_the_screen_made_last()
    {
        Assert.Same(_rig.Currency, CurrencyScreen.Instance);
    }
}
