namespace Vantor.LevelDesign.Tests;

/// <summary>Small level records for tests, on the game's 3 x 4 x 6 board.</summary>
internal static class Levels
{
    public static LevelDefinition With(bool blocked = true, params BuildingDefinition[] buildings)
    {
        var level = new LevelDefinition { name = "TestLevel", blockBuilding = blocked };
        var z = 5f;
        var x = 3.6f;
        foreach (var b in buildings)
        {
            // Out of the way of each other, beside the board where they leave it in sight: in a row along z
            // off its side-wall end, forward-wall pieces in a row along x off its forward-wall end.
            if (b.surface == "WallForward")
            {
                b.startPosition = [x + 0.6f, 0, -1.6f - 1.2f * (b.size[2] - 1)];
                x += 1.2f * b.size[0] + 0.4f;
            }
            else
            {
                b.startPosition = [-2.6f - 1.2f * (b.size[0] - 1), 0, z + 0.6f];
                z += 1.2f * b.size[2] + 0.4f;
            }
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
