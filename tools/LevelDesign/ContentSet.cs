using System.Text.Json;

namespace Vantor.LevelDesign;

/// <summary>
/// The shipped level lists: the tutorials, then generated starting and cycled levels in rising
/// difficulty, each with the camera colour of the environment it first appears in. The tutorials
/// and starting levels are then made by hand (<see cref="TeachingLevels"/>), over the generated ones.
/// </summary>
public static class ContentSet
{
    public const int StartingCount = 7;
    public const int CycledCount = 30;
    public const int EnvironmentChangeInterval = 5;

    public static readonly IReadOnlyList<string> TutorialNames = ["Tutorial01", "Tutorial02", "Tutorial03"];
    public static readonly IReadOnlyList<string> EnvironmentNames = ["Meadow", "Harbour", "Autumn", "Snow"];

    /// <summary>Starting levels first, then the cycled ones; names Starting01.. and Level01...</summary>
    public static IReadOnlyList<GeneratedLevel> Generate(int seed)
    {
        // One pool ordered by difficulty: the easiest become the starting levels.
        var all = LevelGenerator.GenerateSet(seed, StartingCount + CycledCount, "Level", minTier: 0, maxTier: 1);
        for (var i = 0; i < all.Count; i++)
            all[i].Level.name = i < StartingCount ? $"Starting{i + 1:00}" : $"Level{i - StartingCount + 1:00}";
        return all;
    }

    /// <summary>The environment a level is first shown in, by its place in the playing order.</summary>
    public static int EnvironmentIndexAt(int overallLevel) => overallLevel / EnvironmentChangeInterval % EnvironmentNames.Count;

    public static CatalogueDefinition Catalogue(IReadOnlyList<GeneratedLevel> generated) => new()
    {
        environmentChangeInterval = EnvironmentChangeInterval,
        tutorialLevels = [.. TutorialNames],
        startingLevels = [.. generated.Take(StartingCount).Select(l => l.Level.name)],
        randomLevels = [.. generated.Skip(StartingCount).Select(l => l.Level.name)],
        environments = [.. EnvironmentNames],
    };

    /// <summary>Writes the generated levels (camera colours from the environments' skies) and the catalogue.</summary>
    public static void Write(ContentFolder folder, IReadOnlyList<GeneratedLevel> generated, IReadOnlyList<string> skyColors)
    {
        for (var i = 0; i < generated.Count; i++)
        {
            var level = generated[i].Level;
            var overall = TutorialNames.Count + i;
            level.look.cameraColor = skyColors[EnvironmentIndexAt(overall) % skyColors.Count];
            LevelFiles.Write(folder.LevelPath(level.name), level);
        }
        var options = new JsonSerializerOptions { WriteIndented = true, DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };
        File.WriteAllText(folder.CataloguePath, JsonSerializer.Serialize(Catalogue(generated), options) + "\n");
    }
}
