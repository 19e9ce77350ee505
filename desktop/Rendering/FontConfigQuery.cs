using System.Runtime.InteropServices;
using System.Text;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Asks fontconfig's own tool which file it picks for a pattern, through the C library's
/// <c>popen</c>: the runtime's process class would load its pipes, sockets and their helpers
/// (about 2 MB of the game's memory) for this one question at start. Linux only.
/// </summary>
internal static unsafe partial class FontConfigQuery
{
    private const int MaxOutput = 4096;

    /// <summary>
    /// The file for <paramref name="pattern"/> (one of the game's own constant patterns, never
    /// outside input: it goes to the shell as it is), or null when fontconfig is missing or finds nothing.
    /// </summary>
    public static string? Match(string pattern)
    {
        IntPtr stream;
        try
        {
            stream = popen($"fc-match -f '%{{file}}' '{pattern}' 2>/dev/null", "r");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (stream == IntPtr.Zero)
            return null;
        var buffer = new byte[MaxOutput];
        var length = 0;
        fixed (byte* start = buffer)
        {
            nint read;
            while (length < MaxOutput && (read = fread(start + length, 1, MaxOutput - length, stream)) > 0)
                length += (int)read;
        }
        var status = pclose(stream);
        var output = Encoding.UTF8.GetString(buffer, 0, length).Trim();
        return status == 0 && output.Length > 0 && length < MaxOutput ? output : null;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr popen(string command, string mode);

    [LibraryImport("libc.so.6")]
    private static partial int pclose(IntPtr stream);

    [LibraryImport("libc.so.6")]
    private static partial nint fread(byte* buffer, nint size, nint count, IntPtr stream);
}
