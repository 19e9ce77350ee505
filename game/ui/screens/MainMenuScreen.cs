namespace Vantor;

/// <summary>The title screen with the start control; a level reset brings it back.</summary>
public sealed class MainMenuScreen : BaseMenuScreen
{
    private GameStateManager _gameStateManager = null!;

    public void Construct(GameStateManager gameStateManager) => _gameStateManager = gameStateManager;

    /// <summary>Start control: play the level.</summary>
    public void StartGameButton() => _gameStateManager.SetGameState(GameState.Gameplay);

    public override void Reset() => Open();
}
