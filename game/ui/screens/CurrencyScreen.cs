using Engine.UI;
using VantorSerialization;

namespace Vantor.UI.Screens;

/// <summary>The coin counter. It shows the balance of the moment it opened and is not refreshed while open.</summary>
public sealed class CurrencyScreen : BaseMenuScreen
{
    public TextLabel? currencyAmountText;

    private GameSaveManager gameSaveManager = null!;
    private readonly NumberTexts _amounts = new(AmountText.Format);

    /// <summary>The currency screen made last.</summary>
    public static CurrencyScreen? Instance { get; private set; }

    public void Construct(GameSaveManager gameSaveManager) => this.gameSaveManager = gameSaveManager;

    public override void Open()
    {
        base.Open();
        if (currencyAmountText is not null)
            currencyAmountText.text = _amounts.For(gameSaveManager.GetCurrency(CurrencyType.Soft));
    }

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
        EventManager.Subscribe(EventName.LevelLoaded, PrepareAmount);
    }

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.LevelLoaded, PrepareAmount);

    // The counter opens on the level-complete card, with the level's coins added.
    private void PrepareAmount() =>
        _amounts.Prepare(gameSaveManager.GetCurrency(CurrencyType.Soft) + LevelCompleteScreen.CoinsPerLevel);
}
