namespace Vantor.LevelDesign;

/// <summary>Where each piece of a level waits, pivot (x, z), in the wide and in the tall start layout.</summary>
public sealed record LaidOutStarts(IReadOnlyList<(float X, float Z)> Wide, IReadOnlyList<(float X, float Z)> Tall)
{
    /// <summary>Writes both layouts into the level's buildings, in the same order as the pieces laid out.</summary>
    public void WriteTo(IReadOnlyList<BuildingDefinition> buildings)
    {
        for (var i = 0; i < buildings.Count; i++)
        {
            buildings[i].startPosition = [Wide[i].X, 0f, Wide[i].Z];
            buildings[i].tallStartPosition = [Tall[i].X, 0f, Tall[i].Z];
        }
    }
}
