namespace Engine;

/// <summary>Source of input: the window's devices, or a script for tests and the autoplay bot.</summary>
public interface IInputBackend
{
    /// <summary>Writes this frame's state; called once at the start of each frame.</summary>
    void Poll(InputState state);
}
