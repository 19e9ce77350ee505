namespace Vantor.Desktop.Hosting;

/// <summary>
/// Keeps one game per data folder. The game holds an operating-system lock on "game.lock" in the
/// folder for as long as it runs; a second game on the same folder cannot take it and stops
/// before it reads or writes anything. The operating system drops the lock when the process ends
/// in any way, a crash or a kill included, so no stale lock is ever left to clear by hand; the
/// file itself stays and means nothing while nobody holds it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    public enum Outcome
    {
        Held,
        InUse,
        /// <summary>The folder lets no lock file be made (read-only): the game runs without one.</summary>
        Unavailable,
    }

    /// <summary>Takes the folder's lock; <see cref="Outcome.InUse"/> when another process holds it.</summary>
    public static DataFolderLock TryAcquire(string dataDir, out Outcome outcome, out string problem)
    {
        var path = Path.Combine(dataDir, FileName);
        problem = "";
        try
        {
            // No sharing at all: a lock of the whole file (flock on Linux and macOS, a share
            // mode on Windows) that belongs to this open file and dies with the process.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            outcome = Outcome.Held;
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            outcome = Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = Outcome.Unavailable;
            problem = e.Message;
        }
        return new DataFolderLock(null);
    }

    /// <summary>The one line a second game prints before it stops.</summary>
    public static string InUseMessage(string dataDir) =>
        $"The data folder {dataDir} is in use by another game that is running; close it first, or start this one with --data-dir and another folder.";

    public void Dispose() => _stream?.Dispose();

    // Another open of the locked file: EWOULDBLOCK (11 on Linux, 35 on macOS) from flock, or a
    // sharing or lock violation (32, 33) on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;
}
