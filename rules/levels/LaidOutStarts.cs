namespace Vantor.LevelRules;

/// <summary>Where each piece of a level waits, pivot (x, z), in each start layout (indexed by <see cref="StartLayoutKind"/>).</summary>
public sealed record LaidOutStarts(IReadOnlyList<IReadOnlyList<(float X, float Z)>> ByKind)
{
    public IReadOnlyList<(float X, float Z)> Wide => ByKind[(int)StartLayoutKind.Wide];

    public IReadOnlyList<(float X, float Z)> Square => ByKind[(int)StartLayoutKind.Square];

    public IReadOnlyList<(float X, float Z)> Tall => ByKind[(int)StartLayoutKind.Tall];

    /// <summary>Writes every layout into the level's buildings, in the same order as the pieces laid out.</summary>
    public void WriteTo(IReadOnlyList<BuildingDefinition> buildings)
    {
        foreach (var kind in StartLayouts.All)
        {
            for (var i = 0; i < buildings.Count; i++)
                StartPositions.Write(buildings[i], kind, ByKind[(int)kind][i].X, ByKind[(int)kind][i].Z);
        }
    }
}
