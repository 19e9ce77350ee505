using Engine;

namespace Vantor.Testing;

/// <summary>
/// The scripted pointer, with a switch that lets two queued edges reach the game in one frame's
/// snapshot: a click faster than a frame (press and release together), or a release and a new
/// press together after a hold, as a backend that does not spread edges over frames would report
/// them. Keys queued with the second edge come along.
/// </summary>
public sealed class JoinedEdgeInput(ScriptedInput inner) : IInputBackend
{
    private readonly InputState _next = new();

    public ScriptedInput Inner { get; } = inner;

    /// <summary>Join the next frame's button edge with the one queued behind it.</summary>
    public bool JoinNextEdges { get; set; }

    public void Poll(InputState state)
    {
        Inner.Poll(state);
        if (!JoinNextEdges || !Inner.HasPendingEdges || !(state.ButtonsDown[0] || state.ButtonsUp[0]))
            return;
        JoinNextEdges = false;
        Inner.Poll(_next);
        state.ButtonsDown[0] |= _next.ButtonsDown[0];
        state.ButtonsUp[0] |= _next.ButtonsUp[0];
        state.ButtonsHeld[0] = _next.ButtonsHeld[0];
        state.PointerPosition = _next.PointerPosition;
        for (var k = 0; k < InputState.KeyCount; k++)
        {
            state.KeysDown[k] |= _next.KeysDown[k];
            state.KeysHeld[k] |= _next.KeysHeld[k];
        }
    }
}
