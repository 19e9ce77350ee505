using System.Globalization;
using System.Text.Json;

namespace Vantor.Desktop.Bench;

/// <summary>
/// What a frame of a bench run drew, as its summary line gives it: the window, the quality of
/// the scene and the mean draws of each kind. The baseline draws exactly this much.
/// </summary>
public sealed record BenchFigures
{
    /// <summary>A frame of play at the default window and quality, when no run is given.</summary>
    public static BenchFigures Typical { get; } = new();

    public int Width { get; init; } = Hosting.HostOptions.DefaultWidth;
    public int Height { get; init; } = Hosting.HostOptions.DefaultHeight;
    public int Frames { get; init; } = 1200;
    public bool Msaa { get; init; } = true;
    public float SceneScale { get; init; } = 1f;
    public int OpaqueDraws { get; init; } = 7;
    public int TransparentDraws { get; init; } = 30;
    public int WireDraws { get; init; }
    public int UiRects { get; init; } = 8;
    public int TextRuns { get; init; } = 6;

    /// <summary>The mean triangles a frame's opaque draws handed over; 0 when the run did not count them.</summary>
    public int OpaqueTriangles { get; init; }

    /// <summary>The mean triangles a frame's translucent draws handed over; 0 when the run did not count them.</summary>
    public int TransparentTriangles { get; init; }

    /// <summary>Reads the last summary line of a bench run from a file; null and a reason when it holds none.</summary>
    public static BenchFigures? TryRead(string path, out string? error)
    {
        error = null;
        string? line;
        try
        {
            line = File.ReadLines(path).LastOrDefault(l => l.TrimStart().StartsWith('{'));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot read the bench figures in '{path}': {e.Message}";
            return null;
        }
        if (line is null)
        {
            error = $"The file '{path}' holds no summary line of a bench run.";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            return new BenchFigures
            {
                Width = Whole(root, "width", Typical.Width),
                Height = Whole(root, "height", Typical.Height),
                Frames = Math.Clamp(Whole(root, "frames", Typical.Frames), 1, 20_000),
                Msaa = Number(root, "msaaShare", root.TryGetProperty("msaa", out var m) && m.ValueKind == JsonValueKind.True ? 1 : 0) >= 0.5,
                SceneScale = (float)Math.Clamp(Number(root, "sceneScale", 1), 0.25, 1),
                OpaqueDraws = Whole(root, "opaqueDraws", 0),
                TransparentDraws = Whole(root, "transparentDraws", 0),
                WireDraws = Whole(root, "wireDraws", 0),
                UiRects = Whole(root, "uiRects", 0),
                TextRuns = Whole(root, "textRuns", 0),
                OpaqueTriangles = Whole(root, "opaqueTriangles", 0),
                TransparentTriangles = Whole(root, "transparentTriangles", 0),
            };
        }
        catch (JsonException e)
        {
            error = $"The summary line in '{path}' is not valid JSON: {e.Message}";
            return null;
        }
    }

    private static double Number(JsonElement root, string name, double fallback) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : fallback;

    // Mean counts are rounded to the nearest whole draw.
    private static int Whole(JsonElement root, string name, int fallback) =>
        (int)Math.Max(0, Math.Round(Number(root, name, fallback), MidpointRounding.AwayFromZero));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Width}x{Height}, msaa {Msaa}, scene scale {SceneScale}, {OpaqueDraws} opaque, {TransparentDraws} translucent, {WireDraws} wire, {UiRects} rects, {TextRuns} texts, {OpaqueTriangles} opaque and {TransparentTriangles} translucent triangles, {Frames} frames");
}
