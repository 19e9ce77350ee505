using Engine;
using VantorSerialization;

namespace Vantor.Persistence;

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
        get => _gameSaveData ??= LoadRecord();
        private set => _gameSaveData = value;
    }

    public void Construct(LevelManager levelManager) => this.levelManager = levelManager;

    protected override void Awake()
    {
        _gameSaveData ??= LoadRecord();
        MatchCountersToLevelLists();
    }

    // A file whose tutorial and starting counters choose another level than its overallLevel does
    // with the level lists as they are now (a hand edit, or lists that changed since) would replay
    // an early level under a later number: they are set right with one line and reach the file
    // with the next save. The lists are filled before the services wake.
    private void MatchCountersToLevelLists()
    {
        if (levelManager is null || _gameSaveData is not { } data)
            return;
        var (tutorial, starting) = (data.tutorialLevel, data.startingLevel);
        var chosen = Chosen(tutorial, starting);
        RefreshDerivedCounters();
        if (Chosen(data.tutorialLevel, data.startingLevel) == chosen)
        {
            // Same level either way: the counters stay as the file has them.
            (data.tutorialLevel, data.startingLevel) = (tutorial, starting);
            return;
        }
        Log.Warning($"The save file in {SerializationManager.ProgressFilePath} counted tutorialLevel {tutorial} and startingLevel {starting} at overallLevel {data.overallLevel}, which the level lists do not give; play goes on with {data.tutorialLevel} and {data.startingLevel}.");
    }

    // Which list and entry the catalogue plays for these counters (the random list's entry follows overallLevel alone).
    private (int List, int Entry) Chosen(int tutorial, int starting) =>
        tutorial < levelManager.TutorialLevelCount ? (0, tutorial)
        : starting < levelManager.StartingLevelCount ? (1, starting)
        : (2, 0);

    // The first of two wallet entries of one currency hid the other; the two balances are kept as one.
    private static GameSaveData LoadRecord()
    {
        var data = SerializationManager.LoadGameData();
        var wallet = data.Currencies;
        var merged = 0;
        for (var i = 0; i < wallet.Count; i++)
        {
            for (var j = wallet.Count - 1; j > i; j--)
            {
                if (wallet[j].CurrencyType != wallet[i].CurrencyType)
                    continue;
                wallet[i] = new CurrencyData(wallet[i].CurrencyType, Bounded(wallet[i].Amount + wallet[j].Amount));
                wallet.RemoveAt(j);
                merged++;
            }
        }
        if (merged > 0)
            Log.Warning($"The save file in {SerializationManager.ProgressFilePath} listed a currency more than once; the balances of each are added into one entry.");
        return data;
    }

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
        MoveOn();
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
        MoveOn();
        RefreshDerivedCounters();
        Save();
    }

    public void DecreaseLevel()
    {
        GameSaveData.overallLevel = Math.Max(GameSaveData.overallLevel - 1, 0);
        RefreshDerivedCounters();
        Save();
    }

    // The counter stops at the furthest level a file may hold, so it never wraps round nor writes
    // a file the next start would refuse.
    private void MoveOn() =>
        GameSaveData.overallLevel = Math.Min(GameSaveData.overallLevel + 1, GameSaveData.MaxOverallLevel);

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
            var balance = Bounded(currencies[i].Amount + amount);
            currencies[i] = new CurrencyData(currencyType, balance);
            return balance;
        }
        amount = Bounded(amount);
        currencies.Add(new CurrencyData(currencyType, amount));
        return amount;
    }

    // Kept finite, so that every save can be written. (Only spending, which nothing in the game does, could take a balance below 0.)
    private static double Bounded(double balance) =>
        double.IsNaN(balance) ? 0 : Math.Clamp(balance, -double.MaxValue, double.MaxValue);

    private void Save() => SerializationManager.SaveGameData(GameSaveData);
}
