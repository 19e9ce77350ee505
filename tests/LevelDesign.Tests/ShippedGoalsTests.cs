namespace Vantor.LevelDesign.Tests;

/// <summary>
/// Every shipped level keeps the goals round its waiting pieces in every checked window shape: a
/// tap pressed at a piece's middle turns it on ground of its own under the pointer, no piece hides
/// more than a tenth of another, and the board keeps a fifth of the window at 1280x800 and 720x1280.
/// </summary>
public sealed class ShippedGoalsTests
{
    private static readonly ContentFolder Content = new(Levels.RepositoryContent());

    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void A_shipped_level_meets_the_goals_round_its_waiting_pieces(string name)
    {
        var level = ShippedContentTests.Read(name);

        var problems = ShippedGoals.Problems(level, ContentScenery.Of(Content, level));

        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(12)));
    }

    [Fact]
    public void A_level_whose_pieces_crowd_the_board_misses_the_goals()
    {
        // Piled one behind another in front of the board's near corner: some hide others, and the
        // framing that takes them all in leaves the board small.
        var level = Levels.With(true, Levels.Floor(1, 3, 1), Levels.Floor(1, 3, 1), Levels.Floor(1, 3, 1));
        for (var i = 0; i < level.buildings.Count; i++)
            level.buildings[i].startPosition = [-2f - 1.5f * i, 0f, -2f - 1.5f * i];

        var problems = ShippedGoals.Problems(level, []);

        Assert.Contains(problems, p => p.Contains("hide", StringComparison.Ordinal));
    }
}
