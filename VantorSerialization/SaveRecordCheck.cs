namespace VantorSerialization;

/// <summary>
/// Refuses records holding numbers the game can never have written: carried on, they would
/// wrap a counter round, count levels below the first, or stop every later save (an infinite
/// balance cannot be written). Such a file is treated like a damaged one.
/// </summary>
internal static class SaveRecordCheck
{
    /// <summary>The first impossible value of a freshly read record, or null when it is one the game can have written.</summary>
    public static string? FirstProblem(BaseSaveData data) => data switch
    {
        GameSaveData progress => ProgressProblem(progress),
        _ => null,
    };

    // The game derives the other two counters from overallLevel o and the level lists' sizes T and
    // S as they were then: tutorialLevel = min(o, T) and startingLevel = min(o - T, S).
    private static string? ProgressProblem(GameSaveData data)
    {
        var (tutorial, starting, overall) = (data.tutorialLevel, data.startingLevel, data.overallLevel);
        if (overall < 0 || overall > GameSaveData.MaxOverallLevel)
            return $"overallLevel {overall} is not from 0 to {GameSaveData.MaxOverallLevel}";
        if (tutorial < 0 || tutorial > overall)
            return $"tutorialLevel {tutorial} is not from 0 to overallLevel {overall}";
        // Below the last tutorial level startingLevel is o - T, at most 0; past it, from 0 to o - T.
        var lowest = tutorial < overall ? 0 : -GameSaveData.MaxOverallLevel;
        if (starting < lowest || starting > overall - tutorial)
            return $"startingLevel {starting} cannot go with tutorialLevel {tutorial} and overallLevel {overall}";
        foreach (var currency in data.Currencies ?? [])
        {
            if (!Enum.IsDefined(currency.CurrencyType))
                return $"the wallet holds an unknown currency {(int)currency.CurrencyType}";
            // A balance too large for a double (say 1e400) reads back as infinity, which no save can write again.
            // Spending may take a balance below 0, so only an infinite one is impossible.
            if (!double.IsFinite(currency.Amount))
                return $"the {currency.CurrencyType} balance {currency.Amount} is not a finite amount";
        }
        return null;
    }
}
