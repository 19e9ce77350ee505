using Engine;

namespace Reliability.Tests;

/// <summary>
/// The scripted pointer, with a switch that lets two queued edges reach the game in one frame's
/// snapshot: a click faster than a frame (press and release together), or a release and a new
/// press together after a hold, as a backend that does not spread edges would report them.
/// </summary>
public sealed class EdgeBurstInput(ScriptedInput inner) : IInputBackend
{
    private readonly InputState _extra = new();

    /// <summary>Join the next frame's edge with the one queued behind it.</summary>
    public bool JoinNextEdges { get; set; }

    public void Poll(InputState state)
    {
        inner.Poll(state);
        if (!JoinNextEdges || !inner.HasPendingEdges || !(state.ButtonsDown[0] || state.ButtonsUp[0]))
            return;
        JoinNextEdges = false;
        inner.Poll(_extra);
        state.ButtonsDown[0] |= _extra.ButtonsDown[0];
        state.ButtonsUp[0] |= _extra.ButtonsUp[0];
        state.ButtonsHeld[0] = _extra.ButtonsHeld[0];
        state.PointerPosition = _extra.PointerPosition;
        for (var k = 0; k < InputState.KeyCount; k++)
        {
            state.KeysDown[k] |= _extra.KeysDown[k];
            state.KeysHeld[k] |= _extra.KeysHeld[k];
        }
    }
}
