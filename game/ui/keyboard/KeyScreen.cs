using Engine;
using Engine.UI;

namespace Vantor.UI.Keyboard;

/// <summary>
/// What the keys do on one screen: Enter and Space press the focused control, which is the
/// screen's main control unless Tab or the arrows moved the focus; Esc runs the screen's own
/// action, when it has one. The controls are the screen's buttons in the order they were laid
/// out, gathered when the screen first opens (once, so that opening a screen allocates nothing).
/// </summary>
public sealed class KeyScreen : Behaviour
{
    /// <summary>The screen whose showing makes these keys act.</summary>
    public BaseMenuScreen screen = null!;

    /// <summary>The name of the control Enter presses when the focus has not been moved.</summary>
    public string mainControl = "";

    /// <summary>What Esc does on this screen; nothing when unset.</summary>
    public Action? escape;

    private readonly List<Button> _controls = [];
    private Button? _focused;
    private Button? _main;
    private bool _wasLive;
    private bool _gathered;
    private bool _mainWasReady;

    /// <summary>The control Enter would press now, or null.</summary>
    public Button? Focused => _focused is not null && IsReady(_focused) ? _focused : null;

    /// <summary>Shown and taking presses.</summary>
    public bool IsLive => screen is not null && screen.Opened;

    /// <summary>Set while a piece on the board carries the ring: no control of this screen has the focus then.</summary>
    public bool ringElsewhere;

    /// <summary>Where the screen draws among the others; the highest live one has the keys.</summary>
    public int Order => screen.GetComponent<Canvas>()?.sortingOrder ?? 0;

    /// <summary>
    /// Keeps the focus on a control that can be pressed: back to the main control when the screen
    /// opens or the main control appears, and off a control that went away.
    /// </summary>
    public void Refresh(bool hasKeys)
    {
        var live = IsLive;
        if (live && !_wasLive)
        {
            if (!_gathered)
                Gather();
            _focused = _main;
        }
        _wasLive = live;
        var mainReady = _main is not null && IsReady(_main);
        if (ringElsewhere)
        {
            _focused = null;
            _mainWasReady = mainReady;
            ShowCues(false);
            return;
        }
        if (mainReady && (!_mainWasReady || _focused is null || !IsReady(_focused)))
            _focused = _main;
        _mainWasReady = mainReady;
        if (_focused is not null && !IsReady(_focused))
            _focused = null;
        ShowCues(live && hasKeys);
    }

    /// <summary>Moves the focus to the next (or, with a negative step, the previous) control that can be pressed.</summary>
    public void MoveFocus(int step)
    {
        if (_controls.Count == 0)
            return;
        var start = _focused is null ? (step > 0 ? -1 : 0) : _controls.IndexOf(_focused);
        for (var i = 1; i <= _controls.Count; i++)
        {
            var next = _controls[(((start + step * i) % _controls.Count) + _controls.Count) % _controls.Count];
            if (IsReady(next))
            {
                _focused = next;
                ShowCues(true);
                return;
            }
        }
    }

    /// <summary>
    /// Moves the focus to the next (or previous) control that can be pressed without wrapping
    /// round; false, and the focus unchanged, when there is none that way.
    /// </summary>
    public bool MoveFocusWithin(int step)
    {
        var start = _focused is null ? -1 : _controls.IndexOf(_focused);
        if (start < 0)
            return false;
        for (var i = start + step; i >= 0 && i < _controls.Count; i += step)
        {
            if (IsReady(_controls[i]))
            {
                _focused = _controls[i];
                ShowCues(true);
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts the focus on the first (or, with a negative step, the last) control that can be pressed; false when none can.</summary>
    public bool FocusEdge(int step)
    {
        _focused = null;
        MoveFocus(step);
        return _focused is not null;
    }

    /// <summary>No control has the focus, and no mark shows.</summary>
    public void ClearFocus()
    {
        _focused = null;
        ShowCues(false);
    }

    /// <summary>Presses the focused control as a click would; false when nothing has the focus.</summary>
    public bool PressFocused()
    {
        var control = Focused;
        if (control is null)
            return false;
        control.onClick.Invoke();
        return true;
    }

    private void Gather()
    {
        _gathered = true;
        _controls.Clear();
        _main = null;
        foreach (var button in screen.GetComponentsInChildren<Button>(includeInactive: true))
        {
            _controls.Add(button);
            if (button.name == mainControl)
                _main = button;
        }
    }

    private void ShowCues(bool shown)
    {
        foreach (var control in _controls)
        {
            var focused = shown && ReferenceEquals(control, _focused) && IsReady(control);
            if (focused)
                FocusCue.Of(control).Show(true);
            else
                control.GetComponent<FocusCue>()?.Show(false);
        }
    }

    private static bool IsReady(Button button) => IsAlive(button) && button.IsInteractable();
}
