using System.Runtime.InteropServices;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Checks that an X display can be opened before the window library tries: without one it
/// crashes the process instead of failing cleanly.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when a window can be made; always true off Linux, where the check does not apply.</summary>
    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // No X client library at all: there is nothing to draw on either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
