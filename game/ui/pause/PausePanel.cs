using Engine;

namespace Vantor.UI.Pause;

/// <summary>
/// The panel Esc opens during play: resume, restart the level, the level list, the options, the three settings and quit. While
/// it shows, the game's time stands still and the board takes no presses or keys; closing it
/// gives back the time scale it found. Esc pressed while a piece is in hand, or in the frame it is
/// let go, opens it in the frame after the drop has landed, so no drop is cut off halfway and the
/// undo history hears every move.
/// </summary>
public sealed class PausePanel : BaseMenuScreen
{
    /// <summary>The play overlay whose Restart control the panel's restart presses.</summary>
    public GameplayScreen gameplay = null!;

    private GameStateManager _states = null!;
    private bool _paused;
    private bool _pending;
    private float _timeScaleBefore = 1f;

    public void Construct(GameStateManager states) => _states = states;

    /// <summary>True while the panel shows and the game's time is held.</summary>
    public bool IsShown => _paused;

    /// <summary>Waiting for the piece in hand to be let go before it opens.</summary>
    public bool IsPending => _pending;

    /// <summary>Esc during play: pauses now, or as soon as the piece in hand is let go.</summary>
    public void Request()
    {
        if (_paused || !_states.IsPlaying)
            return;
        if (PieceInHand())
        {
            _pending = true;
            return;
        }
        Open();
    }

    public override void Open()
    {
        if (_paused)
            return;
        _pending = false;
        _paused = true;
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        _states.SetPaused(true);
        base.Open();
    }

    public override void Close()
    {
        base.Close();
        if (!_paused)
            return;
        _paused = false;
        Time.timeScale = _timeScaleBefore;
        _states.SetPaused(false);
    }

    /// <summary>Resume control (and Esc on the panel): back to the level as it was.</summary>
    public void Resume() => Close();

    /// <summary>Restart control: the time runs again and the level is set up afresh, as the Restart control does.</summary>
    public void RestartLevel()
    {
        Close();
        gameplay.RestartButton();
    }

    /// <summary>Levels control: the level list over the panel; the game stays paused until a level is picked.</summary>
    public void OpenLevelList() => GetComponentInParent<UIFacade>(includeInactive: true)?.OpenLevelListOverPause(this);

    /// <summary>Options control: the options over the panel; the game stays paused.</summary>
    public void OpenOptions() => GetComponentInParent<UIFacade>(includeInactive: true)?.OpenOptionsScreen();

    /// <summary>Quit control: the game ends after this frame, everything saved as on closing the window.</summary>
    public void QuitGame() => Application.Quit();

    public override void Reset()
    {
        _pending = false;
        Close();
    }

    protected override void Awake()
    {
        base.Awake();
        base.Close();
    }

    protected override void Update()
    {
        if (!_pending)
            return;
        if (!_states.IsPlaying)
            _pending = false;
        else if (!PieceInHand())
            Open();
    }

    // Not the button: in the frame of the release the button is up, but the controller, which steps
    // after this panel, has yet to drop the piece. A piece the keys carry waits for no release: the
    // controller puts it back where it was taken from as play stops.
    private static bool PieceInHand() =>
        LevelFacade.CurrentScope?.Player is { IsPressUnderWay: true, KeyPiece: null };
}
