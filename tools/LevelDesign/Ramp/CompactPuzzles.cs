namespace Vantor.LevelDesign;

/// <summary>
/// Puzzles of a few small pieces that fill the whole floor, perhaps a raised patch and short strips
/// of the walls, so they leave little room to spare: hard for random players and the simple
/// strategies, yet small enough that every piece waits well apart from the others, with room to
/// turn under the pointer, beside a board that keeps a fifth of the window. The ramp takes them
/// where the generator's larger puzzles cannot be laid out so. The same seed gives the same puzzle.
/// </summary>
public static class CompactPuzzles
{
    public const int MinPieces = 4;
    public const int MaxPieces = 7;

    /// <summary>The largest piece, in cells.</summary>
    public const int MaxPieceVolume = 6;

    /// <summary>A solvable puzzle of <see cref="MinPieces"/> to <see cref="MaxPieces"/> pieces, not yet laid out, or null when this seed's cut gives none.</summary>
    public static GeneratedLevel? Make(int seed)
    {
        var random = new Random(seed);
        var level = new LevelDefinition { name = "unnamed" };
        var board = BoardModel.From(level);
        var region = Region(board, random);
        var cut = BoardCutter.Cut(region, random, wantedVolume: random.Next(25, 45) / 10.0, MaxPieceVolume);
        if (cut.Count is < MinPieces or > MaxPieces)
            return null;
        // A floor piece longer than the board is wide goes nowhere unturned; others start turned now and then.
        var starts = cut.Select(c => (c.State.Surface == SurfaceType.Floor && c.State.SizeZ > board.SizeX) || random.NextDouble() < 0.4 ? c.State.Turned() : c.State).ToArray();
        var result = LevelSolver.Solve(board, starts);
        if (!result.IsSolvable)
            return null;
        var grade = LevelGrade.Of(board, starts, result);
        LevelGenerator.Dress(level, cut, starts, random);
        return new GeneratedLevel(level, result, grade.Difficulty, grade);
    }

    // The whole floor one cell high; then, by the seed, a raised patch for tall pieces, a strip of
    // the forward wall and a strip of the side wall.
    private static CutRegion Region(BoardModel board, Random random)
    {
        var region = new CutRegion(board);
        var variant = random.Next(4);
        region.SetFloor(0, board.SizeX - 1, 0, board.SizeZ - 1, 1);
        if (variant >= 1)
        {
            var (x, z) = (random.Next(0, board.SizeX - 1), random.Next(0, board.SizeZ - 1));
            region.SetFloor(x, x + random.Next(0, 2), z, z + random.Next(0, 2), 2);
        }
        if (variant >= 2)
        {
            var length = random.Next(2, 5);
            var start = random.Next(0, board.SizeZ - length + 1);
            region.AddForwardWall(start, start + length - 1, random.Next(2, 4));
        }
        if (variant >= 3)
            region.AddSideWall(0, random.Next(0, 2), random.Next(2, 4));
        return region;
    }
}
