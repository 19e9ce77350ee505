namespace Engine;

/// <summary>This frame's pointer and keyboard state of the current world.</summary>
public static class Input
{
    private static InputState State => World.Require().InputState;

    /// <summary>Pointer position in pixels, origin at the top-left corner.</summary>
    public static Vector2 mousePosition => State.PointerPosition;

    /// <summary>This frame's wheel movement in notches; positive y scrolls up.</summary>
    public static Vector2 mouseScrollDelta => State.ScrollDelta;

    public static bool GetMouseButtonDown(int button) => button is >= 0 and < InputState.ButtonCount && State.ButtonsDown[button];
    public static bool GetMouseButton(int button) => button is >= 0 and < InputState.ButtonCount && State.ButtonsHeld[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < InputState.ButtonCount && State.ButtonsUp[button];

    /// <summary>
    /// True when this frame reports both a release and a press of the button and the release came
    /// first: the button was held in the previous frame, so that press ended before a new one began.
    /// When both are reported and this is false, the press came first (a click inside one frame).
    /// </summary>
    public static bool GetMouseButtonReleasedFirst(int button) =>
        GetMouseButtonDown(button) && GetMouseButtonUp(button) && World.Require().WasButtonHeld(button);

    public static bool GetKeyDown(KeyCode key) => (int)key is >= 0 and < InputState.KeyCount && State.KeysDown[(int)key];
    public static bool GetKey(KeyCode key) => (int)key is >= 0 and < InputState.KeyCount && State.KeysHeld[(int)key];
}
