namespace Vantor.LevelRules;

/// <summary>
/// The cell a piece's nearest-place search starts from must be a place of the piece's own
/// surface; a level file may leave it out, and the game then takes the surface's first place.
/// </summary>
public static class StartCells
{
    /// <summary>True when building <paramref name="index"/> names no start cell or names a place of its surface.</summary>
    public static bool IsValid(LevelDefinition level, int index)
    {
        var b = level.buildings[index];
        if (b.currentPosition is null)
            return true;
        if (b.currentPosition is not { Length: 3 } cell || level.gridSize is not { Length: 3 }
            || b.size is not { Length: 3 } s || !SurfaceTypes.TryParse(b.surface, out var surface))
            return false;
        return BoardModel.From(level).IsStartCell(new PieceState(surface, s[0], s[1], s[2]), cell[0], cell[1], cell[2]);
    }

    /// <summary>Leaves out every start cell that is not a place of its piece's surface; returns how many it dropped.</summary>
    public static int DropInvalid(LevelDefinition level)
    {
        var dropped = 0;
        for (var i = 0; i < level.buildings.Count; i++)
        {
            if (IsValid(level, i))
                continue;
            level.buildings[i].currentPosition = null;
            dropped++;
        }
        return dropped;
    }
}
