using Engine.UI;
using VantorSerialization;
using VantorUtils;

namespace Vantor.DeveloperTools;

/// <summary>A developer screen with one control that adds a fixed amount of soft coins to the wallet.</summary>
public sealed class DebugScreen : BaseMenuScreen
{
    public TextLabel? amountOfAddedCurrencyText;

    private GameSaveManager _gameSaveManager = null!;

    /// <summary>Soft coins added per press.</summary>
    public double amountOfAddedCurrency = 10000;

    public void Construct(GameSaveManager gameSaveManager) => _gameSaveManager = gameSaveManager;

    public override void Open()
    {
        base.Open();
        UpdateValues();
    }

    /// <summary>Add control: the coins are saved before the label changes.</summary>
    public void AddCurrency()
    {
        _gameSaveManager.AddCurrency(CurrencyType.Soft, amountOfAddedCurrency);
        UpdateValues();
    }

    /// <summary>Close control: the developer is done with the screen.</summary>
    public void CloseButton() => Close();

    private void UpdateValues()
    {
        if (amountOfAddedCurrencyText is not null)
            amountOfAddedCurrencyText.text = "Add " + TextFormattingExtensions.GetNumberWithSuffix(
                amountOfAddedCurrency, 1, false, -1f, false, TextFormattingExtensions.RoundingType.Default);
    }
}
