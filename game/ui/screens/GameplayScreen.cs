using Engine;

namespace Vantor.UI.Screens;

/// <summary>
/// The overlay during play: the level number, the Done control (shown by the level controller
/// once every building is placed), skip and restart, undo, redo and hint.
/// </summary>
public sealed class GameplayScreen : BaseMenuScreen
{
    private GameSaveManager _gameSaveManager = null!;
    private ContentLoader _contentLoader = null!;
    private GameStateManager _gameStateManager = null!;
    private LevelPlay _levelPlay = null!;
    private LevelRecords _levelRecords = null!;

    /// <summary>The scene object of the Done control.</summary>
    public GameObject DoneButton = null!;

    public void Construct(GameSaveManager gameSaveManager, ContentLoader contentLoader, GameStateManager gameStateManager, LevelPlay levelPlay, LevelRecords levelRecords)
    {
        _gameSaveManager = gameSaveManager;
        _contentLoader = contentLoader;
        _gameStateManager = gameStateManager;
        _levelPlay = levelPlay;
        _levelRecords = levelRecords;
    }

    // Set by Done until the next level is set up: a level completes once, and nothing else on this
    // screen acts in the moments before the level-complete screen replaces it.
    private bool _levelFinished;

    /// <summary>Done control: the level is complete, once; the screen then takes no more presses.</summary>
    public void CompleteLevel()
    {
        if (_levelFinished || _gameStateManager.CurrentGameState != GameState.Gameplay)
            return;
        _levelFinished = true;
        if (graphicRaycaster is not null)
            graphicRaycaster.enabled = false;
        _gameStateManager.SetGameState(GameState.LevelComplete);
    }

    /// <summary>
    /// Skip control: on to the next level without coins. A replay moves no counter: skipping it
    /// goes back to the furthest level reached.
    /// </summary>
    public void SkipLevel()
    {
        if (_levelFinished)
            return;
        // A level played by its code moves no counter of the catalogue: the endless run goes on to its next level.
        if (_levelPlay.PlayingCode is not null && FindFirstObjectByType<CodePlay>(FindObjectsInactive.Include) is { } codePlay)
        {
            codePlay.Skip();
            return;
        }
        if (_levelPlay.IsPlayingReplay)
            _levelPlay.EndReplay();
        else
        {
            _levelRecords.RecordSkip(_levelPlay.PlayingLevel + 1);
            _gameSaveManager.IncreaseLevel();
        }
        _contentLoader.LoadNextLevel();
    }

    /// <summary>Restart control: the counters and any replay are unchanged, so this reloads the level being played.</summary>
    public void RestartButton()
    {
        if (_levelFinished)
            return;
        _contentLoader.LoadNextLevel();
    }

    /// <summary>Undo control: the last change of the board is taken back.</summary>
    public void UndoButton() => LevelFacade.CurrentScope?.History.Undo();

    /// <summary>Redo control: the last change taken back is made again.</summary>
    public void RedoButton() => LevelFacade.CurrentScope?.History.Redo();

    /// <summary>Hint control: one piece and where it goes, or the piece to take back.</summary>
    public void HintButton() => LevelFacade.CurrentScope?.Hints.ShowHint();

    public override void Reset()
    {
        _levelFinished = false;
        Close();
        HideDoneButton();
    }

    protected override void Awake()
    {
        base.Awake();
        HideDoneButton();
    }

    private void HideDoneButton()
    {
        if (IsAlive(DoneButton))
            DoneButton.SetActive(false);
    }
}
