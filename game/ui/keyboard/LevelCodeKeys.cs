using Engine;

namespace Vantor.UI.Keyboard;

/// <summary>
/// Ctrl+C copies the code of the level on screen to the clipboard, at any time; Ctrl+V on the main
/// menu or the level list plays the level whose code the clipboard holds, once it is made and
/// proven. Each says what it did in the code line.
/// </summary>
public sealed class LevelCodeKeys : Behaviour
{
    public const string CopiedPrefix = "Copied the level's code ";

    private CodePlay? _codePlay;
    private GameStateManager? _gameStateManager;

    public void Construct(CodePlay codePlay, GameStateManager gameStateManager)
    {
        _codePlay = codePlay;
        _gameStateManager = gameStateManager;
    }

    protected override void Update()
    {
        if (_codePlay is null || !(Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl)))
            return;
        if (Input.GetKeyDown(KeyCode.C) && _codePlay.CodeOfPlayingLevel() is { } code)
        {
            Clipboard.SetText(code.Text);
            _codePlay.Say(CopiedPrefix + code.Text);
        }
        else if (Input.GetKeyDown(KeyCode.V) && _gameStateManager is { CurrentGameState: GameState.MainMenu, IsPaused: false } && !_codePlay.IsMaking)
        {
            _codePlay.PlayCodeText(Clipboard.GetText());
        }
    }
}
