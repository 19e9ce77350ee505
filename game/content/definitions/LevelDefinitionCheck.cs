/*
 * Checks a parsed level in a fixed order, the grid first, then the solution steps, then each
 * building, and returns the message of the first rule that fails. The order matters: nulls and
 * array lengths are tested before the elements behind them are read, so a damaged file gives a
 * message instead of an exception. ContentAssetProvider runs it between parsing and building the
 * LevelTemplate, and puts the file path in front of the message.
 */
namespace Vantor;

/// <summary>The structural checks a level file must pass before a board is built from it.</summary>
public static class LevelDefinitionCheck
{
    private static readonly string[] Surfaces = ["Floor", "WallForward", "WallSide"];

    /// <summary>The first problem of a level record, or null when it can be built.</summary>
    public static string? FirstProblem(LevelDefinition level)
    {
        if (level.gridSize is not { Length: 3 })
            return "gridSize must hold three numbers.";
        if (level.gridSize[0] < 2 || level.gridSize[1] < 4 || level.gridSize[2] < 6)
            return $"gridSize ({string.Join(", ", level.gridSize)}) must be at least (2, 4, 6).";
        // The limit itself is allowed: 16 cells pass and 17 fail.
        if (level.gridSize[0] > 16 || level.gridSize[1] > 16 || level.gridSize[2] > 16)
            return $"gridSize ({string.Join(", ", level.gridSize)}) must be at most 16 on each axis.";
        if (level.floorConstantPos < 0)
            return "floorConstantPos must be 0 or more.";
        // A hand edit can say null where a list or an object belongs; nothing could be built from that.
        if (level.buildings is null || level.look is null || level.solution is null)
            return "buildings, look and solution must not be null.";
        for (var i = 0; i < level.solution.Count; i++)
        {
            // The ?. turns a null step into a null position, so both cases get this message rather
            // than an exception.
            if (level.solution[i]?.position is not { Length: 3 })
                return $"solution step {i}: position must hold three numbers.";
        }
        for (var i = 0; i < level.buildings.Count; i++)
        {
            var b = level.buildings[i];
            if (b is null)
                return $"building {i} is null.";
            // The match is exact and case-sensitive, so "floor" or a null surface is refused.
            if (Array.IndexOf(Surfaces, b.surface) < 0)
                return $"building {i}: surface '{b.surface}' is not Floor, WallForward or WallSide.";
            if (b.size is not { Length: 3 } || b.size[0] < 1 || b.size[1] < 1 || b.size[2] < 1)
                return $"building {i}: size must hold three whole numbers of at least 1.";
            if (b.startPosition is not { Length: 3 })
                return $"building {i}: startPosition must hold three numbers.";
            foreach (var kind in StartLayouts.All)
            {
                if (kind != StartLayoutKind.Wide && StartPositions.Written(b, kind) is not (null or { Length: 3 }))
                    return $"building {i}: {StartPositions.Field(kind)}, when given, must hold three numbers.";
            }
            if (b.currentPosition is not (null or { Length: 3 }))
                return $"building {i}: currentPosition, when given, must hold three numbers.";
            // Two turns pass on the floor but fail on either wall.
            var maxTurns = b.surface == "Floor" ? 3 : 1;
            if (b.countOfTurns < 0 || b.countOfTurns > maxTurns)
                return $"building {i}: countOfTurns {b.countOfTurns} must be from 0 to {maxTurns}.";
            // Both the x and the z size must fit, and the larger is reported: with the wall at 3,
            // size (2, 1, 4) fails with depth 4, while (3, 1, 3) passes because equality is
            // enough.
            if (b.surface == "WallForward" && (level.forwardConstantPos < b.size[0] || level.forwardConstantPos < b.size[2]))
                return $"building {i}: the forward wall at x {level.forwardConstantPos} is too close for a piece of depth {Math.Max(b.size[0], b.size[2])}.";
            if (b.surface == "WallSide" && (level.sideConstantPos < b.size[0] || level.sideConstantPos < b.size[2]))
                return $"building {i}: the side wall at z {level.sideConstantPos} is too close for a piece of depth {Math.Max(b.size[0], b.size[2])}.";
        }
        return null;
    }
}
