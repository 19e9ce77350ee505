namespace Engine;

/// <summary>
/// The system clipboard's text, as the host gives it: the window's clipboard on the desktop, a
/// text kept in memory for headless games and tests. The host sets <see cref="Backend"/> once at
/// start-up; reads and writes happen on the frame thread, on a key press.
/// </summary>
public static class Clipboard
{
    /// <summary>Where the text goes: the window sets its own; a fresh game starts with one in memory.</summary>
    public static IClipboardBackend Backend { get; set; } = new MemoryClipboard();

    /// <summary>The clipboard's text, empty when it holds none.</summary>
    public static string GetText() => Backend.GetText() ?? "";

    public static void SetText(string text) => Backend.SetText(text);
}

/// <summary>A clipboard a host provides.</summary>
public interface IClipboardBackend
{
    string? GetText();

    void SetText(string text);
}

/// <summary>A clipboard that keeps its text in memory, for games with no window.</summary>
public sealed class MemoryClipboard : IClipboardBackend
{
    private string _text = "";

    public string? GetText() => _text;

    public void SetText(string text) => _text = text;
}
