namespace Vantor.LevelRules;

/// <summary>
/// Makes levels that are solvable by construction: it marks a region of the board (a stretch of
/// floor, perhaps raised for tall pieces, and strips of the walls above it), cuts the region into
/// pieces, and starts some of them turned (floor pieces longer than the board is wide, wall
/// pieces on the other wall) so the player has to turn them back. The same seed and tier always
/// give the same level.
/// </summary>
public static class LevelGenerator
{
    private const int Attempts = 200;

    /// <summary>
    /// From this tier on a level belongs to the hardest band: random players finish it at most
    /// <see cref="LevelGrade.HardestBandRandomFinish"/> of the time and no simple strategy solves it.
    /// </summary>
    public const double HardestBandTier = 0.8;
    private const int CutsPerLevel = 24;

    // Every generated level has the shipped board, so its car always stands on the same ground.
    private static readonly GroundRect[] CarGround = [SceneryGround.Car(new Engine.Vector3Int(3, 4, 6))];

    /// <summary>A level for a tier from 0 (first steps) to 1 (hardest); retries with derived seeds until one fits.</summary>
    public static GeneratedLevel Generate(int seed, double tier, string name)
    {
        var refusals = new Dictionary<string, int>();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var random = new Random(unchecked(seed * 7919 + attempt));
            if (TryGenerate(random, Math.Clamp(tier, 0, 1), name, out var refusal) is { } level)
                return level;
            refusals[refusal] = refusals.GetValueOrDefault(refusal) + 1;
        }
        var reasons = string.Join(", ", refusals.Select(r => $"{r.Value} x {r.Key}"));
        throw new InvalidOperationException($"No level for seed {seed} and tier {tier:0.00} fitted in {Attempts} attempts ({reasons}).");
    }

    /// <summary>
    /// <paramref name="count"/> levels named prefix01, prefix02, ..., tiers spread from easy to
    /// hard, the best of a few tries per slot kept, then ordered by difficulty.
    /// </summary>
    public static IReadOnlyList<GeneratedLevel> GenerateSet(int seed, int count, string prefix, double minTier = 0, double maxTier = 1)
    {
        // Every try is seeded on its own, so they are made side by side and the set is the same.
        const int triesPerSlot = 3;
        var made = Enumerable.Range(0, count * triesPerSlot).AsParallel().AsOrdered()
            .Select(n =>
            {
                var (i, k) = Math.DivRem(n, triesPerSlot);
                var tier = count == 1 ? minTier : minTier + (maxTier - minTier) * i / (count - 1);
                return Generate(unchecked(seed * 1_000_003 + i * 31 + k), tier, "unnamed");
            })
            .ToList();
        // Of three tries the middle one in difficulty: no slot ends up an outlier either way.
        var levels = made.Chunk(triesPerSlot).Select(tries => tries.OrderBy(l => l.Difficulty).ElementAt(1));
        var ordered = levels.OrderBy(l => l.Difficulty).ToList();
        for (var i = 0; i < ordered.Count; i++)
            ordered[i].Level.name = $"{prefix}{i + 1:00}";
        return ordered;
    }

    private static GeneratedLevel? TryGenerate(Random random, double tier, string name, out string refusal)
    {
        refusal = "";
        var level = new LevelDefinition { name = name };
        var board = BoardModel.From(level);
        var region = MarkRegion(board, random, tier);
        // Pieces grow with the region, so the count follows the tier: 3 at the start, about 10 at the end.
        var wantedPieces = 3 + 7 * tier;
        var maxPieces = Math.Min((int)Math.Round(wantedPieces) + 3, Palette.Colors.Count - 1);
        var wantedVolume = Math.Clamp(region.Volume / wantedPieces, 2.5, 6.5);
        var cut = BestCut(region, random, wantedVolume, wantedPieces);
        if (cut.Count < 2 || cut.Count > maxPieces)
        {
            refusal = cut.Count < 2 ? "too few pieces" : "too many pieces";
            return null;
        }
        if (cut.Any(TooLongToTurnWaiting))
        {
            refusal = "a piece too long to turn where it waits";
            return null;
        }

        var starts = new PieceState[cut.Count];
        for (var i = 0; i < cut.Count; i++)
            starts[i] = StartState(cut[i].State, random, tier);
        // The solver and the grade are cheap beside the layout: a cut that fails them is dropped first.
        var result = LevelSolver.Solve(board, starts);
        if (!result.IsSolvable)
        {
            refusal = "no solution";
            return null;
        }
        var grade = LevelGrade.Of(board, starts, result);
        if (tier >= HardestBandTier && grade.Refusal() is { } tooEasy)
        {
            refusal = tooEasy;
            return null;
        }
        // Scenery stands clear of the start ground (the environments are checked for it); the car stands beside it.
        var layout = StartLayout.ArrangeQuickly(starts, FramingSubject.Of(level), CarGround);
        if (layout is null)
        {
            refusal = "no room to lay the pieces out";
            return null;
        }

        Dress(level, cut, starts, random);
        layout.WriteTo(level.buildings);
        if (cut.Count <= MostPiecesKeepingAFifth && !KeepsAimedShare(level))
        {
            refusal = "the board under a fifth of the window";
            return null;
        }

        if (LevelValidator.Validate(level, checkSolvable: false) is { Count: > 0 } problems)
        {
            refusal = "invalid: " + problems[0];
            return null;
        }
        return new GeneratedLevel(level, result, grade.Difficulty, grade);
    }

    /// <summary>
    /// Gives a level the pieces of a cut, each starting in its given state with a colour and a
    /// model of its own, and the cut as the stored solution (a tap where a piece starts turned).
    /// </summary>
    public static void Dress(LevelDefinition level, IReadOnlyList<CutPiece> cut, IReadOnlyList<PieceState> starts, Random random)
    {
        var colors = Palette.Colors.OrderBy(_ => random.Next()).ToList();
        for (var i = 0; i < cut.Count; i++)
        {
            var start = starts[i];
            level.buildings.Add(new BuildingDefinition
            {
                surface = start.Surface.ToString(),
                size = [start.SizeX, start.SizeY, start.SizeZ],
                color = colors[i],
                model = start.Surface.IsWall() ? PieceModels.Wall : PieceModels.ForFloorPiece(start, random.Next(3)),
            });
            level.solution.Add(new PlacementDefinition
            {
                building = i,
                turns = start == cut[i].State ? 0 : 1,
                position = [cut[i].Box.X, cut[i].Box.Y, cut[i].Box.Z],
            });
        }
    }

    // Easy tiers fill a corner of the board and leave room to spare; the hardest fill the whole
    // floor and both walls, so only a few arrangements work.
    private static CutRegion MarkRegion(BoardModel board, Random random, double tier)
    {
        var region = new CutRegion(board);
        var lastX = board.SizeX - 1;
        var lastZ = board.SizeZ - 1;
        var z0 = tier switch
        {
            < 0.25 => random.Next(3, 5),
            < 0.5 => random.Next(1, 3),
            < 0.7 => random.Next(0, 2),
            _ => 0,
        };
        var x0 = tier < 0.2 && random.NextDouble() < 0.5 ? 1 : 0;
        region.SetFloor(x0, lastX, z0, lastZ, 1);

        if (random.NextDouble() < tier * 1.2)
        {
            var height = tier > 0.6 && random.NextDouble() < 0.4 ? 3 : 2;
            var width = random.Next(1, 3);
            var depth = random.Next(1, 3);
            var tx = random.Next(x0, lastX - width + 2);
            var tz = random.Next(z0, lastZ - depth + 2);
            region.SetFloor(tx, tx + width - 1, tz, tz + depth - 1, height);
        }

        if (tier >= 0.1 || random.NextDouble() < 0.5)
        {
            var length = Math.Clamp((int)Math.Round(board.SizeZ * (0.2 + tier) + random.Next(-1, 2)), 1, board.SizeZ);
            var start = random.Next(0, board.SizeZ - length + 1);
            var top = tier < 0.4 ? random.Next(2, 4) : board.SizeY;
            region.AddForwardWall(start, start + length - 1, top);
        }
        if (tier >= 0.3 && random.NextDouble() < 0.3 + tier)
        {
            var from = tier >= 0.6 ? 0 : random.Next(0, 2);
            var top = tier < 0.5 ? random.Next(2, 4) : board.SizeY;
            region.AddSideWall(from, lastX - 1, top);
        }
        return region;
    }

    // Cutting is cheap: of several cuts keep the one nearest the wanted count, with the fewest one-cell pieces.
    private static IReadOnlyList<CutPiece> BestCut(CutRegion region, Random random, double wantedVolume, double wantedPieces)
    {
        IReadOnlyList<CutPiece>? best = null;
        var bestCost = double.MaxValue;
        for (var i = 0; i < CutsPerLevel; i++)
        {
            var cut = BoardCutter.Cut(region, random, wantedVolume, maxVolume: 8);
            var cost = Math.Abs(cut.Count - wantedPieces) + 0.5 * cut.Count(p => p.Box.Volume == 1) + 100 * cut.Count(TooLongToTurnWaiting);
            if (cost < bestCost)
            {
                best = cut;
                bestCost = cost;
            }
        }
        return best!;
    }

    // Up to this many pieces the board nearly always keeps a fifth of the usual windows with
    // every piece laid out apart and free to turn: a level that misses it gives way to the next
    // try. More pieces take room the board gives up where they need it.
    private const int MostPiecesKeepingAFifth = 7;

    private static bool KeepsAimedShare(LevelDefinition level)
    {
        var subject = FramingSubject.Of(level);
        return StartLayout.AimedWindows.All(w => BoardShare.Of(subject, w.Width, w.Height) >= StartLayout.AimedShare - 1e-3f);
    }

    // Turned where it waits, a long floor piece needs its length of room both ways beside the
    // board: from five cells on there is none at the usual window shapes.
    private const int MaxWaitingLength = 4;

    private static bool TooLongToTurnWaiting(CutPiece piece) =>
        piece.State.Surface == SurfaceType.Floor && Math.Max(piece.State.SizeX, piece.State.SizeZ) > MaxWaitingLength;

    // Floor pieces longer than the board is wide start turned: they can go nowhere until the player turns them.
    private static PieceState StartState(PieceState placed, Random random, double tier)
    {
        if (placed.Surface == SurfaceType.Floor && placed.SizeZ > 3)
            return placed.Turned();
        var chance = placed.Surface.IsWall() ? 0.2 + 0.3 * tier : 0.15 + 0.3 * tier;
        return random.NextDouble() < chance ? placed.Turned() : placed;
    }
}
