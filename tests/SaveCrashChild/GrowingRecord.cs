using VantorSerialization;

namespace SaveCrashChild;

/// <summary>
/// The progress record written at each level: every field follows from the level, and the wallet
/// grows and shrinks with it, so a file cut short or mixed from two saves cannot pass for one.
/// </summary>
public static class GrowingRecord
{
    public static GameSaveData For(int level)
    {
        var data = new GameSaveData
        {
            overallLevel = level,
            tutorialLevel = Math.Min(level, 3),
            startingLevel = Math.Min(level - 3, 5),
        };
        var entries = level % 50;
        for (var i = 0; i < entries; i++)
        {
            var type = i % 2 == 0 ? CurrencyType.Soft : CurrencyType.Hard;
            data.Currencies.Add(new CurrencyData(type, level * 100.0 + i + 0.1));
        }
        return data;
    }

    public static bool Matches(GameSaveData data) =>
        data.Currencies is not null
        && For(data.overallLevel) is var expected
        && expected.tutorialLevel == data.tutorialLevel
        && expected.startingLevel == data.startingLevel
        && expected.Currencies.SequenceEqual(data.Currencies);
}
