using System.Runtime.InteropServices;

namespace Desktop.Tests.Smoke;

/// <summary>
/// What a window manager sends when the player presses a window's close button: the
/// delete-window protocol message. Sent straight to the window, as the virtual screen has no
/// window manager of its own.
/// </summary>
internal static partial class CloseRequest
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    /// <summary>Asks the window to close; false when the display could not be reached.</summary>
    public static bool Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            return false;
        var e = Marshal.AllocHGlobal(EventSize);
        try
        {
            Marshal.Copy(new byte[EventSize], 0, e, EventSize);
            // The client-message event laid out as on 64-bit Linux.
            Marshal.WriteInt32(e, 0, ClientMessage);
            Marshal.WriteInt32(e, 16, 1);
            Marshal.WriteIntPtr(e, 24, connection);
            Marshal.WriteInt64(e, 32, (long)window);
            Marshal.WriteInt64(e, 40, (long)XInternAtom(connection, "WM_PROTOCOLS", 0));
            Marshal.WriteInt32(e, 48, 32);
            Marshal.WriteInt64(e, 56, (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0));
            var sent = XSendEvent(connection, window, 0, 0, e) != 0;
            XFlush(connection);
            return sent;
        }
        finally
        {
            Marshal.FreeHGlobal(e);
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, IntPtr e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
