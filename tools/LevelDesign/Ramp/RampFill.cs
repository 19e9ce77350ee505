namespace Vantor.LevelDesign;

/// <summary>
/// Mends the ramp after the teaching levels: every level that misses its targets (its band's cap
/// for random players, the simple strategies stuck from their level on, no much easier than the level
/// five before it) gets a new generated puzzle that meets them and sits between its neighbours'
/// difficulty; levels that meet them keep their puzzles. The same seed always gives the same
/// puzzles, and a second run over mended levels changes nothing.
/// </summary>
public static class RampFill
{
    private const int PoolSize = 400;
    private const int CompactPoolSize = 20000;
    private const double MinTier = 0.1;
    private const double MaxTier = 0.7;

    // How far a new puzzle may sit below the level before it or above the one after it.
    private const double NeighbourSlack = 0.3;

    /// <summary>A level at its place in the playing order; one that <paramref name="MissesGoals"/> round its waiting pieces gets a new puzzle too.</summary>
    public sealed record Slot(string Name, LevelDefinition Level, RampFigures Figures, bool MissesGoals = false);

    /// <summary>A new puzzle for a slot, with its figures.</summary>
    public sealed record Replacement(int Index, LevelDefinition Level, RampFigures Before, RampFigures After);

    /// <summary>
    /// The replacements for the slots in playing order; the slots' levels are not changed. Levels
    /// are mended lowest first, as the ramp check names them; a level for which no puzzle of the
    /// pool fits is reported in <paramref name="unmet"/> and left as it is. With
    /// <paramref name="layOut"/>, a new puzzle is taken only when that lays its waiting pieces out
    /// (into the puzzle's buildings) and says they meet the goals round them.
    /// </summary>
    public static IReadOnlyList<Replacement> Plan(IReadOnlyList<Slot> slots, int seed, ICollection<string> unmet, Func<LevelDefinition, bool>? layOut = null)
    {
        var missing = slots.Select((s, i) => s.MissesGoals && i + 1 >= RampTargets.FirstRampLevel).ToArray();
        var names = slots.Select(s => s.Name).ToList();
        var figures = slots.Select(s => s.Figures).ToArray();
        var pool = new Pool(seed, layOut);
        // A puzzle is its set of pieces (every level has the same board); none may ship twice.
        var shipped = new HashSet<string>(slots.Select(s => PuzzleKey(s.Level)));
        var replacements = new Dictionary<int, Replacement>();
        var givenUp = new HashSet<int>();
        while (true)
        {
            var problems = RampCheck.Problems(figures, names);
            var named = problems.Select(p => names.IndexOf(p.Level)).Concat(Enumerable.Range(0, slots.Count).Where(i => missing[i]))
                .Where(i => !givenUp.Contains(i)).ToList();
            if (named.Count == 0)
                break;
            var index = named.Min();
            // A later level is held to only when it stands on its own: its problems, if any, are with this one.
            var settled = Enumerable.Range(0, slots.Count)
                .Select(i => !missing[i] && problems.All(p => p.Level != names[i] || (p.IsAgainstEarlier && i == index + RampTargets.LookBack)))
                .ToArray();
            // Between its neighbours where the pool has such a puzzle, else anywhere the targets allow.
            var window = WindowFor(figures, settled, index, nearNeighbours: true);
            if ((pool.Take(window, shipped) ?? pool.Take(window = WindowFor(figures, settled, index, nearNeighbours: false), shipped)) is not { } chosen)
            {
                unmet.Add($"{names[index]}: no generated puzzle meets level {index + 1}'s targets ({window}).");
                givenUp.Add(index);
                continue;
            }
            var before = replacements.TryGetValue(index, out var earlier) ? earlier.Before : figures[index];
            replacements[index] = new Replacement(index, Adopt(chosen.Level, slots[index].Level), before, chosen.Figures);
            figures[index] = chosen.Figures;
            missing[index] = false;
            shipped.Add(PuzzleKey(chosen.Level));
            // A level that needs a second new puzzle is not tried a third time.
            if (earlier is not null)
                givenUp.Add(index);
        }
        return [.. replacements.Values.OrderBy(r => r.Index)];
    }

