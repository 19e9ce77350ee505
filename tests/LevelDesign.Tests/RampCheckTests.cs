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
    // The rule of thumb solves it.
    [InlineData(14, "rule", 1.0, "rule of thumb")]
    public void A_level_that_breaks_the_climb_is_named(int number, string figure, double value, string why)
    {
        var levels = Steady();
        var level = levels[number - 1];
        levels[number - 1] = figure switch
        {
            "difficulty" => level with { Difficulty = value },
            "random" => level with { RandomFinish = value },
            _ => level with { RuleOfThumbSolves = value > 0 },
        };

        var problem = Assert.Single(RampCheck.Problems(levels));

        Assert.Equal($"L{number}", problem.Level);
        Assert.Contains(why, problem.Message, StringComparison.Ordinal);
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
        levels[7] = levels[7] with { Difficulty = 0.1, RandomFinish = 1.0, RuleOfThumbSolves = true };

        Assert.Empty(RampCheck.Problems(levels));
    }
}
