namespace Engine;

/// <summary>What the frame loop does with an exception thrown by game code.</summary>
public enum ExceptionMode
{
    /// <summary>Let it escape <see cref="World.Tick"/>: tests see the fault where it happens.</summary>
    Rethrow,

    /// <summary>Log it as one error line and go on with the frame: the player keeps playing.</summary>
    Log,
}
