using System.IO.Hashing;
using System.Text;

namespace Engine;

/// <summary>
/// A file that lines are appended to, kept to a bounded size: when the next line would take it past
/// <see cref="MaxBytes"/>, it becomes "NAME.1" (replacing the older copy) and a fresh file starts.
/// Every line goes out in one write while a lock shared by all processes on this machine is held,
/// so lines of two processes, or two threads, never run into each other, and the roll-over happens
/// once however many writers see the file full.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    /// <summary>One megabyte: days of play for the game's log.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    public const string OlderCopySuffix = ".1";

    /// <summary>How long a writer waits for another process's line before it writes anyway.</summary>
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(1);

    private readonly Mutex? _acrossProcesses;
    private readonly Lock _inProcess = new();

    public RollingLogFile(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = System.IO.Path.GetFullPath(path);
        // Opened for writing, a pipe with no reader would hold every log line, and the game, for ever.
        if (FileNode.Inspect(Path).Kind is FileNodeKind.Folder or FileNodeKind.Other)
            throw new IOException("it is not a plain file");
        MaxBytes = maxBytes;
        _acrossProcesses = OpenSharedLock(Path);
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public string OlderCopyPath => Path + OlderCopySuffix;

    /// <summary>Appends one whole line (the caller gives its line break). Throws what the file system throws.</summary>
    public void Append(ReadOnlySpan<byte> line)
    {
        lock (_inProcess)
        {
            var owned = Enter();
            try
            {
                RollOverIfFull(line.Length);
                using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
                stream.Write(line);
            }
            finally
            {
                if (owned)
                    _acrossProcesses!.ReleaseMutex();
            }
        }
    }

    public void Dispose() => _acrossProcesses?.Dispose();

    private void RollOverIfFull(int incoming)
    {
        var current = new FileInfo(Path);
        if (!current.Exists || current.Length == 0 || current.Length + incoming <= MaxBytes)
            return;
        File.Move(Path, OlderCopyPath, overwrite: true);
    }

    private bool Enter()
    {
        if (_acrossProcesses is null)
            return false;
        try
        {
            return _acrossProcesses.WaitOne(LockWait);
        }
        catch (AbandonedMutexException)
        {
            // A writer died holding it; the lock is ours now and the file is as it left it.
            return true;
        }
    }

    // The same name for the same file in every process of this user; where named locks are not
    // to be had, lines of this process still never mix. The name needs no secrecy, only to be
    // the same everywhere and to differ between files, so a plain 128-bit hash of the path does.
    internal static string SharedLockName(string path) =>
        @"Global\vantor-log-" + Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(path)).AsSpan(0, 12));

    private static Mutex? OpenSharedLock(string path)
    {
        try
        {
            return new Mutex(false, SharedLockName(path), out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or WaitHandleCannotBeOpenedException or PlatformNotSupportedException)
        {
            return null;
        }
    }
}
