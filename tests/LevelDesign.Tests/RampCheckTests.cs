namespace Vantor.LevelDesign.Tests;

public class RampCheckTests
{
    // Forty levels that climb as they should: difficulty up by 0.2 a level, random players from 90 % down to none.
    private static List<RampCheck.Level> Steady() =>
        [.. Enumerable.Range(1, 40).Select(n => new RampCheck.Level(
            $"L{n}", 1 + 0.2 * n, n < 11 ? 0.9 : Math.Max(0, 0.45 - 0.015 * (n - 11)), n < 11))];

    [Fact]
    public void A_steady_climb_passes()
    {
        Assert.Empty(RampCheck.Problems(Steady()));
    }

    [Theory]
    // Much easier by the solver than level 20 (5.0).
    [InlineData(25, "difficulty", 3.0, "much less than 5.0")]
    // Random players finish it far more often than level 20 (32 %).
    [InlineData(25, "random", 0.45, "much more often")]
    // Far above what its band allows on average, though no easier than level 8.
    [InlineData(13, "random", 0.75, "far above")]
    // A simple strategy solves it.
    [InlineData(14, "rule", 1.0, "simple strategy")]
    public void A_level_that_breaks_the_climb_is_named(int number, string figure, double value, string why)
    {
        var levels = Steady();
        var level = levels[number - 1];
        levels[number - 1] = figure switch
        {
            "difficulty" => level with { Difficulty = value },
            "random" => level with { RandomFinish = value },
            _ => level with { SimpleStrategySolves = value > 0 },
        };

        var problem = Assert.Single(RampCheck.Problems(levels));

        Assert.Equal($"L{number}", problem.Level);
        Assert.Contains(why, problem.Message, StringComparison.Ordinal);
    }

    [Theory]
    // Every band's average against its cap, and the simple strategies counted from level 14 only.
    [InlineData(40, "Random players finish levels 11 to 20 40 % (at most 50 %), levels 21 to 30 20 % (at most 30 %), levels 31 to 40 5 % (at most 10 %) on average; from level 14 the simple strategies solve 1 (none allowed).")]
    // A band is summed up only when all its levels are there.
    [InlineData(25, "Random players finish levels 11 to 20 40 % (at most 50 %) on average; from level 14 the simple strategies solve 1 (none allowed).")]
    [InlineData(8, "")]
    public void The_line_under_the_table_gives_each_bands_average_against_its_cap(int count, string expected)
    {
        var rows = Enumerable.Range(1, count).Select(n => new LevelTable.Row("cycled", $"L{n}", 3, 1, "10", 10, n,
            n <= 10 ? 1.0 : n <= 20 ? 0.4 : n <= 30 ? 0.2 : 0.05, n <= 13 || n == 20)).ToList();

        Assert.Equal(expected, RampSummary.Line(rows));
    }

    [Fact]
    public void A_band_too_easy_on_average_names_the_levels_above_its_cap()
    {
        var levels = Steady();
        // Levels 31 to 40 at 12 %: each one alone keeps the climb, but the band's average is above 10 %.
        for (var n = 31; n <= 40; n++)
            levels[n - 1] = levels[n - 1] with { RandomFinish = 0.12 };

        var problems = RampCheck.Problems(levels);

        Assert.Equal(Enumerable.Range(31, 10).Select(n => $"L{n}"), problems.Select(p => p.Level));
        Assert.All(problems, p => Assert.Contains("31 to 40", p.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_teaching_levels_are_not_held_to_the_climb()
    {
        var levels = Steady();
        levels[7] = levels[7] with { Difficulty = 0.1, RandomFinish = 1.0, SimpleStrategySolves = true };

        Assert.Empty(RampCheck.Problems(levels));
    }
}
