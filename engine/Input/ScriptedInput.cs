namespace Engine;

/// <summary>
/// Input driven by code. Each call describes what the next frame sees: <see cref="PointerDown"/>
/// makes the next frame report the button as pressed and held, <see cref="PointerUp"/> as released.
/// Several edges queued before one frame are spread over successive frames in order.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly Queue<Action<InputState>> _edges = new();
    private readonly HashSet<int> _heldKeys = [];
    private readonly List<int> _tapKeys = [];
    private Vector2 _position;
    private float _scroll;
    private bool _held;

    public Vector2 Position => _position;

    public bool IsHeld => _held;

    /// <summary>Moves the pointer; takes effect in the next frame.</summary>
    public void MoveTo(Vector2 position) => _position = position;

    public void PointerDown(Vector2 position)
    {
        _edges.Enqueue(s =>
        {
            _position = position;
            _held = true;
            s.ButtonsDown[0] = true;
        });
    }

    public void PointerUp()
    {
        _edges.Enqueue(s =>
        {
            _held = false;
            s.ButtonsUp[0] = true;
        });
    }

    public void PointerUp(Vector2 position)
    {
        _edges.Enqueue(s =>
        {
            _position = position;
            _held = false;
            s.ButtonsUp[0] = true;
        });
    }

    /// <summary>Turns the wheel by some notches in the next frame; positive scrolls up.</summary>
    public void Scroll(float notches) => _scroll += notches;

    /// <summary>Presses a key in the next frame and releases it after.</summary>
    public void TapKey(KeyCode key) => _tapKeys.Add((int)key);

    public void HoldKey(KeyCode key, bool held)
    {
        if (held)
            _heldKeys.Add((int)key);
        else
            _heldKeys.Remove((int)key);
    }

    public bool HasPendingEdges => _edges.Count > 0;

    public void Poll(InputState state)
    {
        state.ClearEdges();
        Array.Clear(state.KeysHeld);
        if (_edges.Count > 0)
            _edges.Dequeue()(state);
        state.PointerPosition = _position;
        state.ScrollDelta = new Vector2(0f, _scroll);
        _scroll = 0f;
        state.ButtonsHeld[0] = _held;
        foreach (var k in _heldKeys)
        {
            state.KeysHeld[k] = true;
        }
        foreach (var k in _tapKeys)
        {
            state.KeysDown[k] = true;
            state.KeysHeld[k] = true;
        }
        _tapKeys.Clear();
    }
}
