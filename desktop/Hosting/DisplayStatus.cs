namespace Vantor.Desktop.Hosting;

/// <summary>Whether the game's window can be opened on the current display.</summary>
public enum DisplayStatus
{
    Ready,

    /// <summary>No X display to connect to (DISPLAY unset, or nothing listening there).</summary>
    NoDisplay,

    /// <summary>A display without the OpenGL extension, or no OpenGL library installed.</summary>
    NoOpenGl,
}
