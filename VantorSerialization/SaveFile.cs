using Engine;

namespace VantorSerialization;

/// <summary>
/// One save of one file, with its failures settled: a failed write gives one error line and the
/// game goes on with the record in memory. The line comes once while the saves of a file keep
/// failing (a full or read-only disk fails every one), and one more line says when saving works
/// again. A file the game could not read at its load (locked, no permission) and anything but a
/// plain file standing where the file belongs are never written over: the player's earlier
/// progress may still be in them, so that run's progress stays in memory.
/// </summary>
internal static class SaveFile
{
    private static readonly HashSet<string> Held = [];
    private static readonly HashSet<string> HeldReported = [];
    private static readonly HashSet<string> Failing = [];

    /// <summary>
    /// Keeps <paramref name="path"/> from being written over for the rest of the run. With
    /// <paramref name="warnAtFirstSave"/>, the first save that is held back says so once.
    /// </summary>
    public static void Hold(string path, bool warnAtFirstSave)
    {
        lock (Held)
        {
            Held.Add(path);
            if (!warnAtFirstSave)
                HeldReported.Add(path);
        }
    }

    /// <summary>True when this run keeps its hands off <paramref name="path"/>.</summary>
    public static bool IsHeldFile(string path)
    {
        lock (Held)
            return Held.Contains(path);
    }

    /// <summary>Lets every file be written again, for a fresh run in the same process.</summary>
    public static void ReleaseAll()
    {
        lock (Held)
        {
            Held.Clear();
            HeldReported.Clear();
            Failing.Clear();
        }
    }

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (IsHeld(path, out var firstTime))
        {
            if (firstTime)
                Log.Warning("The save file in " + path + " could not be read at start, so it is not written over: this run's progress is kept in memory only.");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ReportFailure(path, e.Message);
            return;
        }
        bool recovered;
        lock (Held)
            recovered = Failing.Remove(path);
        if (recovered)
            Log.Info("The save file in " + path + " is written again; it holds the whole record.");
    }

    /// <summary>One error line for a save that failed, unless the saves of that file already fail.</summary>
    public static void ReportFailure(string path, string reason)
    {
        bool first;
        lock (Held)
            first = Failing.Add(path);
        if (first)
            Log.Error("The save file in " + path + " could not be written: " + reason + " (said once until saving works again; play goes on).");
    }

    /// <summary>Removes the file, unless this run keeps its hands off it; a missing file is no fault.</summary>
    public static void Remove(string path)
    {
        if (IsHeld(path, out _))
            return;
        try
        {
            // Through a link, the file it points to goes; the link is left dangling, as a save would find it.
            var target = AtomicFile.ResolveTarget(path);
            // Only a plain file is removed: a link to a device must never take the device with it.
            if (FileNode.Inspect(target).Kind == FileNodeKind.RegularFile)
                File.Delete(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save file in " + path + " could not be removed: " + e.Message);
        }
    }

    private static bool IsHeld(string path, out bool firstTime)
    {
        lock (Held)
        {
            firstTime = false;
            if (!Held.Contains(path))
                return false;
            firstTime = HeldReported.Add(path);
            return true;
        }
    }
}
