using Engine;
using Engine.UI;

namespace Vantor.UI.Keyboard;

/// <summary>
/// The keyboard ring over a set of controls that a screen with keys of its own lays out itself:
/// which one Enter presses, moved by Tab and the arrows over those that can be pressed, and
/// shown with the same mark as every other screen's focused control.
/// </summary>
public sealed class ButtonRing
{
    private readonly List<Button> _controls = [];
    private Button? _focused;

    /// <summary>The control Enter would press now, or null.</summary>
    public Button? Focused => _focused is not null && IsReady(_focused) && _controls.Contains(_focused) ? _focused : null;

    /// <summary>Sets the controls the ring goes over, in their order; the focus stays on one still among them.</summary>
    public void SetControls(IEnumerable<Button?> controls)
    {
        foreach (var control in _controls)
            control.GetComponent<FocusCue>()?.Show(false);
        _controls.Clear();
        foreach (var control in controls)
        {
            if (control is not null)
                _controls.Add(control);
        }
        Show();
    }

    /// <summary>Puts the focus on the control (null: none), and shows the mark there.</summary>
    public void Focus(Button? control)
    {
        _focused = control;
        Show();
    }

    /// <summary>Moves the focus to the next (or, with a negative step, the previous) control that can be pressed, wrapping round.</summary>
    public void Move(int step)
    {
        if (_controls.Count == 0)
            return;
        var at = Focused is { } focused ? _controls.IndexOf(focused) : (step > 0 ? -1 : 0);
        for (var i = 1; i <= _controls.Count; i++)
        {
            var next = _controls[(((at + step * i) % _controls.Count) + _controls.Count) % _controls.Count];
            if (IsReady(next))
            {
                Focus(next);
                return;
            }
        }
    }

    /// <summary>Presses the focused control as a click would; false when nothing has the focus.</summary>
    public bool Press()
    {
        var control = Focused;
        if (control is null)
            return false;
        control.onClick.Invoke();
        return true;
    }

    /// <summary>No control has the focus, and no mark shows.</summary>
    public void Clear() => Focus(null);

    /// <summary>Hides the mark (while a question covers the controls) or shows it again; the focus stays.</summary>
    public void Show(bool shown = true)
    {
        var focused = shown ? Focused : null;
        foreach (var control in _controls)
        {
            if (ReferenceEquals(control, focused))
                FocusCue.Of(control).Show(true);
            else
                control.GetComponent<FocusCue>()?.Show(false);
        }
    }

    private static bool IsReady(Button button) => EngineObject.IsAlive(button) && button.IsInteractable();
}
