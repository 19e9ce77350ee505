using System.Numerics;

namespace Vantor.Desktop.Input;

/// <summary>One press or release of a mouse button or a window key, as the window reported it.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Id, Vector2 Position)
{
    public bool IsButton => Kind is InputEventKind.ButtonDown or InputEventKind.ButtonUp;

    public bool IsDown => Kind is InputEventKind.ButtonDown or InputEventKind.KeyDown;
}

public enum InputEventKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
}
