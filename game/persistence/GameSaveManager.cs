using Engine;
using VantorSerialization;

namespace Vantor;

/// <summary>
/// Owns the player's progress and wallet for the whole run. Every change is written to the
/// progress file before the call returns; <see cref="GetCurrency"/> never writes.
/// </summary>
public sealed class GameSaveManager : Behaviour
{
    private GameSaveData? _gameSaveData;
    private LevelManager levelManager = null!;

    /// <summary>The current record. Read it each time: <see cref="Reset"/> replaces the object.</summary>
    public GameSaveData GameSaveData
    {
        // Loaded at creation; a use before that reads the file rather than starting from zero
        // and overwriting the player's progress with the next save.
        get => _gameSaveData ??= SerializationManager.LoadGameData();
        private set => _gameSaveData = value;
    }

    public void Construct(LevelManager levelManager) => this.levelManager = levelManager;

    protected override void Awake() => _gameSaveData ??= SerializationManager.LoadGameData();

    /// <summary>Starts over: counters 0 and an empty wallet, saved at once.</summary>
    public void Reset()
    {
        GameSaveData = new GameSaveData();
        Save();
    }

    /// <summary>Adds to a balance (a negative amount takes away) and returns the new balance; IAP is not kept.</summary>
    public double AddCurrency(CurrencyType currencyType, double amount)
    {
        if (currencyType == CurrencyType.IAP)
            return 0;
        var balance = AddToBalance(currencyType, amount);
        Save();
        return balance;
    }

    /// <summary>
    /// A finished level: its coins are added and the counters move on to the next level, in one
    /// write, so no crash can keep the coins without the level or the level without its coins.
    /// </summary>
    public void CompleteLevel(double softCoins)
    {
        AddToBalance(CurrencyType.Soft, softCoins);
        GameSaveData.overallLevel++;
        RefreshDerivedCounters();
        Save();
    }

    /// <summary>Takes the absolute amount away, without a balance check, and returns the new balance.</summary>
    public double SpendCurrency(CurrencyType currencyType, double amount) =>
        AddCurrency(currencyType, -Math.Abs(amount));

    /// <summary>The balance at 32-bit precision, rounded down to a whole number.</summary>
    public double GetCurrency(CurrencyType currencyType)
    {
        if (currencyType == CurrencyType.IAP)
            return 0;
        var currencies = GameSaveData.Currencies;
        for (var i = 0; i < currencies.Count; i++)
        {
            if (currencies[i].CurrencyType == currencyType)
                return MathF.Floor((float)currencies[i].Amount);
        }
        // Kept in memory only; the entry reaches the file with the next change.
        currencies.Add(new CurrencyData(currencyType, 0));
        return 0;
    }

    public void IncreaseLevel()
    {
        GameSaveData.overallLevel++;
        RefreshDerivedCounters();
        Save();
    }

    public void DecreaseLevel()
    {
        GameSaveData.overallLevel = Math.Max(GameSaveData.overallLevel - 1, 0);
        RefreshDerivedCounters();
        Save();
    }

    // overallLevel is the one true counter; the other two follow it and the catalogue's list sizes.
    // startingLevel stays negative while tutorial levels are played; the catalogue ignores it then.
    private void RefreshDerivedCounters()
    {
        var tutorialCount = levelManager.TutorialLevelCount;
        var startingCount = levelManager.StartingLevelCount;
        var data = GameSaveData;
        data.tutorialLevel = Math.Min(data.overallLevel, tutorialCount);
        data.startingLevel = Math.Min(data.overallLevel - tutorialCount, startingCount);
    }

    private double AddToBalance(CurrencyType currencyType, double amount)
    {
        var currencies = GameSaveData.Currencies;
        for (var i = 0; i < currencies.Count; i++)
        {
            if (currencies[i].CurrencyType != currencyType)
                continue;
            var balance = currencies[i].Amount + amount;
            currencies[i] = new CurrencyData(currencyType, balance);
            return balance;
        }
        currencies.Add(new CurrencyData(currencyType, amount));
        return amount;
    }

    private void Save() => SerializationManager.SaveGameData(GameSaveData);
}
