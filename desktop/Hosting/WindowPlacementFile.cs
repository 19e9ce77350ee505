using System.Text.Json;
using VantorSerialization;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// The window's remembered place, in a file of its own in the data folder (the settings record
/// stays as it is). Written with the saves' crash-safe replace, so a run cut off mid-write
/// leaves the old file or the new one, never a part.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "WindowPlacement.json";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Far more than the file ever holds; anything longer is not ours.</summary>
    private const int MaxBytes = 4096;

    /// <summary>
    /// The remembered place, or null: none yet, or a file that cannot be used (one line through
    /// <paramref name="warn"/>). Only a plain file of a few bytes is opened; a damaged one, or one
    /// whose size no window can have, is moved aside so that it cannot stop the next start too.
    /// </summary>
    public static WindowPlacement? Load(string path, Action<string> warn)
    {
        var read = SaveFileReader.Read(path, MaxBytes);
        switch (read.Outcome)
        {
            case SaveFileReadOutcome.Missing:
                return null;
            case SaveFileReadOutcome.Unreadable:
                warn($"The window placement file in {path} was invalid ({read.Problem}); it is left as it is and the window opens at its default size.");
                return null;
            case SaveFileReadOutcome.Damaged:
                Refuse(path, read.Problem, warn);
                return null;
        }
        try
        {
            using var json = JsonDocument.Parse(read.Content);
            var root = json.RootElement;
            var place = new ScreenRect(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32());
            if (place.Width <= 0 || place.Height <= 0)
                throw new FormatException("the size is not positive");
            // The windowing system fails on windows far larger (and every start would fail with it).
            if (place.Width > HostOptionsParser.MaxWindowSide || place.Height > HostOptionsParser.MaxWindowSide)
                throw new FormatException($"the size {place.Width} x {place.Height} is larger than {HostOptionsParser.MaxWindowSide} pixels a side");
            return new WindowPlacement(place, root.GetProperty("fullscreen").GetBoolean());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Refuse(path, e.Message, warn);
            return null;
        }
    }

    private static void Refuse(string path, string problem, Action<string> warn)
    {
        var fate = SaveFileReader.MoveAside(path) is { } aside ? "it was moved aside as " + Path.GetFileName(aside) : "it stays where it is";
        warn($"The window placement file in {path} was invalid ({problem}); {fate} and the window opens at its default size.");
    }

    public static void Save(string path, WindowPlacement placement)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", placement.Windowed.X);
            writer.WriteNumber("y", placement.Windowed.Y);
            writer.WriteNumber("width", placement.Windowed.Width);
            writer.WriteNumber("height", placement.Windowed.Height);
            writer.WriteBoolean("fullscreen", placement.Fullscreen);
            writer.WriteEndObject();
        }
        AtomicFile.WriteAllBytes(path, buffer.ToArray());
    }

    /// <summary>Saves, or gives one line through <paramref name="warn"/> when the folder refuses it: the game has ended well either way.</summary>
    public static void TrySave(string path, WindowPlacement placement, Action<string> warn)
    {
        try
        {
            Save(path, placement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The window placement could not be saved to {path}: {e.Message}");
        }
    }
}
