using Vantor;

namespace Game.Tests.Board;

/// <summary>Small level files for the board tests: the 3 x 4 x 6 board with a few pieces in front of it.</summary>
internal static class TestLevels
{
    public static LevelDefinition With(params BuildingDefinition[] buildings) => new()
    {
        name = "Test level",
        buildings = [.. buildings],
    };

    public static LevelDefinition Empty(bool blockBuilding = true) => new() { name = "Empty level", blockBuilding = blockBuilding };

    public static BuildingDefinition Floor(int sx, int sy, int sz, float startX = -3f, float startZ = 1f, int turns = 0) => new()
    {
        surface = "Floor",
        size = [sx, sy, sz],
        startPosition = [startX, 0f, startZ],
        countOfTurns = turns,
        model = "house",
    };

    public static BuildingDefinition Wall(string surface, int sx, int sy, int sz, float startX = -3f, float startZ = 4f, int turns = 0) => new()
    {
        surface = surface,
        size = [sx, sy, sz],
        startPosition = [startX, 0f, startZ],
        countOfTurns = turns,
        model = "panel",
    };

    /// <summary>Bottom centre of a floor cell: where a ray at the cell's middle meets the floor.</summary>
    public static Vector3 FloorCell(int x, int z) => new(x, 0f, z);
}
