using System.Collections;
using Engine;

namespace Vantor;

/// <summary>
/// Holds the phase of play and carries out what entering a phase means: screens, cameras, the
/// phase's bus event and the analytics progression report. Any state may follow any state.
/// </summary>
public sealed class GameStateManager : Behaviour, IResetable
{
    private const float LevelCompleteScreenDelay = 0.65f;

    // A wait holds only its length, so one serves every level-complete sequence.
    private static readonly WaitForSeconds LevelCompleteScreenWait = new(LevelCompleteScreenDelay);

    private GameSaveManager _gameSaveManager = null!;
    private LevelPlay _levelPlay = null!;
    private CameraController _cameraController = null!;
    private UIFacade _uIFacade = null!;

    public GameState CurrentGameState { get; private set; } = GameState.MainMenu;

    public void Construct(GameSaveManager gameSaveManager, UIFacade uIFacade, CameraController cameraController, LevelPlay levelPlay)
    {
        _gameSaveManager = gameSaveManager;
        _levelPlay = levelPlay;
        _uIFacade = uIFacade;
        _cameraController = cameraController;
    }

    protected override void Awake() => SubscribeToResetEvent();

    public void SetGameState(GameState gameState)
    {
        CurrentGameState = gameState;
        switch (gameState)
        {
            case GameState.Gameplay:
                _uIFacade.OpenGameplayScreen();
                _cameraController.SetGameplayCameraActive();
                EventManager.Raise(EventName.LevelStart);
                Report(ProgressionStatus.Start);
                break;
            case GameState.LevelComplete:
                EventManager.Raise(EventName.LevelComplete);
                Report(ProgressionStatus.Complete);
                // Saved now, not on continue: a game closed at the level-complete screen keeps the level and its coins.
                _uIFacade.SaveLevelReward();
                StartCoroutine(LevelCompleteSequence());
                break;
            case GameState.LevelFailed:
                EventManager.Raise(EventName.LevelFail);
                Report(ProgressionStatus.Fail);
                _uIFacade.OpenLevelFailedScreen();
                break;
        }
    }

    public void Reset() => CurrentGameState = GameState.MainMenu;

    public void SubscribeToResetEvent() => EventManager.Subscribe(EventName.Reset, Reset);

    private IEnumerator LevelCompleteSequence()
    {
        _cameraController.SetLevelCompleteCameraActive();
        yield return LevelCompleteScreenWait;
        _uIFacade.OpenLevelCompleteScreen();
    }

    // Named after the level on screen: a replay reports the replayed level, not the furthest one.
    private void Report(ProgressionStatus status) =>
        GameAnalytics.Analytics.NewProgressionEvent(status, GameAnalytics.LevelId(_levelPlay.PlayingLevel));
}
