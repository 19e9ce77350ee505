namespace Vantor;

/// <summary>Reads the buildings of a level file as piece states.</summary>
public static class LevelPieces
{
    /// <summary>The start state of every building; throws with a one-line reason when one cannot be read.</summary>
    public static IReadOnlyList<PieceState> StartStates(LevelDefinition level)
    {
        var states = new List<PieceState>(level.buildings.Count);
        for (var i = 0; i < level.buildings.Count; i++)
        {
            if (!TryRead(level.buildings[i], out var state))
                throw new InvalidDataException($"building {i}: needs a surface of Floor, WallForward or WallSide and a size of three whole numbers of at least 1.");
            states.Add(state);
        }
        return states;
    }

    public static bool TryRead(BuildingDefinition building, out PieceState state)
    {
        state = default;
        if (!SurfaceTypes.TryParse(building.surface, out var surface))
            return false;
        if (building.size is not { Length: 3 } size || size[0] < 1 || size[1] < 1 || size[2] < 1)
            return false;
        state = new PieceState(surface, size[0], size[1], size[2]);
        return true;
    }
}
