using System.Buffers;
using System.Text.Json;
using Engine;

namespace Vantor.Analytics;

/// <summary>
/// The local stand-in for the outside services: each call becomes one JSON object on its own line
/// in <see cref="FileName"/> in the data folder, so a developer can read exactly what the game
/// would have sent. The folder is looked up at each write, so the file follows the data folder in
/// use. Like the game's log, each line is written whole and the file is kept to about a megabyte
/// with one older copy ("sdk-events.jsonl.1"). A failing write never stops the game: it logs one
/// warning and later failures stay quiet until a write works again.
/// </summary>
public sealed class SdkEventFile
{
    public const string FileName = "sdk-events.jsonl";

    private static readonly TimeSpan ExitFlushLimit = TimeSpan.FromSeconds(2);

    private readonly Func<string> _folder;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly long _maxBytes;
    private readonly Action<Exception?> _backgroundDone;
    private Utf8JsonWriter? _json;
    private volatile bool _failureReported;
    private RollingLogFile? _file;
    private string? _fileFolder;
    private BackgroundLineWriter? _writer;
    private bool _background;
    private string _lastSdk = "";
    private string _lastCall = "";

    public SdkEventFile(Func<string>? folder = null, long maxBytes = RollingLogFile.DefaultMaxBytes)
    {
        _folder = folder ?? (() => Application.persistentDataPath);
        _maxBytes = maxBytes;
        _backgroundDone = BackgroundLineDone;
    }

    /// <summary>The file every default service writes to.</summary>
    public static SdkEventFile Shared { get; } = new();

    public string FilePath => Path.Combine(_folder(), FileName);

    /// <summary>
    /// When on, each line is built at once and a writer thread puts it in the file, so that a call
    /// in the middle of play neither waits for the disk nor allocates; <see cref="Flush"/> waits for it.
    /// </summary>
    public bool WriteInBackground
    {
        get => _background;
        set
        {
            if (value == _background)
                return;
            Flush();
            if (value && _writer is null)
            {
                // One writer thread serves the file for the whole process; lines still waiting when
                // the process ends are written first, within a bound.
                var writer = new BackgroundLineWriter("SDK events writer");
                AppDomain.CurrentDomain.ProcessExit += (_, _) => writer.Flush(ExitFlushLimit);
                _writer = writer;
            }
            _background = value;
        }
    }

    /// <summary>Waits until every line so far is in the file (or has failed with its warning).</summary>
    public void Flush() => _writer?.Flush();

    /// <summary>Appends {"sdk":..., "call":..., the extra fields..., "time":...} as one line.</summary>
    public void Append(string sdk, string call, Action<Utf8JsonWriter>? fields = null) =>
        Append(sdk, call, fields, static (json, f) => f?.Invoke(json));

    /// <summary>
    /// As <see cref="Append(string, string, Action{Utf8JsonWriter}?)"/>, the fields written from
    /// <paramref name="state"/> by a callback that captures nothing, so a call allocates nothing.
    /// </summary>
    public void Append<TState>(string sdk, string call, TState state, Action<Utf8JsonWriter, TState> fields)
    {
        try
        {
            var file = FileIn(_folder());
            var line = BuildLine(sdk, call, state, fields);
            if (_background && _writer is { } writer)
            {
                _lastSdk = sdk;
                _lastCall = call;
                writer.Append(file, line, _backgroundDone);
                return;
            }
            file.Append(line);
            _failureReported = false;
        }
        catch (Exception e)
        {
            ReportFailure(sdk, call, e);
        }
    }

    private void BackgroundLineDone(Exception? problem)
    {
        if (problem is null)
            _failureReported = false;
        else
            ReportFailure(_lastSdk, _lastCall, problem);
    }

    private void ReportFailure(string sdk, string call, Exception e)
    {
        if (_failureReported)
            return;
        _failureReported = true;
        Log.Warning($"Could not record the {sdk} call '{call}' in {_file?.Path ?? FileName}: {e.Message}");
    }

    // The folder may change between calls (tests, a new data folder); the file follows it.
    private RollingLogFile FileIn(string folder)
    {
        if (_file is null || _fileFolder != folder)
        {
            var file = new RollingLogFile(Path.Combine(folder, FileName), _maxBytes);
            // Lines still waiting for the old file go out before it is closed.
            Flush();
            _file?.Dispose();
            _file = file;
            _fileFolder = folder;
        }
        return _file;
    }

    private ReadOnlySpan<byte> BuildLine<TState>(string sdk, string call, TState state, Action<Utf8JsonWriter, TState> fields)
    {
        _buffer.ResetWrittenCount();
        var json = _json ??= new Utf8JsonWriter(_buffer);
        json.Reset(_buffer);
        json.WriteStartObject();
        json.WriteString("sdk", sdk);
        json.WriteString("call", call);
        fields(json, state);
        json.WriteString("time", DateTimeOffset.UtcNow);
        json.WriteEndObject();
        json.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }
}
