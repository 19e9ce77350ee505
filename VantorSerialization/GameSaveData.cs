namespace VantorSerialization;

/// <summary>The player's progress and wallet, stored whole in "SaveData.json".</summary>
[Serializable]
public class GameSaveData : BaseSaveData
{
    /// <summary>The furthest the level counter goes: far past any real play, well short of wrapping round.</summary>
    public const int MaxOverallLevel = 1_000_000;

    public int tutorialLevel;
    public int startingLevel;
    public int overallLevel;

    /// <summary>One entry per currency touched so far, in the order they were first added.</summary>
    public List<CurrencyData> Currencies;

    public GameSaveData()
    {
        tutorialLevel = 0;
        startingLevel = 0;
        overallLevel = 0;
        Currencies = [];
    }
}
