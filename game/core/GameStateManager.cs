using Engine;

namespace Vantor.Core;

/// <summary>
/// Holds the phase of play and carries out what entering a phase means: screens, cameras, the
/// phase's bus event and the analytics progression report. Any state may follow any state.
/// </summary>
public sealed class GameStateManager : Behaviour, IResetable
{
    private const float LevelCompleteScreenDelay = 0.65f;

    private GameSaveManager _gameSaveManager = null!;
    private LevelPlay _levelPlay = null!;
    private CameraController _cameraController = null!;
    private UIFacade _uIFacade = null!;
    private GameTimeDelay _levelCompleteScreenWait;
    private int _reportedLevel = -1;
    private string _reportedId = "";

    public GameState CurrentGameState { get; private set; } = GameState.MainMenu;

    /// <summary>True while the pause panel is up: the phase is kept, but the board takes no presses or keys.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>A level is being played and not paused: the board answers the pointer and the keys.</summary>
    public bool IsPlaying => CurrentGameState == GameState.Gameplay && !IsPaused;

    /// <summary>Set by the pause panel as it opens and closes.</summary>
    public void SetPaused(bool paused) => IsPaused = paused;

    public void Construct(GameSaveManager gameSaveManager, UIFacade uIFacade, CameraController cameraController, LevelPlay levelPlay)
    {
        _gameSaveManager = gameSaveManager;
        _levelPlay = levelPlay;
        _uIFacade = uIFacade;
        _cameraController = cameraController;
    }

    protected override void Awake()
    {
        SubscribeToResetEvent();
        // The progression id is made as the level loads, so the reports of its start and end allocate nothing.
        EventManager.Subscribe(EventName.LevelLoaded, PrepareReportId);
    }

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
                _cameraController.SetLevelCompleteCameraActive();
                // Checked from Update rather than run as a routine, so completing a level allocates nothing.
                _levelCompleteScreenWait.Start(LevelCompleteScreenDelay);
                break;
            case GameState.LevelFailed:
                EventManager.Raise(EventName.LevelFail);
                Report(ProgressionStatus.Fail);
                _uIFacade.OpenLevelFailedScreen();
                break;
        }
    }

    public void Reset()
    {
        CurrentGameState = GameState.MainMenu;
        IsPaused = false;
    }

    public void SubscribeToResetEvent() => EventManager.Subscribe(EventName.Reset, Reset);

    protected override void Update()
    {
        if (_levelCompleteScreenWait.TakeEnded())
            _uIFacade.OpenLevelCompleteScreen();
    }

    private void Report(ProgressionStatus status) => GameAnalytics.Analytics.NewProgressionEvent(status, ReportId());

    private void PrepareReportId() => ReportId();

    // Named after the level on screen: a replay reports the replayed level, not the furthest one.
    private string ReportId()
    {
        var level = _levelPlay.PlayingLevel;
        if (level != _reportedLevel)
        {
            _reportedId = GameAnalytics.LevelId(level);
            _reportedLevel = level;
        }
        return _reportedId;
    }
}
