namespace Vantor.LevelDesign;

/// <summary>
/// Mends the ramp after the teaching levels: every level that misses its targets (its band's cap
/// for random players, the rule of thumb stuck from its level on, no much easier than the level
/// five before it) gets a new generated puzzle that meets them and sits between its neighbours'
/// difficulty; levels that meet them keep their puzzles. The same seed always gives the same
/// puzzles, and a second run over mended levels changes nothing.
/// </summary>
public static class RampFill
{
    private const int PoolSize = 400;
    private const double MinTier = 0.1;
    private const double MaxTier = 0.7;

    // How far a new puzzle may sit below the level before it or above the one after it.
    private const double NeighbourSlack = 0.3;

    public sealed record Slot(string Name, LevelDefinition Level, RampFigures Figures);

    /// <summary>A new puzzle for a slot, with its figures.</summary>
    public sealed record Replacement(int Index, LevelDefinition Level, RampFigures Before, RampFigures After);

    /// <summary>
    /// The replacements for the slots in playing order; the slots' levels are not changed. Levels
    /// are mended lowest first, as the ramp check names them; a level for which no puzzle of the
    /// pool fits is reported in <paramref name="unmet"/> and left as it is.
    /// </summary>
    public static IReadOnlyList<Replacement> Plan(IReadOnlyList<Slot> slots, int seed, ICollection<string> unmet)
    {
        var names = slots.Select(s => s.Name).ToList();
        var figures = slots.Select(s => s.Figures).ToArray();
        var pool = new Pool(seed);
        // A puzzle is its set of pieces (every level has the same board); none may ship twice.
        var shipped = new HashSet<string>(slots.Select(s => PuzzleKey(s.Level)));
        var replacements = new Dictionary<int, Replacement>();
        var givenUp = new HashSet<int>();
        while (true)
        {
            var problems = RampCheck.Problems(figures, names);
            var named = problems.Select(p => names.IndexOf(p.Level)).Where(i => !givenUp.Contains(i)).ToList();
            if (named.Count == 0)
                break;
            var index = named.Min();
            // A later level is held to only when it stands on its own: its problems, if any, are with this one.
            var settled = Enumerable.Range(0, slots.Count)
                .Select(i => problems.All(p => p.Level != names[i] || (p.IsAgainstEarlier && i == index + RampTargets.LookBack)))
                .ToArray();
            var window = WindowFor(figures, settled, index);
            if (pool.Take(window, shipped) is not { } chosen)
            {
                unmet.Add($"{names[index]}: no generated puzzle meets level {index + 1}'s targets ({window}).");
                givenUp.Add(index);
                continue;
            }
            var before = replacements.TryGetValue(index, out var earlier) ? earlier.Before : figures[index];
            replacements[index] = new Replacement(index, Adopt(chosen.Level, slots[index].Level), before, chosen.Figures);
            figures[index] = chosen.Figures;
            shipped.Add(PuzzleKey(chosen.Level));
            // A level that needs a second new puzzle is not tried a third time.
            if (earlier is not null)
                givenUp.Add(index);
        }
        return [.. replacements.Values.OrderBy(r => r.Index)];
    }

