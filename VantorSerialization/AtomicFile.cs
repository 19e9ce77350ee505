using Engine;

namespace VantorSerialization;

/// <summary>
/// Replaces a file so that a crash or power loss at any moment leaves either the old content or
/// the new, never a mix: the bytes go to a temporary file of its own in the same folder, reach the
/// disk, and then take the old file's place in one rename. A symbolic link is followed, so the
/// file it points to is replaced and the link stays; anything but a plain file (a folder, a
/// pipe, a device) is never replaced. In a folder that lets no new file be made
/// but whose file may be written, the file is rewritten in place instead (one warning per folder
/// and run).
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Files older than this whose name marks them as one of our temporary files are leftovers of a crash.</summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private static readonly HashSet<string> InPlaceFoldersReported = [];

    /// <summary>Opens the temporary file; the tests swap it to make a full disk.</summary>
    internal static Func<string, FileStream> OpenTemporary { get; set; } = DefaultOpenTemporary;

    /// <summary>Puts the written temporary file in the target's place; the tests swap it to see when it happens.</summary>
    internal static Action<string, string> Replace { get; set; } = DefaultReplace;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = ResolveTarget(path);
        var folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Only a plain file is ever replaced: a link to a device must not turn the device into a file.
        switch (FileNode.Inspect(target).Kind)
        {
            case FileNodeKind.Folder:
                throw new IOException("it is a folder, not a file");
            case FileNodeKind.Other:
                throw new IOException("it is not a plain file (a pipe, a device or a socket), so it is not replaced");
        }

        FileStream stream;
        string temporary;
        try
        {
            (stream, temporary) = CreateTemporary(target);
        }
        catch (UnauthorizedAccessException) when (File.Exists(target))
        {
            // The folder refuses new files (read-only, or immutable) while the file itself may
            // still take its new content: a plain overwrite is the only save left.
            WriteInPlace(target, bytes);
            return;
        }

        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            Replace(temporary, target);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The file a save to <paramref name="path"/> really writes: the final target of a link, else the path itself.</summary>
    public static string ResolveTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null)
            return path;
        return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>Deletes temporary files of <paramref name="path"/> that a crash left behind long ago; a save under way is younger.</summary>
    public static void RemoveLeftovers(string path)
    {
        try
        {
            var target = ResolveTarget(path);
            var folder = Path.GetDirectoryName(target);
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
                return;
            var name = Path.GetFileName(target);
            var oldest = DateTime.UtcNow - LeftoverAge;
            // "SaveData.json.tmp" is the single shared name that earlier versions used.
            foreach (var leftover in Directory.EnumerateFiles(folder, name + ".*" + TemporarySuffix).Append(target + TemporarySuffix))
            {
                if (!File.Exists(leftover))
                    continue;
                if (File.GetLastWriteTimeUtc(leftover) < oldest)
                    TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost a few hundred bytes each; the next start tries again.
        }
    }

    private static (FileStream Stream, string Path) CreateTemporary(string target)
    {
        // A name of its own for every save: two writers never share, truncate or rename each
        // other's temporary file. CreateNew refuses anything already there, a planted link too.
        for (var attempt = 0; ; attempt++)
        {
            var temporary = target + "." + RandomName() + TemporarySuffix;
            try
            {
                return (OpenTemporary(temporary), temporary);
            }
            catch (IOException) when (attempt < 3 && File.Exists(temporary))
            {
            }
        }
    }

    // Only needs to differ from the other writers' names, which CreateNew enforces anyway: the
    // shared generator does (seeded by the system), without loading a cryptography library.
    private static string RandomName()
    {
        Span<byte> bytes = stackalloc byte[6];
        System.Random.Shared.NextBytes(bytes);
        return Convert.ToHexStringLower(bytes);
    }

    internal static void DefaultReplace(string temporary, string target) => File.Move(temporary, target, overwrite: true);

    internal static FileStream DefaultOpenTemporary(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    private static void WriteInPlace(string target, ReadOnlySpan<byte> bytes)
    {
        using (var stream = new FileStream(target, FileMode.Open, FileAccess.Write, FileShare.Read))
        {
            // New bytes first, then the old tail cut off, so that the file is never empty.
            stream.Write(bytes);
            stream.SetLength(bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        var folder = Path.GetDirectoryName(target) ?? target;
        bool first;
        lock (InPlaceFoldersReported)
            first = InPlaceFoldersReported.Add(folder);
        if (first)
            Log.Warning("The folder " + folder + " lets no new file be made, so saves there are written in place; a crash during such a save can damage the file.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover is harmless and is removed at a later start.
        }
    }
}
