using Vantor.LevelRules;

namespace Vantor;

/// <summary>
/// The checks a level file must pass before a board is built from it: the limits the level rules
/// hold for every shipped level (the board, the number and size of pieces, start positions on
/// the start ground, known models, a stored solution that plays), so that no file can make the
/// game build a board it cannot show, grow without end or freeze.
/// </summary>
public static class LevelDefinitionCheck
{
    private static readonly string[] Surfaces = ["Floor", "WallForward", "WallSide"];

    /// <summary>The highest board the game builds; the tile layers grow with it.</summary>
    public const int MaxGridHeight = 16;

    /// <summary>
    /// The first problem of a level record, or null when it can be built. With
    /// <paramref name="fileName"/> (the file's name without folder or extension), a level whose
    /// name differs from it is refused too.
    /// </summary>
    public static string? FirstProblem(LevelDefinition level, string? fileName = null)
    {
        if (GridProblem(level) is { } grid)
            return grid;
        // A hand edit can say null where a list or an object belongs; nothing could be built from that.
        if (level.buildings is null || level.look is null || level.solution is null)
            return "buildings, look and solution must not be null.";
        if (fileName is not null && !string.IsNullOrEmpty(level.name) && level.name != fileName)
            return $"name '{level.name}' differs from the file name '{fileName}'.";
        var board = BoardModel.From(level);
        if (level.buildings.Count == 0)
            return "the level has no buildings.";
        if (level.buildings.Count > MaxBuildings(board))
            return $"{level.buildings.Count} buildings are more than the {MaxBuildings(board)} cells of the board's surfaces.";
        for (var i = 0; i < level.solution.Count; i++)
        {
            if (level.solution[i]?.position is not { Length: 3 })
                return $"solution step {i}: position must hold three numbers.";
        }
        var pieces = new List<PieceState>(level.buildings.Count);
        for (var i = 0; i < level.buildings.Count; i++)
        {
            if (BuildingProblem(level, board, i, out var piece) is { } problem)
                return $"building {i}: {problem}";
            pieces.Add(piece);
        }
        // An empty solution is allowed: the autoplay bot asks the solver then.
        if (level.solution.Count > 0 && SolutionCheck.Problems(board, pieces, level.solution) is [var first, ..])
            return first;
        return null;
    }

    private static string? GridProblem(LevelDefinition level)
    {
        if (level.gridSize is not { Length: 3 } g)
            return "gridSize must hold three numbers.";
        // The wall tiles and the fixed block are laid out for this one board.
        if (g[0] != LevelValidator.BoardSizeX || g[2] != LevelValidator.BoardSizeZ || g[1] < LevelValidator.MinimumGrid.Y || g[1] > MaxGridHeight)
            return $"gridSize ({string.Join(", ", g)}) must be {LevelValidator.BoardSizeX} along x, {LevelValidator.MinimumGrid.Y} to {MaxGridHeight} high and {LevelValidator.BoardSizeZ} along z.";
        if (level.floorConstantPos != 0)
            return $"floorConstantPos {level.floorConstantPos} must be 0, the board's floor.";
        if (level.forwardConstantPos != LevelValidator.BoardForwardX)
            return $"forwardConstantPos {level.forwardConstantPos} must be {LevelValidator.BoardForwardX}, the board's forward wall.";
        if (level.sideConstantPos != LevelValidator.BoardSideZ)
            return $"sideConstantPos {level.sideConstantPos} must be {LevelValidator.BoardSideZ}, the board's side wall.";
        return null;
    }

    // Every piece takes at least one cell of a surface, so no level can hold more.
    private static int MaxBuildings(BoardModel board) =>
        board.SizeX * board.SizeZ + board.SizeZ * board.SizeY + board.SizeX * board.SizeY;

    private static string? BuildingProblem(LevelDefinition level, BoardModel board, int i, out PieceState piece)
    {
        piece = default;
        var b = level.buildings[i];
        if (b is null)
            return "it is null.";
        if (Array.IndexOf(Surfaces, b.surface) < 0 || !SurfaceTypes.TryParse(b.surface, out var surface))
            return $"surface '{b.surface}' is not Floor, WallForward or WallSide.";
        if (b.size is not { Length: 3 } s || s[0] < 1 || s[1] < 1 || s[2] < 1)
            return "size must hold three whole numbers of at least 1.";
        piece = new PieceState(surface, s[0], s[1], s[2]);
        if (!FitsInSomeTurn(board, piece))
            return $"size ({s[0]}, {s[1]}, {s[2]}) does not fit the board's {surface} in any turn.";
        var maxTurns = surface.MaxTurnCount();
        if (b.countOfTurns < 0 || b.countOfTurns > maxTurns)
            return $"countOfTurns {b.countOfTurns} must be from 0 to {maxTurns}.";
        // A tap moves a wall piece to the other wall, so each wall must take both of its horizontal sizes.
        if (surface.IsWall() && Math.Max(s[0], s[2]) > Math.Min(level.forwardConstantPos, level.sideConstantPos))
            return $"a wall piece {s[0]} x {s[2]} across is too deep for the walls at x {level.forwardConstantPos} and z {level.sideConstantPos}.";
        if (!PieceModels.Fits(b.model, surface))
            return $"model '{b.model}' does not suit a {surface} piece (floor: {string.Join(", ", PieceModels.Floor)}; walls: {PieceModels.Wall}).";
        foreach (var kind in StartLayouts.All)
        {
            if (StartProblem(StartPositions.Written(b, kind), kind, s) is { } start)
                return StartPositions.Field(kind) + start;
        }
        if (b.currentPosition is not (null or { Length: 3 }))
            return "currentPosition, when given, must hold three numbers.";
        if (!StartCells.IsValid(level, i))
            return $"currentPosition ({string.Join(", ", b.currentPosition!)}) is not a place of {surface} for a piece of size ({s[0]}, {s[1]}, {s[2]}).";
        return null;
    }

    private static bool FitsInSomeTurn(BoardModel board, PieceState piece)
    {
        for (var turns = 0; turns <= piece.Surface.MaxTurnCount(); turns++)
        {
            foreach (var _ in board.CandidatePivots(piece.TurnedTimes(turns)))
                return true;
        }
        return false;
    }

    // Where a piece waits: three finite numbers, on the ground, its whole footprint on the start ground.
    private static string? StartProblem(float[]? p, StartLayoutKind kind, int[] size)
    {
        if (p is null)
            return kind == StartLayoutKind.Wide ? " must hold three numbers." : null;
        if (p.Length != 3)
            return kind == StartLayoutKind.Wide ? " must hold three numbers." : ", when given, must hold three numbers.";
        if (!float.IsFinite(p[0]) || !float.IsFinite(p[1]) || !float.IsFinite(p[2]))
            return " must hold finite numbers.";
        var ground = StartArea.Footprint(p[0], p[2], size[0], size[2]);
        if (Math.Abs(p[1]) > 0.05f
            || ground.MinX < StartArea.MinX - StartArea.Tolerance || ground.MaxX > StartArea.MaxX + StartArea.Tolerance
            || ground.MinZ < StartArea.MinZ - StartArea.Tolerance || ground.MaxZ > StartArea.MaxZ + StartArea.Tolerance)
            return $" ({p[0]}, {p[1]}, {p[2]}) is off the start ground (x {StartArea.MinX} to {StartArea.MaxX}, z {StartArea.MinZ} to {StartArea.MaxZ}, on the ground).";
        return null;
    }
}