    private static Window WindowFor(IReadOnlyList<RampFigures> figures, IReadOnlyList<bool> settled, int index)
    {
        var number = index + 1;
        var maxRandom = RampTargets.BandOf(number)?.MaxRandomFinish ?? 1;
        var minRandom = 0.0;
        var minDifficulty = 0.0;
        var maxDifficulty = double.MaxValue;
        if (index >= RampTargets.LookBack)
        {
            var before = figures[index - RampTargets.LookBack];
            maxRandom = Math.Min(maxRandom, before.RandomFinish + RampTargets.RandomFinishRise);
            minDifficulty = before.Difficulty - RampTargets.DifficultyDrop;
        }
        var ahead = index + RampTargets.LookBack;
        if (ahead < figures.Count && settled[ahead])
        {
            minRandom = figures[ahead].RandomFinish - RampTargets.RandomFinishRise;
            maxDifficulty = figures[ahead].Difficulty + RampTargets.DifficultyDrop;
        }
        // Between the level before and the next one that stands, so the climb stays even.
        var previous = figures[index - 1].Difficulty;
        var nextIndex = Enumerable.Range(index + 1, Math.Max(0, figures.Count - index - 1)).FirstOrDefault(i => settled[i], -1);
        var next = nextIndex >= 0 ? figures[nextIndex].Difficulty : previous + 0.5;
        var steps = nextIndex >= 0 ? nextIndex - index + 1 : 2;
        minDifficulty = Math.Max(minDifficulty, previous - NeighbourSlack);
        maxDifficulty = Math.Min(maxDifficulty, Math.Max(next, previous) + NeighbourSlack);
        var aim = Math.Clamp(previous + (Math.Max(next, previous) - previous) / steps, minDifficulty, maxDifficulty);
        return new Window(minDifficulty, maxDifficulty, aim, minRandom, maxRandom, number >= RampTargets.RuleOfThumbStuckFrom);
    }

    /// <summary>The pieces of a level, each in the state it shares with its turn, in a fixed order: equal for two files of the same puzzle.</summary>
    public static string PuzzleKey(LevelDefinition level) =>
        string.Join(" ", LevelPieces.StartStates(level).Select(p => p.ShapeKey.ToString()).Order(StringComparer.Ordinal));

    // The new puzzle in the slot's file: its name, board and look stay; pieces and solution are new.
    private static LevelDefinition Adopt(LevelDefinition generated, LevelDefinition existing)
    {
        existing.buildings = generated.buildings;
        existing.solution = generated.solution;
        return existing;
    }

    private readonly record struct Window(double MinDifficulty, double MaxDifficulty, double Aim, double MinRandom, double MaxRandom, bool RuleMustBeStuck)
    {
        public bool Admits(RampFigures f) =>
            f.Difficulty >= MinDifficulty && f.Difficulty <= MaxDifficulty &&
            f.RandomFinish >= MinRandom && f.RandomFinish <= MaxRandom &&
            !(RuleMustBeStuck && f.RuleOfThumbSolves);

        public override string ToString() =>
            $"difficulty {MinDifficulty:0.0} to {MaxDifficulty:0.0}, random players {LevelTable.Percent(MinRandom)} to {LevelTable.Percent(MaxRandom)}{(RuleMustBeStuck ? ", rule of thumb stuck" : "")}";
    }

    private sealed record Candidate(LevelDefinition Level, RampFigures Figures);

    // Generated puzzles over a spread of tiers, made once and in a fixed order; each is used at most once.
    private sealed class Pool(int seed)
    {
        private List<Candidate>? _candidates;

        public Candidate? Take(Window window, IReadOnlySet<string> shipped)
        {
            _candidates ??= Build(seed);
            var best = _candidates
                .Where(c => window.Admits(c.Figures) && !shipped.Contains(PuzzleKey(c.Level)))
                .OrderBy(c => Math.Abs(c.Figures.Difficulty - window.Aim))
                .FirstOrDefault();
            if (best is not null)
                _candidates.Remove(best);
            return best;
        }

        private static List<Candidate> Build(int seed)
        {
            var candidates = new List<Candidate>(PoolSize);
            for (var k = 0; k < PoolSize; k++)
            {
                var tier = MinTier + (MaxTier - MinTier) * k / (PoolSize - 1);
                GeneratedLevel generated;
                try
                {
                    generated = LevelGenerator.Generate(unchecked(seed * 100_003 + k), tier, "unnamed");
                }
                catch (InvalidOperationException)
                {
                    continue;
                }
                var level = generated.Level;
                candidates.Add(new Candidate(level, new RampFigures(generated.Difficulty, RandomPlayer.FinishRate(level), RuleOfThumbPlayer.Solves(level))));
            }
            return candidates;
        }
    }
}
