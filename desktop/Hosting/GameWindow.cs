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

    /// <summary>The window's icon, beside the program (made by tools/icon/make_icon.py).</summary>
    public static string IconPath => Path.Combine(AppContext.BaseDirectory, "icon", "VantorPuzzle-64.png");

    /// <summary>Opens the window, or prints one line and returns false when there is no usable context.</summary>
    public static bool TryOpen(int width, int height, ConfigFlags flags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, DesktopHost.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoGraphicsMessage);
            return false;
        }
        SetIcon();
        return true;
    }

    // macOS shows the application bundle's icon and has no window icons; elsewhere a missing
    // file leaves the system's default icon.
    private static void SetIcon()
    {
        if (OperatingSystem.IsMacOS() || !File.Exists(IconPath))
            return;
        var icon = Raylib.LoadImage(IconPath);
        if (!Raylib.IsImageValid(icon))
            return;
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
