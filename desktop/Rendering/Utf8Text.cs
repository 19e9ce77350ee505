using System.Text;
using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>Characters as zero-terminated UTF-8 for the font calls, without making a string of them.</summary>
internal static class Utf8Text
{
    // Characters measured on the stack up to this many bytes; longer text (never a label line) takes a buffer.
    private const int StackBytes = 512;

    /// <summary>Encodes into a buffer grown only when too small; returns the bytes written before the zero.</summary>
    public static int Encode(ReadOnlySpan<char> text, ref byte[] buffer)
    {
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (buffer.Length < needed)
            buffer = new byte[Math.Max(needed, Math.Max(64, buffer.Length * 2))];
        var written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
        return written;
    }

    /// <summary>Width of characters drawn in a font, as <see cref="Raylib.MeasureTextEx(Font, string, float, float)"/> gives it for their string.</summary>
    public static unsafe float Width(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> bytes = needed <= StackBytes ? stackalloc byte[needed] : new byte[needed];
        var written = Encoding.UTF8.GetBytes(text, bytes);
        bytes[written] = 0;
        fixed (byte* utf8 = bytes)
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing).X;
    }
}
