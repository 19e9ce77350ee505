using Engine.UI;
using VantorSerialization;

namespace Vantor;

/// <summary>The coin counter. It shows the balance of the moment it opened and is not refreshed while open.</summary>
public sealed class CurrencyScreen : BaseMenuScreen
{
    public TextLabel? currencyAmountText;

    private GameSaveManager gameSaveManager = null!;

    /// <summary>The currency screen made last.</summary>
    public static CurrencyScreen? Instance { get; private set; }

    public void Construct(GameSaveManager gameSaveManager) => this.gameSaveManager = gameSaveManager;

    public override void Open()
    {
        base.Open();
        if (currencyAmountText is not null)
            currencyAmountText.text = AmountText.Format(gameSaveManager.GetCurrency(CurrencyType.Soft));
    }

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }
}
