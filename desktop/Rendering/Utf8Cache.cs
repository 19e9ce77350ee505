namespace Vantor.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn, shared by value: a label laid out again
/// with the same words (a button scaling under the pointer) converts and allocates nothing.
/// </summary>
internal static class Utf8Cache
{
    /// <summary>Beyond this many strings (a counter ticking through values) the cache starts over.</summary>
    private const int Capacity = 1024;

    private static readonly Dictionary<string, byte[]> Bytes = new(StringComparer.Ordinal);

    public static byte[] Get(string text)
    {
        if (Bytes.TryGetValue(text, out var cached))
            return cached;
        if (Bytes.Count >= Capacity)
            Bytes.Clear();
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        Bytes.Add(text, bytes);
        return bytes;
    }
}
