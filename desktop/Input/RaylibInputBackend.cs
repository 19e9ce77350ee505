using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Input;

/// <summary>The window's mouse and keyboard, read once per frame into the engine's input snapshot.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    public void Poll(InputState state)
    {
        state.ClearEdges();
        // Without the high-DPI flag the window's mouse coordinates are render pixels already.
        state.PointerPosition = Raylib.GetMousePosition();
        Read(state, 0, MouseButton.Left);
        Read(state, 1, MouseButton.Right);
        Read(state, 2, MouseButton.Middle);
        foreach (var (key, code) in KeyMap.Pairs)
        {
            var i = (int)code;
            // Two window keys may share a code (both Enter keys): either one counts.
            state.KeysDown[i] |= Raylib.IsKeyPressed(key);
        }
        Array.Clear(state.KeysHeld);
        foreach (var (key, code) in KeyMap.Pairs)
            state.KeysHeld[(int)code] |= Raylib.IsKeyDown(key);
    }

    private static void Read(InputState state, int index, MouseButton button)
    {
        state.ButtonsDown[index] = Raylib.IsMouseButtonPressed(button);
        state.ButtonsHeld[index] = Raylib.IsMouseButtonDown(button);
        state.ButtonsUp[index] = Raylib.IsMouseButtonReleased(button);
    }
}
