using Raylib_cs;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Opens the game's window. <see cref="DisplayProbe"/> turns away displays without OpenGL
/// before this point (the window library crashes on them inside its own start-up); a window
/// library that still comes up without a window is reported here, since any draw, or even
/// closing it, would then crash.
/// </summary>
public static class GameWindow
{
    public const string NoGraphicsMessage =
        "Cannot open the game window: the display offers no OpenGL context "
        + "(on Linux install Mesa's OpenGL drivers, e.g. libgl1-mesa-dri and libglx-mesa0).";

    /// <summary>Opens the window, or prints one line and returns false when there is no usable context.</summary>
    public static bool TryOpen(int width, int height, ConfigFlags flags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, DesktopHost.Title);
        if (Raylib.IsWindowReady())
            return true;
        Console.Error.WriteLine(NoGraphicsMessage);
        return false;
    }
}
