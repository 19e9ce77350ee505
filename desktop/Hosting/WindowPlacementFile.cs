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

    /// <summary>The remembered place, or null: none yet, or a file that cannot be read (one line through <paramref name="warn"/>).</summary>
    public static WindowPlacement? Load(string path, Action<string> warn)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            var place = new ScreenRect(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32());
            if (place.Width <= 0 || place.Height <= 0)
                throw new FormatException("the size is not positive");
            return new WindowPlacement(place, root.GetProperty("fullscreen").GetBoolean());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException
            or IOException or UnauthorizedAccessException)
        {
            warn($"The window placement file in {path} was invalid ({e.Message}); the window opens at its default size.");
            return null;
        }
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
