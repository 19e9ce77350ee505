namespace Vantor;

/// <summary>The phases of play.</summary>
public enum GameState
{
    MainMenu = 0,
    Gameplay = 1,
    LevelComplete = 2,
    LevelFailed = 3,
}
