using Engine;
using Engine.UI;

namespace Vantor.UI.Keyboard;

/// <summary>
/// Hands the keys to the topmost screen that is showing: Enter or Space press its focused
/// control (Alt+Enter is left to the window's fullscreen switch), Tab, Shift+Tab and the arrows
/// move the focus, Esc runs the screen's own action. Nothing answers while the transition cover
/// hides a level swap, just as the pointer is held off then, nor while a screen with controls
/// but keys of its own (the level list, with its own <see cref="ButtonRing"/>, the developer
/// screen) is on top. A screen that came to
/// the top in this frame gets the keys from the next one, so one press never acts on two screens.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    private readonly List<KeyScreen> _screens = [];
    private readonly List<BaseMenuScreen> _ownKeys = [];
    private readonly PieceKeys _pieces = new();
    private KeyScreen? _lastActive;
    private TransitionScreen? _transition;
    private KeyScreen? _play;
    private PieceRing? _ring;

    /// <summary>The screen that has the keys this frame, or null.</summary>
    public KeyScreen? Active { get; private set; }

    protected override void Start()
    {
        // Every keyed screen of the interface, those added after the layout was built included.
        var root = transform.parent ?? transform;
        _screens.AddRange(root.gameObject.GetComponentsInChildren<KeyScreen>(includeInactive: true));
        foreach (var screen in root.gameObject.GetComponentsInChildren<BaseMenuScreen>(includeInactive: true))
        {
            if (screen.GetComponent<KeyScreen>() is null && screen.GetComponentInChildren<Button>(includeInactive: true) is not null)
                _ownKeys.Add(screen);
        }
        _play = _screens.Find(k => k.screen is GameplayScreen);
        _ring = _play?.GetComponent<PieceRing>();
    }

    protected override void Update()
    {
        // The cover lives for the whole run, outside the game scene; found once.
        if (!IsAlive(_transition))
            _transition = FindFirstObjectByType<TransitionScreen>(FindObjectsInactive.Include);
        var covered = _transition is { transitionHidden: true };
        Active = covered ? null : TopLiveScreen();
        if (_play is not null)
            _play.ringElsewhere = _pieces.Picked is not null;
        foreach (var screen in _screens)
            screen.Refresh(ReferenceEquals(screen, Active));
        var settled = ReferenceEquals(Active, _lastActive);
        _lastActive = Active;
        if (Active is not null && settled)
            HandleKeys(Active);
        var playing = Active is not null && ReferenceEquals(Active, _play);
        _ring?.Follow(playing ? _pieces.Picked : null);
    }

    private void HandleKeys(KeyScreen active)
    {
        // The Controls panel waiting for a new key takes every key itself.
        if (active.screen is ControlsScreen { HoldsKeys: true })
            return;
        // During play the pieces have the first say over the keys they share with the controls.
        if (ReferenceEquals(active, _play) && _pieces.Handle(active))
            return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            active.escape?.Invoke();
            return;
        }
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab))
            active.MoveFocus(shift ? -1 : 1);
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.DownArrow))
            active.MoveFocus(1);
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.UpArrow))
            active.MoveFocus(-1);
        else if (PressKeyDown())
            active.PressFocused();
    }

    private static int OrderOf(BaseMenuScreen screen) => screen.GetComponent<Canvas>()?.sortingOrder ?? 0;

    /// <summary>Enter or Space went down this frame (Alt+Enter is the fullscreen switch's).</summary>
    public static bool PressKeyDown()
    {
        if (Input.GetKeyDown(KeyCode.Space))
            return true;
        var alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        return Input.GetKeyDown(KeyCode.Return) && !alt;
    }

    private KeyScreen? TopLiveScreen()
    {
        KeyScreen? top = null;
        foreach (var screen in _screens)
        {
            if (IsAlive(screen) && screen.IsLive && (top is null || screen.Order > top.Order))
                top = screen;
        }
        if (top is null)
            return null;
        foreach (var screen in _ownKeys)
        {
            if (IsAlive(screen) && screen.Opened && OrderOf(screen) > top.Order)
                return null;
        }
        return top;
    }
}
