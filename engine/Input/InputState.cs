namespace Engine;

/// <summary>One frame's snapshot of the pointer and keyboard, filled by the input backend.</summary>
public sealed class InputState
{
    public const int KeyCount = 512;
    public const int ButtonCount = 3;

    public readonly bool[] KeysDown = new bool[KeyCount];
    public readonly bool[] KeysHeld = new bool[KeyCount];
    public readonly bool[] ButtonsDown = new bool[ButtonCount];
    public readonly bool[] ButtonsHeld = new bool[ButtonCount];
    public readonly bool[] ButtonsUp = new bool[ButtonCount];

    /// <summary>Pointer position in pixels, origin at the top-left corner of the window.</summary>
    public Vector2 PointerPosition;

    /// <summary>This frame's wheel movement in notches: positive y away from the player (scroll up).</summary>
    public Vector2 ScrollDelta;

    public void ClearEdges()
    {
        ScrollDelta = Vector2.Zero;
        Array.Clear(KeysDown);
        Array.Clear(ButtonsDown);
        Array.Clear(ButtonsUp);
    }
}
