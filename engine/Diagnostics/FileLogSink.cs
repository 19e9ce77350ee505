using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Appends log lines to a file, one whole line per message, written at once. The file is kept
/// to about a megabyte, with the one before it kept as "NAME.1" (see <see cref="RollingLogFile"/>).
/// A line is put together in a buffer the sink keeps, so logging allocates nothing; written in
/// the background, a line is handed to a writer thread and the caller does not wait for the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const int LineBytes = 1024;

    private static readonly TimeSpan ExitFlushLimit = TimeSpan.FromSeconds(2);
    private static readonly Lock WriterGate = new();
    private static BackgroundLineWriter? _sharedWriter;

    // The level names as the line shows them, padded to one width.
    private static readonly byte[][] LevelNames = [.. Enum.GetValues<LogLevel>().Select(l => Encoding.UTF8.GetBytes($"{l,-7}"))];

    private readonly RollingLogFile? _file;
    private readonly BackgroundLineWriter? _writer;
    private readonly Action<Exception?> _written;
    private readonly byte[] _line = new byte[LineBytes];
    private volatile bool _failureReported;

    public FileLogSink(string path, long maxBytes = RollingLogFile.DefaultMaxBytes, bool inBackground = false)
    {
        _written = Written;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new RollingLogFile(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}");
        }
        if (inBackground)
            _writer = SharedWriter();
    }

    public void Write(LogLevel level, string message)
    {
        if (_file is null)
            return;
        var line = Format(level, message);
        if (_writer is not null)
        {
            _writer.Append(_file, line, _written);
            return;
        }
        Exception? problem = null;
        try
        {
            _file.Append(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e;
        }
        Written(problem);
    }

    /// <summary>Waits until every line handed to the writer thread is in the file.</summary>
    public void Flush() => _writer?.Flush();

    public void Dispose()
    {
        Flush();
        _file?.Dispose();
    }

    // "HH:mm:ss.fff LEVEL   message\n", in the sink's own buffer when it fits.
    private ReadOnlySpan<byte> Format(LogLevel level, string message)
    {
        var buffer = _line.AsSpan();
        var levelName = (uint)level < LevelNames.Length ? LevelNames[(int)level] : Encoding.UTF8.GetBytes($"{level,-7}");
        if (DateTime.Now.TryFormat(buffer, out var n, "HH:mm:ss.fff", CultureInfo.InvariantCulture)
            && n + 1 + levelName.Length + 1 + Encoding.UTF8.GetMaxByteCount(message.Length) + 1 <= buffer.Length)
        {
            buffer[n++] = (byte)' ';
            levelName.CopyTo(buffer[n..]);
            n += levelName.Length;
            buffer[n++] = (byte)' ';
            n += Encoding.UTF8.GetBytes(message, buffer[n..]);
            buffer[n++] = (byte)'\n';
            return buffer[..n];
        }
        return Encoding.UTF8.GetBytes($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {message}\n");
    }

    private void Written(Exception? problem)
    {
        if (problem is null)
        {
            _failureReported = false;
            return;
        }
        // A full disk must not stop the game; the console still has the line.
        if (_failureReported || problem is not (IOException or UnauthorizedAccessException))
            return;
        _failureReported = true;
        Console.Error.WriteLine($"Cannot write the log file {_file!.Path}: {problem.Message}");
    }

    // One writer thread serves every log file of the process; lines still waiting when it ends are
    // written first, within a bound.
    private static BackgroundLineWriter SharedWriter()
    {
        lock (WriterGate)
        {
            if (_sharedWriter is null)
            {
                var writer = new BackgroundLineWriter("Log writer");
                AppDomain.CurrentDomain.ProcessExit += (_, _) => writer.Flush(ExitFlushLimit);
                _sharedWriter = writer;
            }
            return _sharedWriter;
        }
    }
}
