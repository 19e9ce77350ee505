using System.Text.Json;

namespace Desktop.Tests.Smoke;

/// <summary>The colours of the buildings of a level, read from the content files the game ships with.</summary>
internal static class ShownLevel
{
    // Level authors may leave comments and trailing commas; the game's loader accepts both.
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The level the game shows after <paramref name="completed"/> levels, while still in the tutorial list.</summary>
    public static string TutorialLevelAfter(int completed)
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "catalogue.json")), Lenient);
        return catalogue.RootElement.GetProperty("tutorialLevels")[completed].GetString()!;
    }

    public static IReadOnlyList<string> BuildingColours(string level)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "levels", level + ".json")), Lenient);
        var colours = new List<string>();
        foreach (var building in doc.RootElement.GetProperty("buildings").EnumerateArray())
            colours.Add(building.GetProperty("color").GetString()!);
        return colours;
    }

    public static (float R, float G, float B) Parse(string hex) =>
        (Convert.ToInt32(hex[1..3], 16) / 255f, Convert.ToInt32(hex[3..5], 16) / 255f, Convert.ToInt32(hex[5..7], 16) / 255f);
}
