using System.Globalization;
using Engine.UI;
using VantorSerialization;

namespace Vantor;

/// <summary>
/// Shown after Done: the number of the level just completed and the coins it awards. Continue
/// awards the coins, advances the level and loads the next one, once per showing.
/// </summary>
public sealed class LevelCompleteScreen : BaseMenuScreen
{
    private const double CoinsPerLevel = 100;

    public TextLabel? levelText;
    public TextLabel? coinsCollectedText;

    private GameSaveManager _gameSaveManager = null!;
    private ContentLoader _contentLoader = null!;
    private bool continueButtonPressed;

    public void Construct(GameSaveManager gameSaveManager, ContentLoader contentLoader)
    {
        _gameSaveManager = gameSaveManager;
        _contentLoader = contentLoader;
    }

    public override void Open()
    {
        base.Open();
        // Read before continue advances the counter, so it names the level just completed.
        if (levelText is not null)
            levelText.text = string.Format(CultureInfo.InvariantCulture, "level {0}", _gameSaveManager.GameSaveData.overallLevel + 1);
        if (coinsCollectedText is not null)
            coinsCollectedText.text = AmountText.Format(GetCoinsCollectedOnLevel());
    }

    /// <summary>Continue control: acts once per showing; later presses wait for the next level's reset.</summary>
    public void ContinueButton()
    {
        if (continueButtonPressed)
            return;
        continueButtonPressed = true;
        _gameSaveManager.AddCurrency(CurrencyType.Soft, GetCoinsCollectedOnLevel());
        _gameSaveManager.IncreaseLevel();
        _contentLoader.LoadNextLevel();
    }

    public override void Reset()
    {
        continueButtonPressed = false;
        Close();
    }

    private static double GetCoinsCollectedOnLevel() => CoinsPerLevel;
}
