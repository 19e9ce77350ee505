using System.Text.Json;
using VantorSerialization;

namespace Vantor.Desktop.Rendering.Quality;

/// <summary>
/// The step of the quality ladder the last run settled on, and the window size it settled at, in
/// a file of its own in the data folder. The next run at that size starts there, instead of
/// spending its first second at a step the renderer cannot keep up with (on a software renderer
/// at 2560x1440, a second of multisampled frames of 20 ms and more); at any other size it starts
/// where <see cref="RenderQuality.StartFor"/> says for that size. Either way the quality goes on following the frame time from there.
/// </summary>
public static class SceneQualityFile
{
    public const string FileName = "SceneQuality.json";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The step to start at in a window of this size: the remembered one, or the one for its size.</summary>
    public static int StartLevel(string path, int width, int height, Action<string> warn)
    {
        var fresh = RenderQuality.StartFor(width, height);
        // Read like a save file (a plain file of a few bytes only), so a pipe or a device here cannot hang the start.
        var read = SaveFileReader.Read(path, 4096);
        if (read.Outcome == SaveFileReadOutcome.Missing)
            return fresh;
        try
        {
            if (read.Outcome != SaveFileReadOutcome.Read)
                throw new FormatException(read.Problem);
            using var json = JsonDocument.Parse(read.Content);
            var root = json.RootElement;
            var level = root.GetProperty("level").GetInt32();
            if (level < RenderQuality.Finest || level > RenderQuality.Cheapest)
                throw new FormatException($"level {level} is not a step of the quality ladder");
            var sameSize = root.GetProperty("width").GetInt32() == width && root.GetProperty("height").GetInt32() == height;
            return sameSize ? level : fresh;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            warn($"The scene quality file in {path} was invalid ({e.Message}); the scene starts at the quality for its size.");
            return fresh;
        }
    }

    /// <summary>Remembers the step, or gives one line through <paramref name="warn"/> when the folder refuses it.</summary>
    public static void TrySave(string path, int width, int height, int level, Action<string> warn)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("width", width);
            writer.WriteNumber("height", height);
            writer.WriteNumber("level", level);
            writer.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(path, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The scene quality could not be saved to {path}: {e.Message}");
        }
    }
}
