using System.Globalization;
using Engine.UI;
using VantorSerialization;

namespace Vantor;

/// <summary>
/// Shown after Done: the number of the level just completed and the coins it awards. The level's
/// coins and the move to the next level are saved the moment the level completes, before this
/// screen opens, so closing the game at the card loses nothing; Continue then loads the next
/// level, once per showing.
/// </summary>
public sealed class LevelCompleteScreen : BaseMenuScreen
{
    /// <summary>The coins one finished level awards.</summary>
    public const double CoinsPerLevel = 100;

    public TextLabel? levelText;
    public TextLabel? coinsCollectedText;

    private GameSaveManager _gameSaveManager = null!;
    private ContentLoader _contentLoader = null!;
    private bool continueButtonPressed;

    // Set once the shown level's coins are saved; cleared when the next level is set up.
    private bool _rewardSaved;
    private int _completedLevelNumber;

    public void Construct(GameSaveManager gameSaveManager, ContentLoader contentLoader)
    {
        _gameSaveManager = gameSaveManager;
        _contentLoader = contentLoader;
    }

    /// <summary>The 1-based number of the level this screen shows as completed.</summary>
    public int CompletedLevelNumber => _rewardSaved ? _completedLevelNumber : _gameSaveManager.GameSaveData.overallLevel + 1;

    /// <summary>
    /// Saves the finished level's coins and the move to the next level, once until the next level
    /// is set up. The level state machine calls it when the level completes.
    /// </summary>
    public void SaveReward()
    {
        if (_rewardSaved)
            return;
        _completedLevelNumber = _gameSaveManager.GameSaveData.overallLevel + 1;
        _rewardSaved = true;
        _gameSaveManager.CompleteLevel(GetCoinsCollectedOnLevel());
    }

    public override void Open()
    {
        base.Open();
        // The level just completed, whether or not its reward moved the counter on already.
        if (levelText is not null)
            levelText.text = string.Format(CultureInfo.InvariantCulture, "level {0}", CompletedLevelNumber);
        if (coinsCollectedText is not null)
            coinsCollectedText.text = AmountText.Format(GetCoinsCollectedOnLevel());
    }

    /// <summary>
    /// Continue control: acts once per showing and loads the next level. The reward is normally
    /// saved already; a screen opened without a completion (the developer key) saves it here.
    /// </summary>
    public void ContinueButton()
    {
        if (continueButtonPressed)
            return;
        continueButtonPressed = true;
        SaveReward();
        _contentLoader.LoadNextLevel();
    }

    public override void Reset()
    {
        continueButtonPressed = false;
        _rewardSaved = false;
        Close();
    }

    private static double GetCoinsCollectedOnLevel() => CoinsPerLevel;
}
