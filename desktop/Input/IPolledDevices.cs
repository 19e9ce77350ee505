using System.Numerics;
using Raylib_cs;

namespace Vantor.Desktop.Input;

/// <summary>
/// The mouse and keyboard as the window library keeps them between frames: the state at the
/// last frame and at this one, and its queue of keys pressed since the last frame. A press and
/// release of a button that both fall between two frames leave no trace here; a key's press
/// stays in the queue even when the key is up again.
/// </summary>
public interface IPolledDevices
{
    Vector2 MousePosition { get; }

    float WheelMove { get; }

    bool IsButtonPressed(int button);

    bool IsButtonReleased(int button);

    bool IsButtonDown(int button);

    /// <summary>The next key pressed since the last frame, or 0 when there is none left.</summary>
    int NextKeyPressed();

    bool IsKeyDown(KeyboardKey key);
}