    private static Window WindowFor(IReadOnlyList<RampFigures> figures, IReadOnlyList<bool> settled, int index, bool nearNeighbours)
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
        if (nearNeighbours)
        {
            minDifficulty = Math.Max(minDifficulty, previous - NeighbourSlack);
            maxDifficulty = Math.Min(maxDifficulty, Math.Max(next, previous) + NeighbourSlack);
        }
        var aim = Math.Clamp(previous + (Math.Max(next, previous) - previous) / steps, minDifficulty, maxDifficulty);
        return new Window(minDifficulty, maxDifficulty, aim, minRandom, maxRandom, number >= RampTargets.SimpleStrategiesStuckFrom);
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
            !(RuleMustBeStuck && f.SimpleStrategySolves);

        public override string ToString() =>
            $"difficulty {MinDifficulty:0.0} {(MaxDifficulty < double.MaxValue ? $"to {MaxDifficulty:0.0}" : "or more")}, random players {LevelTable.Percent(MinRandom)} to {LevelTable.Percent(MaxRandom)}{(RuleMustBeStuck ? ", simple strategies stuck" : "")}";
    }

    private sealed record Candidate(LevelDefinition Level, RampFigures Figures);

    // Generated puzzles over a spread of tiers and compact ones, made once and in a fixed order;
    // each is used at most once, and one that cannot be laid out as asked is dropped.
    private sealed class Pool(int seed, Func<LevelDefinition, bool>? layOut)
    {
        // Laying a puzzle out takes seconds: this many of the best for a level are tried.
        private const int LayoutTries = 24;

        private List<Candidate>? _candidates;

        public Candidate? Take(Window window, IReadOnlySet<string> shipped)
        {
            _candidates ??= [.. Build(seed), .. BuildCompact(seed)];
            var admitted = _candidates
                .Where(c => window.Admits(c.Figures) && !shipped.Contains(PuzzleKey(c.Level)))
                // Larger puzzles find no room to wait apart beside a board that keeps a fifth of the window.
                .Where(c => layOut is null || LevelPieces.StartStates(c.Level).Sum(p => p.Volume) <= StartLayout.RoomyVolume)
                .OrderBy(c => Math.Abs(c.Figures.Difficulty - window.Aim))
                .Take(LayoutTries)
                .ToList();
            foreach (var candidate in admitted)
            {
                _candidates.Remove(candidate);
                if (layOut is null || layOut(candidate.Level))
                    return candidate;
            }
            return null;
        }

        private static List<Candidate> BuildCompact(int seed) =>
            [.. Enumerable.Range(0, CompactPoolSize).AsParallel().AsOrdered()
                .Select(k => CompactPuzzles.Make(unchecked(seed * 200_003 + k)))
                .Where(g => g is not null)
                .Select(g => new Candidate(g!.Level, new RampFigures(g.Difficulty, g.Grade.RandomFinish, g.Grade.SimpleStrategy is not null)))];

        // Each is seeded on its own, so they are made side by side and the pool is the same.
        private static List<Candidate> Build(int seed) =>
            [.. Enumerable.Range(0, PoolSize).AsParallel().AsOrdered()
                .Select(k => Generated(unchecked(seed * 100_003 + k), MinTier + (MaxTier - MinTier) * k / (PoolSize - 1)))
                .Where(g => g is not null)
                .Select(g => new Candidate(g!.Level, new RampFigures(g.Difficulty, g.Grade.RandomFinish, g.Grade.SimpleStrategy is not null)))];

        private static GeneratedLevel? Generated(int seed, double tier)
        {
            try
            {
                return LevelGenerator.Generate(seed, tier, "unnamed");
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }
}
