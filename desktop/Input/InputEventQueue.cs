using System.Numerics;
using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Input;

/// <summary>
/// Every press and release the window reported, turned into frame snapshots without losing one:
/// each frame takes at most one edge per button and per key, so a press and its release that
/// came between two frames arrive as the press in one frame and the release in the next. The
/// rest waits, in order. A frame with a button edge reports the pointer where that edge
/// happened, so a click counts where it was made even when the pointer moved on. Keys keep their
/// order and a frame's key presses see every key held that was held when they were made, so a
/// chord counts however quickly its keys are let go.
/// </summary>
public sealed class InputEventQueue
{
    /// <summary>Window keys are numbered below this.</summary>
    public const int WindowKeyCount = 512;

    private readonly List<InputEvent> _pending = [];
    private readonly bool[] _buttonHeld = new bool[InputState.ButtonCount];
    private readonly bool[] _keyHeld = new bool[WindowKeyCount];
    private readonly bool[] _buttonTaken = new bool[InputState.ButtonCount];
    private readonly bool[] _keyTaken = new bool[WindowKeyCount];

    public int PendingCount => _pending.Count;

    /// <summary>A waiting event, oldest first.</summary>
    public InputEvent PendingAt(int index) => _pending[index];

    /// <summary>Whether a window key counts as held as of the last frame taken.</summary>
    public bool IsKeyHeld(KeyboardKey key) => (int)key is >= 0 and < WindowKeyCount && _keyHeld[(int)key];

    public bool IsButtonHeld(int button) => button is >= 0 and < InputState.ButtonCount && _buttonHeld[button];

    /// <summary>Adds an event as the window reports it; buttons and keys the game has no slot for are dropped.</summary>
    public void Add(InputEvent e)
    {
        var limit = e.IsButton ? InputState.ButtonCount : WindowKeyCount;
        if (e.Id >= 0 && e.Id < limit)
            _pending.Add(e);
    }

    /// <summary>Writes the next frame's snapshot: edges taken from the queue, what is held after them, the pointer.</summary>
    public void TakeFrame(InputState state, Vector2 livePointer)
    {
        state.ClearEdges();
        Array.Clear(_buttonTaken);
        Array.Clear(_keyTaken);
        Vector2? edgePointer = null;
        var kept = 0;
        var keyPressed = false;
        var keyWaiting = false;
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            var taken = e.IsButton ? _buttonTaken : _keyTaken;
            // This one's button or key already moved this frame, so it waits for the next. So does
            // a key's release after another key's press, or the frame would see Alt+F4 let go of Alt
            // in the same gap as F4's press as a bare F4; and keys keep their order behind one that waits.
            var waits = taken[e.Id]
                || (!e.IsButton && (keyWaiting || (keyPressed && e.Kind == InputEventKind.KeyUp)));
            if (waits)
            {
                keyWaiting |= !e.IsButton;
                _pending[kept++] = e;
                continue;
            }
            if (!Apply(state, e))
                continue;
            taken[e.Id] = true;
            if (e.IsButton)
                edgePointer = e.Position;
            else
                keyPressed |= e.Kind == InputEventKind.KeyDown;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);

        state.PointerPosition = edgePointer ?? livePointer;
        for (var b = 0; b < InputState.ButtonCount; b++)
            state.ButtonsHeld[b] = _buttonHeld[b];
        Array.Clear(state.KeysHeld);
        foreach (var (key, code) in KeyMap.Pairs)
            state.KeysHeld[(int)code] |= _keyHeld[(int)key];
    }

    /// <summary>Forgets held buttons and keys whose release will never come (the window lost them).</summary>
    public void Clear()
    {
        _pending.Clear();
        Array.Clear(_buttonHeld);
        Array.Clear(_keyHeld);
    }

    // A press of what is already held, or a release of what is not, changes nothing and is dropped.
    private bool Apply(InputState state, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.ButtonDown when !_buttonHeld[e.Id]:
                _buttonHeld[e.Id] = true;
                state.ButtonsDown[e.Id] = true;
                return true;
            case InputEventKind.ButtonUp when _buttonHeld[e.Id]:
                _buttonHeld[e.Id] = false;
                state.ButtonsUp[e.Id] = true;
                return true;
            case InputEventKind.KeyDown when !_keyHeld[e.Id]:
                _keyHeld[e.Id] = true;
                MarkKeyDown(state, (KeyboardKey)e.Id);
                return true;
            case InputEventKind.KeyUp when _keyHeld[e.Id]:
                _keyHeld[e.Id] = false;
                return true;
            default:
                return false;
        }
    }

    private static void MarkKeyDown(InputState state, KeyboardKey key)
    {
        var code = KeyMap.ToKeyCode(key);
        if (code != KeyCode.None)
            state.KeysDown[(int)code] = true;
    }
}
