using Engine;

namespace Vantor.UI;

/// <summary>
/// The screen changes the game asks for. It sits on the common parent of the screens, finds
/// them when it is made, and sets them up afresh each time a level has loaded.
/// </summary>
public sealed class UIFacade : Behaviour
{
    private MainMenuScreen? mainMenuScreen;

    /// <summary>Public so the level controller can reach its Done control.</summary>
    public GameplayScreen gameplayScreen = null!;

    private LevelCompleteScreen? levelCompleteScreen;
    private LevelFailedScreen? levelFailedScreen;
    private CurrencyScreen? currencyScreen;
    private LevelListScreen? levelListScreen;
    private OptionsScreen? optionsScreen;

    /// <summary>
    /// Set while the next level is on its way to start at once (straight to the next level): the
    /// level set-up leaves the main menu shut. Cleared when play starts.
    /// </summary>
    public bool keepMainMenuShut;

    public void OpenGameplayScreen()
    {
        keepMainMenuShut = false;
        mainMenuScreen?.Close();
        gameplayScreen?.Open();
    }

    public void OpenLevelCompleteScreen()
    {
        gameplayScreen?.Close();
        levelCompleteScreen?.Open();
    }

    /// <summary>The level is finished: its reward is saved before the level-complete screen opens.</summary>
    public void SaveLevelReward() => levelCompleteScreen?.SaveReward();

    /// <summary>The level list in place of the main menu.</summary>
    public void OpenLevelListScreen()
    {
        if (levelListScreen is null)
        {
            Log.Error($"The user interface under '{name}' has no level list; the main menu stays.");
            return;
        }
        mainMenuScreen?.Close();
        levelListScreen.Open();
    }

    /// <summary>The level list over the pause panel, which stays beneath it: Back returns to the panel.</summary>
    public void OpenLevelListOverPause(PausePanel pause)
    {
        if (levelListScreen is null)
        {
            Log.Error($"The user interface under '{name}' has no level list; the pause panel stays.");
            return;
        }
        levelListScreen.OpenOver(pause);
    }

    /// <summary>The options over whatever shows now; Back closes them and leaves it as it was.</summary>
    public void OpenOptionsScreen()
    {
        if (optionsScreen is null)
        {
            Log.Error($"The user interface under '{name}' has no options screen.");
            return;
        }
        optionsScreen.Open();
    }

    /// <summary>Back from the level list to the main menu.</summary>
    public void CloseLevelListScreen()
    {
        levelListScreen?.Close();
        mainMenuScreen?.Open();
    }

    public void OpenLevelFailedScreen()
    {
        gameplayScreen?.Close();
        levelFailedScreen?.Open();
    }

    protected override void Awake()
    {
        mainMenuScreen = GetComponentInChildren<MainMenuScreen>();
        gameplayScreen = GetComponentInChildren<GameplayScreen>()!;
        levelCompleteScreen = GetComponentInChildren<LevelCompleteScreen>();
        levelFailedScreen = GetComponentInChildren<LevelFailedScreen>();
        currencyScreen = GetComponentInChildren<CurrencyScreen>();
        levelListScreen = GetComponentInChildren<LevelListScreen>();
        optionsScreen = GetComponentInChildren<OptionsScreen>();
        if (mainMenuScreen is null || gameplayScreen is null || levelCompleteScreen is null || levelFailedScreen is null || currencyScreen is null)
            Log.Error($"The user interface under '{name}' lacks one of its five screens; that screen will not open or close.");
        EventManager.Subscribe(EventName.LevelLoaded, StartSetup);
    }

    // The screens are built open; before the first frame is drawn they are set up as after a
    // level load, so the cover fades out over the main menu alone.
    protected override void Start() => StartSetup();

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.LevelLoaded, StartSetup);

    private void StartSetup()
    {
        if (mainMenuScreen is { StaysShut: true })
            mainMenuScreen.Close();
        else if (!keepMainMenuShut)
            mainMenuScreen?.Open();
        gameplayScreen?.Close();
        levelCompleteScreen?.Close();
        levelFailedScreen?.Close();
        currencyScreen?.Close();
        levelListScreen?.Close();
        optionsScreen?.Close();
    }
}
