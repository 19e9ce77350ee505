using System.Buffers;
using System.Text.Json;
using Engine;

namespace Vantor;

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

    private readonly Func<string> _folder;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private bool _failureReported;
    private RollingLogFile? _file;

    private readonly long _maxBytes;

    public SdkEventFile(Func<string>? folder = null, long maxBytes = RollingLogFile.DefaultMaxBytes)
    {
        _folder = folder ?? (() => Application.persistentDataPath);
        _maxBytes = maxBytes;
    }

    /// <summary>The file every default service writes to.</summary>
    public static SdkEventFile Shared { get; } = new();

    public string FilePath => Path.Combine(_folder(), FileName);

    /// <summary>Appends {"sdk":..., "call":..., the extra fields..., "time":...} as one line.</summary>
    public void Append(string sdk, string call, Action<Utf8JsonWriter>? fields = null)
    {
        string? path = null;
        try
        {
            path = FilePath;
            FileAt(path).Append(BuildLine(sdk, call, fields));
            _failureReported = false;
        }
        catch (Exception e)
        {
            if (_failureReported)
                return;
            _failureReported = true;
            Log.Warning($"Could not record the {sdk} call '{call}' in {path ?? FileName}: {e.Message}");
        }
    }

    // The folder may change between calls (tests, a new data folder); the file follows it.
    private RollingLogFile FileAt(string path)
    {
        if (_file is null || _file.Path != Path.GetFullPath(path))
        {
            _file?.Dispose();
            _file = new RollingLogFile(path, _maxBytes);
        }
        return _file;
    }

    private ReadOnlySpan<byte> BuildLine(string sdk, string call, Action<Utf8JsonWriter>? fields)
    {
        _buffer.Clear();
        using (var json = new Utf8JsonWriter(_buffer))
        {
            json.WriteStartObject();
            json.WriteString("sdk", sdk);
            json.WriteString("call", call);
            fields?.Invoke(json);
            json.WriteString("time", DateTimeOffset.UtcNow);
            json.WriteEndObject();
        }
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }
}
