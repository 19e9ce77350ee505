using Engine;
using Vantor.Desktop.Audio;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// The real game in the window: starts <see cref="GameHost"/> with the window's input (or the
/// bot's scripted pointer) and turns the game's bus events into sounds.
/// </summary>
public sealed class GameHostGame : IHostedGame, IAudioEvents
{
    private readonly GameHost _host;
    private bool _levelCompleted;
    private Engine.UI.CanvasGroup? _cover;
    private GameStateManager? _states;
    private Engine.Cameras.CameraBrain? _brain;

    public GameHostGame(HostOptions options, IInputBackend windowInput, bool logToConsole)
    {
        _host = GameHost.Start(new GameHostOptions
        {
            DataDir = options.DataDir,
            // The bot plays through its own scripted pointer; the mouse then only watches.
            Input = options.Autoplay ? null : windowInput,
            Autoplay = options.Autoplay,
            // Developer hotkeys and the debug screen: always in Debug builds, in Release only with --dev.
            DevTools = DevTools.IsEnabled(options.DevTools),
            LogToConsole = logToConsole,
            Start = options.Start,
        });
        // Level codes are copied to and pasted from the window's clipboard.
        Engine.Clipboard.Backend = new Input.RaylibClipboard();
        _host.LevelCompleteShown += _ => OnLevelCompleteShown();
        EventManager.Subscribe(EventName.BuildingSelected, OnBuildingSelected);
        _host.Events.PlacementMade += OnPlacementMade;
        EventManager.Subscribe(EventName.LevelComplete, OnLevelComplete);
        _host.Events.Refused += OnRefused;
        _host.Events.WallSwitched += OnWallSwitched;
    }

    public World World => _host.World;

    public long LastFrameAllocatedBytes => _host.LastFrameAllocatedBytes;

    /// <summary>
    /// Levels finished and left: Done was pressed and the next level has loaded, so the progress
    /// file already holds the new count.
    /// </summary>
    public int LevelsLoaded => _host.LevelsLoaded;

    public int LevelsCompleted => Math.Min(_host.LevelsCompleted, Math.Max(0, _host.LevelsLoaded - 1));

    public event Action? LevelCompleteShown;

    public event Action<SoundEffect>? SoundRequested;

    public bool Covered => CoverAlpha() >= 1f;

    public bool Uncovered => CoverAlpha() <= 0f;

    public bool ViewSettled
    {
        get
        {
            if (!EngineObject.IsAlive(_brain))
                _brain = _host.Find<Engine.Cameras.CameraBrain>();
            return _brain is not { IsBlending: true } && CoverAlpha() <= 0f;
        }
    }

    // How much the transition's cover hides the game: 0 while it is away.
    private float CoverAlpha()
    {
        _cover ??= _host.Find<TransitionScreen>()?.canvasGroup;
        return _cover is { } cover && cover.gameObject.activeInHierarchy ? cover.alpha : 0f;
    }

    public bool InGameplay
    {
        get
        {
            // Found again after a fresh game scene replaced the one it came from.
            if (!EngineObject.IsAlive(_states))
                _states = _host.Find<GameStateManager>();
            return _states?.IsPlaying == true;
        }
    }

    public void Tick(float deltaTime) => _host.Tick(deltaTime);

    public void Dispose()
    {
        _host.Events.Refused -= OnRefused;
        _host.Events.WallSwitched -= OnWallSwitched;
        _host.Events.PlacementMade -= OnPlacementMade;
        EventManager.Unsubscribe(EventName.BuildingSelected, OnBuildingSelected);
        EventManager.Unsubscribe(EventName.LevelComplete, OnLevelComplete);
        _host.Dispose();
    }

    private void OnRefused() => SoundRequested?.Invoke(SoundEffect.Refusal);

    private void OnBuildingSelected() => SoundRequested?.Invoke(SoundEffect.Lift);

    // A carried wall piece that goes over to the other wall turns as a tap would: it sounds the same.
    private void OnWallSwitched(Building piece) => SoundRequested?.Invoke(SoundEffect.Turn);

    // The controller tells how the press ended, in game time: a tap turned the piece, a carry dropped it.
    private void OnPlacementMade(PlacementNotice notice) =>
        SoundRequested?.Invoke(notice.Gesture == PieceGesture.Tap ? SoundEffect.Turn : SoundEffect.Drop);

    private void OnLevelComplete()
    {
        _levelCompleted = true;
        SoundRequested?.Invoke(SoundEffect.LevelComplete);
    }

    // The host also reports the level-complete canvas it sees enabled while the game scene is
    // still setting up its screens; only a screen that follows a finished level counts.
    private void OnLevelCompleteShown()
    {
        if (!_levelCompleted)
            return;
        _levelCompleted = false;
        LevelCompleteShown?.Invoke();
    }
}
