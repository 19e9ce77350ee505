using System.Globalization;

namespace Vantor.LevelDesign;

/// <summary>
/// Whether the levels in playing order climb as they should after the teaching ones: random players
/// finish each band no more often on average than the band allows and none of its levels far more
/// often, the simple strategies are stuck from their level on, and no level is much easier, by the solver
/// or by random players, than the one five before it. Each problem names the level that breaks the
/// ramp.
/// </summary>
public static class RampCheck
{
    /// <summary>The figures of one level at its place in the playing order.</summary>
    public readonly record struct Level(string Name, double Difficulty, double RandomFinish, bool SimpleStrategySolves);

    /// <summary>What a level breaks: a rule of its own, or its place against the level five before it.</summary>
    public enum Kind
    {
        SimpleStrategy,
        DifficultyDrop,
        RandomFinishRise,
        BandAverage,
        BandOutlier,
    }

    public readonly record struct Problem(string Level, string Message, Kind Kind)
    {
        /// <summary>Whether the problem lies in the comparison with the level five before, which a change to that level may mend.</summary>
        public bool IsAgainstEarlier => Kind is Kind.DifficultyDrop or Kind.RandomFinishRise;

        public override string ToString() => $"{Level}: {Message}";
    }

    public static IReadOnlyList<Problem> Problems(IReadOnlyList<Level> levels)
    {
        var problems = new List<Problem>();
        for (var i = 0; i < levels.Count; i++)
        {
            var number = i + 1;
            var level = levels[i];
            if (number >= RampTargets.SimpleStrategiesStuckFrom && level.SimpleStrategySolves)
                problems.Add(new(level.Name, $"level {number} falls to a simple strategy (wall pieces first then the biggest, the biggest first, or the smallest first, each to the first free place); from level {RampTargets.SimpleStrategiesStuckFrom} on none may solve it.", Kind.SimpleStrategy));
            if (RampTargets.BandOf(number) is { } own && level.RandomFinish > own.MaxRandomFinish + RampTargets.BandOutlierMargin)
                problems.Add(new(level.Name, Text($"random players finish level {number} {LevelTable.Percent(level.RandomFinish)} of the time, far above the {LevelTable.Percent(own.MaxRandomFinish)} levels {own.First} to {own.Last} may allow on average."), Kind.BandOutlier));
            if (number < RampTargets.FirstRampLevel || number <= RampTargets.LookBack)
                continue;
            var before = levels[i - RampTargets.LookBack];
            if (level.Difficulty < before.Difficulty - RampTargets.DifficultyDrop)
                problems.Add(new(level.Name, Text($"level {number} has difficulty {level.Difficulty:0.0}, much less than {before.Difficulty:0.0} of {before.Name} five levels before."), Kind.DifficultyDrop));
            if (level.RandomFinish > before.RandomFinish + RampTargets.RandomFinishRise)
                problems.Add(new(level.Name, Text($"random players finish level {number} {LevelTable.Percent(level.RandomFinish)} of the time, much more often than {LevelTable.Percent(before.RandomFinish)} for {before.Name} five levels before."), Kind.RandomFinishRise));
        }
        foreach (var band in RampTargets.Bands)
        {
            if (levels.Count < band.First)
                break;
            var members = levels.Skip(band.First - 1).Take(band.Last - band.First + 1).ToList();
            var average = members.Average(l => l.RandomFinish);
            if (average <= band.MaxRandomFinish)
                continue;
            // The band is too forgiving: the levels above its cap are the ones to make harder.
            foreach (var level in members.Where(l => l.RandomFinish > band.MaxRandomFinish))
                problems.Add(new(level.Name, Text($"random players finish levels {band.First} to {band.Last} {LevelTable.Percent(average)} of the time on average, above the {LevelTable.Percent(band.MaxRandomFinish)} they may; this one alone {LevelTable.Percent(level.RandomFinish)}."), Kind.BandAverage));
        }
        return problems;
    }

    public static IReadOnlyList<Problem> Problems(IReadOnlyList<RampFigures> figures, IReadOnlyList<string> names) =>
        Problems([.. figures.Select((f, i) => new Level(names[i], f.Difficulty, f.RandomFinish, f.SimpleStrategySolves))]);

    public static IReadOnlyList<Problem> Problems(IEnumerable<LevelTable.Row> rows) =>
        Problems([.. rows.Select(r => new Level(r.Name, r.Difficulty, r.RandomFinish, r.SimpleStrategySolves))]);

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
