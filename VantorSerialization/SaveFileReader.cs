using Engine;

namespace VantorSerialization;

/// <summary>
/// Reads a file the game keeps between runs without ever hanging or running out of memory on it:
/// only a plain file (links followed) of a bounded size is opened, an empty one counts as damaged,
/// and whatever else stands at the path is left alone. Every save file goes through here, so a
/// new one gets the same protection by calling <see cref="Read"/>.
/// </summary>
public static class SaveFileReader
{
    /// <summary>Far more than any record the game writes (the level records of ten thousand levels take about 1 MB).</summary>
    public const int DefaultMaxBytes = 16 << 20;

    public static SaveFileRead Read(string path, int maxBytes = DefaultMaxBytes)
    {
        try
        {
            var (kind, size) = FileNode.Inspect(path);
            switch (kind)
            {
                case FileNodeKind.Missing:
                    return SaveFileRead.Missing;
                case FileNodeKind.Folder:
                    return Unreadable("it is a folder, not a file");
                case FileNodeKind.Other:
                    return Unreadable("it is not a plain file (a pipe, a device or a socket)");
            }
            if (size == 0)
                return Damaged("it is empty");
            if (size > maxBytes)
                return Damaged(TooLarge(size, maxBytes));
            return ReadBounded(path, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return SaveFileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Locked, or no permission: the content may be perfectly good, so it stays as it is.
            return Unreadable("it could not be read: " + e.Message);
        }
    }

    /// <summary>
    /// Moves a damaged file out of the way (as "NAME.invalid", then "NAME.invalid.1", ...) so that
    /// the next save does not destroy it; only a plain file is ever moved. Returns the new path,
    /// or null when it stayed (with its own warning line).
    /// </summary>
    public static string? MoveAside(string path) => DamagedSaveFile.MoveAside(path);

    private static SaveFileRead ReadBounded(string path, int maxBytes)
    {
        // The file may still grow after it was measured: never read more than the bound.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 1))];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                    return Damaged(TooLarge(length, maxBytes));
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, 2L * buffer.Length));
            }
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0)
                break;
            length += read;
        }
        if (length == 0)
            return Damaged("it is empty");
        Array.Resize(ref buffer, length);
        return new SaveFileRead(SaveFileReadOutcome.Read, buffer, "");
    }

    private static string TooLarge(long size, int maxBytes) =>
        $"it holds {size} bytes or more, more than the {maxBytes} the game ever writes";

    private static SaveFileRead Damaged(string problem) => new(SaveFileReadOutcome.Damaged, [], problem);

    private static SaveFileRead Unreadable(string problem) => new(SaveFileReadOutcome.Unreadable, [], problem);
}
