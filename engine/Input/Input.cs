namespace Engine;

/// <summary>This frame's pointer and keyboard state of the current world.</summary>
public static class Input
{
    private static InputState State => World.Require().InputState;

    /// <summary>Pointer position in pixels, origin at the top-left corner.</summary>
    public static Vector2 mousePosition => State.PointerPosition;

    public static bool GetMouseButtonDown(int button) => button is >= 0 and < InputState.ButtonCount && State.ButtonsDown[button];
    public static bool GetMouseButton(int button) => button is >= 0 and < InputState.ButtonCount && State.ButtonsHeld[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < InputState.ButtonCount && State.ButtonsUp[button];

    public static bool GetKeyDown(KeyCode key) => (int)key is >= 0 and < InputState.KeyCount && State.KeysDown[(int)key];
    public static bool GetKey(KeyCode key) => (int)key is >= 0 and < InputState.KeyCount && State.KeysHeld[(int)key];
}
