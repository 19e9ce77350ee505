using System.Runtime.InteropServices;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Checks that an X display can be opened and offers OpenGL (GLX) before the window library
/// tries: without either it crashes the process instead of failing cleanly.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>
    /// Connects to the display and checks it. Keep the result open until the window is up: a
    /// virtual X server resets itself when its last client leaves, and the window should not
    /// connect to a server in the middle of that.
    /// </summary>
    public static DisplayCheck Open()
    {
        if (!OperatingSystem.IsLinux())
            return new DisplayCheck(DisplayStatus.Ready, IntPtr.Zero);
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            // No X client library at all: there is nothing to draw on either.
            return new DisplayCheck(DisplayStatus.NoDisplay, IntPtr.Zero);
        }
        if (display == IntPtr.Zero)
            return new DisplayCheck(DisplayStatus.NoDisplay, IntPtr.Zero);
        return new DisplayCheck(HasGlx(display) ? DisplayStatus.Ready : DisplayStatus.NoOpenGl, display);
    }

    internal static void Close(IntPtr display) => XCloseDisplay(display);

    private static bool HasGlx(IntPtr display)
    {
        try
        {
            return glXQueryExtension(display, out _, out _) != 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
