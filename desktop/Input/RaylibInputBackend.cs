using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard, one snapshot per frame. With the window event hooks in
/// place every press and release the window reported is delivered, one edge per button and key
/// per frame; without them (Windows, macOS, another build of the window library) the polled
/// state is read, and its queue of pressed keys still keeps quick key taps. docs/input.md says
/// what each way loses.
/// </summary>
public sealed class RaylibInputBackend(IPolledDevices devices, Func<bool> hooksInstalled) : IInputBackend
{
    private readonly InputEventQueue _polled = new();

    public RaylibInputBackend()
        : this(new RaylibPolledDevices(), () => WindowEventHooks.Installed)
    {
    }

    public void Poll(InputState state)
    {
        var pointer = devices.MousePosition;
        if (hooksInstalled())
        {
            WindowEventHooks.Queue.TakeFrame(state, pointer);
            ReadWheel(state);
            return;
        }
        ReadPolledState(pointer);
        _polled.TakeFrame(state, pointer);
        ReadWheel(state);
    }

    // The wheel has no edges to keep apart: this frame's turn is all there is.
    private void ReadWheel(InputState state) => state.ScrollDelta = new System.Numerics.Vector2(0f, devices.WheelMove);

    private void ReadPolledState(System.Numerics.Vector2 pointer)
    {
        for (var b = 0; b < InputState.ButtonCount; b++)
        {
            if (devices.IsButtonPressed(b))
                _polled.Add(new InputEvent(InputEventKind.ButtonDown, b, pointer));
            if (devices.IsButtonReleased(b) || (_polled.IsButtonHeld(b) && !devices.IsButtonDown(b)))
                _polled.Add(new InputEvent(InputEventKind.ButtonUp, b, pointer));
        }
        // Every key pressed since the last frame is in the library's queue, even one already let go.
        for (var key = devices.NextKeyPressed(); key != 0; key = devices.NextKeyPressed())
            _polled.Add(new InputEvent(InputEventKind.KeyDown, key, pointer));
        foreach (var (key, _) in KeyMap.Pairs)
        {
            if (!devices.IsKeyDown(key) && (_polled.IsKeyHeld(key) || PressedThisFrame(key)))
                _polled.Add(new InputEvent(InputEventKind.KeyUp, (int)key, pointer));
        }
    }

    private bool PressedThisFrame(KeyboardKey key)
    {
        // A press queued above whose key is up again was a tap between frames: its release follows it.
        for (var i = 0; i < _polled.PendingCount; i++)
        {
            if (_polled.PendingAt(i) is { Kind: InputEventKind.KeyDown } e && e.Id == (int)key)
                return true;
        }
        return false;
    }
}
