using System.Numerics;
using Raylib_cs;

namespace Vantor.Desktop.Input;

/// <summary>The open window's devices, read through the window library.</summary>
public sealed class RaylibPolledDevices : IPolledDevices
{
    // Without the high-DPI flag the window's mouse coordinates are render pixels already.
    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float WheelMove => Raylib.GetMouseWheelMove();

    public bool IsButtonPressed(int button) => Raylib.IsMouseButtonPressed((MouseButton)button);

    public bool IsButtonReleased(int button) => Raylib.IsMouseButtonReleased((MouseButton)button);

    public bool IsButtonDown(int button) => Raylib.IsMouseButtonDown((MouseButton)button);

    public int NextKeyPressed() => Raylib.GetKeyPressed();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}
