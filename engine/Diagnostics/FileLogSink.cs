using System.Text;

namespace Engine;

/// <summary>
/// Appends log lines to a file, one whole line per message, written at once. The file is kept
/// to about a megabyte, with the one before it kept as "NAME.1" (see <see cref="RollingLogFile"/>).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly RollingLogFile? _file;
    private bool _failureReported;

    public FileLogSink(string path, long maxBytes = RollingLogFile.DefaultMaxBytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new RollingLogFile(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_file is null)
            return;
        var line = Encoding.UTF8.GetBytes($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {message}\n");
        try
        {
            _file.Append(line);
            _failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game; the console still has the line.
            if (_failureReported)
                return;
            _failureReported = true;
            Console.Error.WriteLine($"Cannot write the log file {_file.Path}: {e.Message}");
        }
    }

    public void Dispose() => _file?.Dispose();
}
