/*
 * Collects the faults of a level as one-line messages and returns them; an empty list means the
 * level passed. Validate runs the cheap checks first, and each private check appends to the same
 * list instead of throwing or stopping at the first fault, so one run shows the author everything
 * those checks find. CheckBuilding also turns each readable building into a PieceState. The board
 * model, the stored solution and the solver come last, and only when the list is still empty,
 * because they work on the grid and pieces that the earlier checks have passed.
 */
namespace Vantor.LevelRules;

/// <summary>
/// The checks a level must pass before it ships: the grid's design limits, the board shape that
/// the fixed tile layers and the fixed block are drawn for, readable buildings laid out in front
/// of the board, each in clear sight of the gameplay camera, a stored solution that plays, and at
/// least one solution at all. Each problem is one line.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Smallest grid along each axis. CheckGrid also pins x to 3 and z to 6, so in practice this
    /// leaves only the height open: 4 or more. The messages there spell these numbers out, so
    /// change both together.
    /// </summary>
    public static readonly (int X, int Y, int Z) MinimumGrid = (2, 4, 6);
    public const int BoardSizeX = 3;
    public const int BoardSizeZ = 6;
    public const int BoardForwardX = 3;
    public const int BoardSideZ = 6;

    /// <param name="fileName">The file's name without folder or extension, which the level's name must match; null skips that check.</param>
    public static IReadOnlyList<string> Validate(LevelDefinition level, string? fileName = null, bool checkSolvable = true)
    {
        // The order of the checks matters to LevelGenerator, which records only the first entry as
        // its refusal.
        var problems = new List<string>();
        if (LevelDefinitionCheck.FirstProblem(level) is { } gameProblem)
            problems.Add("the game refuses it: " + gameProblem);

        if (!ContentFiles.IsPlainName(level.name))
            problems.Add($"name '{level.name}' must be a plain name (letters, digits, '-' and '_').");
        else if (fileName is not null && level.name != fileName)
            problems.Add($"name '{level.name}' differs from the file name '{fileName}'.");

        // True only says that the grid holds three sizes of at least 1; a grid can be readable and
        // still have problems listed.
        var gridReadable = CheckGrid(level, problems);
        CheckLook(level, problems);

        var pieces = new List<PieceState>();
        for (var i = 0; i < level.buildings.Count; i++)
        {
            // A building with an unreadable surface or size yields no state, so from there on the
            // indexes in pieces would no longer match those in level.buildings. The early return
            // below keeps such a list from the solver.
            if (CheckBuilding(level, i, problems) is { } state)
                pieces.Add(state);
        }
        if (level.buildings.Count == 0)
            problems.Add("the level has no buildings.");
        CheckStartLayout(level, problems);
        problems.AddRange(StartVisibility.Problems(level));
        problems.AddRange(BoardSight.Problems(level));
        CheckColors(level, problems);

        // One problem of whatever kind ends the run here, so an unsolvable level shows that fault
        // only once the rest is in order.
        if (!gridReadable || pieces.Count != level.buildings.Count || problems.Count > 0)
            return problems;

        var board = BoardModel.From(level);
        // An empty solution is allowed: the autoplay bot asks the solver then.
        if (level.solution is { Count: > 0 })
            problems.AddRange(SolutionCheck.Problems(board, pieces, level.solution));
        // One solution is enough to prove the level solvable, hence the cap of 1. LevelGenerator
        // passes checkSolvable as false because it has already solved the same pieces; the stored
        // solution is still checked then.
        if (checkSolvable && !LevelSolver.Solve(board, pieces, solutionCap: 1).IsSolvable)
            problems.Add("no placement of every building fits the board.");
        return problems;
    }

    private static bool CheckGrid(LevelDefinition level, List<string> problems)
    {
        if (level.gridSize is not { Length: 3 } g)
        {
            problems.Add("gridSize must hold three numbers.");
            return false;
        }
        // This and the next check can both report the same grid: (3, 3, 6) fails only here, (2, 4,
        // 6) only the next one, and (1, 4, 6) both.
        if (g[0] < MinimumGrid.X || g[1] < MinimumGrid.Y || g[2] < MinimumGrid.Z)
            problems.Add($"gridSize ({g[0]}, {g[1]}, {g[2]}) is below the smallest board of (2, 4, 6).");
        if (g[0] != BoardSizeX || g[2] != BoardSizeZ)
            problems.Add($"gridSize ({g[0]}, {g[1]}, {g[2]}) must be 3 along x and 6 along z: the wall tiles and the fixed block are laid out for that board.");
        if (level.floorConstantPos < 0)
            problems.Add($"floorConstantPos {level.floorConstantPos} must be 0 or more.");
        else if (level.floorConstantPos != 0)
            problems.Add($"floorConstantPos {level.floorConstantPos} must be 0: the floor tiles light the lowest layer.");
        if (level.forwardConstantPos != BoardForwardX)
            problems.Add($"forwardConstantPos {level.forwardConstantPos} must be 3, the forward wall of the board.");
        if (level.sideConstantPos != BoardSideZ)
            problems.Add($"sideConstantPos {level.sideConstantPos} must be 6, the side wall of the board.");
        return g[0] >= 1 && g[1] >= 1 && g[2] >= 1;
    }

    /// <summary>
    /// Returns null only when the surface or size cannot be read, since the later checks here need
    /// both. Other faults are listed and the state is still returned, with the size as written and
    /// countOfTurns not applied.
    /// </summary>
    private static PieceState? CheckBuilding(LevelDefinition level, int i, List<string> problems)
    {
        var b = level.buildings[i];
        if (!SurfaceTypes.TryParse(b.surface, out var surface))
        {
            problems.Add($"building {i}: surface '{b.surface}' is not Floor, WallForward or WallSide.");
            return null;
        }
        if (b.size is not { Length: 3 } s || s[0] < 1 || s[1] < 1 || s[2] < 1)
        {
            problems.Add($"building {i}: size must hold three whole numbers of at least 1.");
            return null;
        }
        if (b.countOfTurns < 0 || b.countOfTurns > surface.MaxTurnCount())
            problems.Add($"building {i}: countOfTurns {b.countOfTurns} must be from 0 to {surface.MaxTurnCount()} on {(surface.IsWall() ? "a wall" : "the floor")}.");
        // A missing currentPosition is allowed and skips the check.
        if (b.currentPosition is { } cell && !StartCells.IsValid(level, i))
        {
            problems.Add(cell.Length != 3
                ? $"building {i}: currentPosition must hold three numbers."
                : $"building {i}: currentPosition ({string.Join(", ", cell)}) is not a place of {surface} for a piece of size ({s[0]}, {s[1]}, {s[2]}); leave it out and the game starts the search from the surface's first place.");
        }
        if (!PieceModels.Fits(b.model, surface))
            problems.Add($"building {i}: model '{b.model}' does not suit a {surface} piece (floor: {string.Join(", ", PieceModels.Floor)}; walls: {PieceModels.Wall}).");
        if (surface.IsWall())
        {
            // A tap moves a wall piece to the other wall, so each wall must take both of its horizontal sizes.
            var depth = Math.Max(s[0], s[2]);
            // With the forward wall at 3 and the side wall at 6, a piece 1 x 3 across passes,
            // while 1 x 4 has depth 4 and is reported.
            if (level.forwardConstantPos < depth || level.sideConstantPos < depth)
                problems.Add($"building {i}: a wall piece {s[0]} x {s[2]} across needs both walls at least {depth} from the board's origin (forward {level.forwardConstantPos}, side {level.sideConstantPos}).");
        }
        return new PieceState(surface, s[0], s[1], s[2]);
    }

    private static void CheckStartLayout(LevelDefinition level, List<string> problems)
    {
        // Each layout is checked on its own with a fresh list of rectangles, so pieces are
        // compared only with others of the same layout.
        foreach (var kind in StartLayouts.All)
            CheckStartLayout(level, problems, kind);
    }

    // One start layout: every piece on the start ground, on its own wall's side, none overlapping another.
    private static void CheckStartLayout(LevelDefinition level, List<string> problems, StartLayoutKind kind)
    {
        var rects = new List<(int Index, GroundRect Rect)>();
        var field = StartPositions.Field(kind);
        var layout = kind == StartLayoutKind.Wide ? "" : $" in the {kind.ToString().ToLowerInvariant()} layout";
        for (var i = 0; i < level.buildings.Count; i++)
        {
            var b = level.buildings[i];
            // A building without three written coordinates for this layout, or without a readable
            // size, is passed over without a message here.
            if (StartPositions.Written(b, kind) is not { Length: 3 } p || b.size is not { Length: 3 } s)
                continue;
            // Must come before the range checks: a comparison with NaN is false, so a NaN height
            // would slip through the next one.
            if (!float.IsFinite(p[0]) || !float.IsFinite(p[1]) || !float.IsFinite(p[2]))
            {
                problems.Add($"building {i}: {field} must hold finite numbers.");
                continue;
            }
            if (Math.Abs(p[1]) > 0.05f)
                problems.Add($"building {i}: {field} y {p[1]} must be 0, on the ground.");
            var rect = StartArea.Footprint(p[0], p[2], s[0], s[2]);
            if (!StartArea.Holds(rect))
                problems.Add($"building {i}: start{layout} at ({p[0]}, {p[2]}) is not on the start ground; keep the whole piece at x or z {StartArea.NearEdge} or less, in front of the board, within x {StartArea.MinX} to {StartArea.MaxX} and z {StartArea.MinZ} to {StartArea.MaxZ}.");
            else if (Enum.TryParse<SurfaceType>(b.surface, out var surface) && !StartArea.OnItsWallSide(surface, rect))
                problems.Add($"building {i}: a {b.surface} piece waits{layout} on the other wall's side of the board, where a drag to its wall passes over the other wall; keep it at {(surface == SurfaceType.WallSide ? "x" : "z")} {StartArea.NearEdge} or less.");
            // Only earlier buildings are in the list, so each overlapping pair is reported once,
            // under the later index. A piece off the start ground is still added and compared.
            foreach (var (other, otherRect) in rects)
            {
                if (rect.Overlaps(otherRect))
                    problems.Add($"building {i}: at its start{layout} it overlaps building {other}.");
            }
            rects.Add((i, rect));
        }
    }

    private static void CheckColors(LevelDefinition level, List<string> problems)
    {
        // Ignores case, so #FFAA00 and #ffaa00 count as the same colour. The first building to use
        // a colour keeps the entry, and every later one is reported against it.
        var seen = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < level.buildings.Count; i++)
        {
            var color = level.buildings[i].color;
            if (!Palette.IsColor(color))
                problems.Add($"building {i}: color '{color}' is not a colour like #RRGGBB.");
            else if (!seen.TryAdd(color, i))
                problems.Add($"building {i}: color {color} is already used by building {seen[color]}.");
        }
    }

    private static void CheckLook(LevelDefinition level, List<string> problems)
    {
        // The look is optional; once present, its three colours must all be readable, and only the
        // shadow plane's may carry alpha.
        if (level.look is null)
            return;
        if (!Palette.IsColor(level.look.cameraColor))
            problems.Add($"look.cameraColor '{level.look.cameraColor}' is not a colour like #RRGGBB.");
        if (!Palette.IsColorWithAlpha(level.look.shadowPlaneColor))
            problems.Add($"look.shadowPlaneColor '{level.look.shadowPlaneColor}' is not a colour like #RRGGBB or #RRGGBBAA.");
        if (!Palette.IsColor(level.look.carColor))
            problems.Add($"look.carColor '{level.look.carColor}' is not a colour like #RRGGBB.");
    }
}
