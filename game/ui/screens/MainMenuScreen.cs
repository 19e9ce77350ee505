namespace Vantor;

/// <summary>The title screen with the start control and the way to the level list; a level reset brings it back.</summary>
public sealed class MainMenuScreen : BaseMenuScreen
{
    private GameStateManager _gameStateManager = null!;
    private UIFacade? _uIFacade;

    public void Construct(GameStateManager gameStateManager, UIFacade uIFacade)
    {
        _gameStateManager = gameStateManager;
        _uIFacade = uIFacade;
    }

    /// <summary>Start control: play the level.</summary>
    public void StartGameButton() => _gameStateManager.SetGameState(GameState.Gameplay);

    /// <summary>Levels control: the list of the levels reached so far.</summary>
    public void LevelsButton() => _uIFacade?.OpenLevelListScreen();

    public override void Reset() => Open();
}
