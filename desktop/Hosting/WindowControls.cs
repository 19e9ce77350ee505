using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// What the window itself does for the game each frame: its render size into <see cref="Engine.Screen"/>,
/// the frame rate, the fullscreen keys, Alt+F4 and the game's own Quit, and the pointer's shape.
/// </summary>
internal sealed class WindowControls(bool uncapped)
{
    public const int DefaultFrameRate = 60;

    private int _appliedFrameRate = int.MinValue;
    private CursorShape? _appliedCursor;

    /// <summary>The time a frame may take at the frame rate the game asks for (60 a second in a bench run too).</summary>
    public static double FrameBudgetMs =>
        1000.0 / (Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate);

    // The screen size lags behind resizes and fullscreen changes; the render size does not.
    public static void UpdateScreenSize()
    {
        Engine.Screen.width = Math.Max(1, Raylib.GetRenderWidth());
        Engine.Screen.height = Math.Max(1, Raylib.GetRenderHeight());
    }

    /// <summary>The game asks 60 frames a second; a bench run draws as fast as it can.</summary>
    public void ApplyFrameRate()
    {
        var wanted = uncapped ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        if (wanted == _appliedFrameRate)
            return;
        Raylib.SetTargetFPS(wanted);
        _appliedFrameRate = wanted;
    }

    /// <summary>
    /// F11 or Alt+Enter toggle fullscreen; true when the run is to end after this frame (Alt+F4,
    /// even where no window manager turns it into a close request, or the game's Quit). Read from
    /// the frame's snapshot, so a quick tap counts like every other key.
    /// </summary>
    public static bool HandleKeys(InputState keys)
    {
        var alt = keys.KeysHeld[(int)KeyCode.LeftAlt] || keys.KeysHeld[(int)KeyCode.RightAlt];
        if (keys.KeysDown[(int)KeyCode.F11] || (alt && keys.KeysDown[(int)KeyCode.Return]))
            Raylib.ToggleBorderlessWindowed();
        return (keys.KeysDown[(int)KeyCode.F4] && alt) || Application.quitRequested;
    }

    // The pointer shape changes only when the game asks for another one.
    public void ApplyCursor()
    {
        var wanted = PointerCursor.shape;
        if (_appliedCursor == wanted)
            return;
        _appliedCursor = wanted;
        Raylib.SetMouseCursor(wanted == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
