using Engine;

namespace Game.Tests.Board;

/// <summary>
/// The scripted pointer, able to report two queued edges in one frame's snapshot, as a backend
/// that does not spread them over frames would: a click inside one frame, or a release and a
/// new press together after a hold.
/// </summary>
internal sealed class JoinedEdgeInput(ScriptedInput inner) : IInputBackend
{
    private readonly InputState _next = new();

    public ScriptedInput Inner { get; } = inner;

    /// <summary>Join the next frame's edge with the one queued behind it.</summary>
    public bool JoinNextEdges { get; set; }

    public void Poll(InputState state)
    {
        Inner.Poll(state);
        if (!JoinNextEdges || !Inner.HasPendingEdges)
            return;
        JoinNextEdges = false;
        Inner.Poll(_next);
        state.ButtonsDown[0] |= _next.ButtonsDown[0];
        state.ButtonsUp[0] |= _next.ButtonsUp[0];
        state.ButtonsHeld[0] = _next.ButtonsHeld[0];
        state.PointerPosition = _next.PointerPosition;
    }
}
