namespace Vantor.LevelDesign.Tests;

/// <summary>Small level records for tests, on the game's 3 x 4 x 6 board.</summary>
internal static class Levels
{
    public static LevelDefinition With(bool blocked = true, params BuildingDefinition[] buildings)
    {
        var level = new LevelDefinition { name = "TestLevel", blockBuilding = blocked };
        var z = 5f;
        foreach (var b in buildings)
        {
            // Out of the way of each other in a row along z, beside the board's far corner, where they leave it in sight.
            b.startPosition = [-2.6f - 1.2f * (b.size[0] - 1), 0, z + 0.6f];
            z += 1.2f * b.size[2] + 0.4f;
            level.buildings.Add(b);
        }
        for (var i = 0; i < level.buildings.Count; i++)
            level.buildings[i].color = Palette.Colors[i];
        return level;
    }

    public static BuildingDefinition Floor(int x, int y, int z, string model = "block") =>
        new() { surface = "Floor", size = [x, y, z], model = model };

    public static BuildingDefinition Wall(string surface, int x, int y, int z) =>
        new() { surface = surface, size = [x, y, z], model = "panel" };

    /// <summary>The repository's content folder (not the copy beside the test binaries, which lacks the README).</summary>
    public static string RepositoryContent([System.Runtime.CompilerServices.CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "..", "content"));
}
