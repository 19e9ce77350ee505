namespace Vantor.LevelDesign.Tests;

/// <summary>
/// An endless or daily level holds to what the shipped levels give a player round the waiting
/// pieces, worked out again from the level file by the shipped levels' own check in every checked
/// window: each piece waits on ground of its own (off the others, the board and the scenery), none
/// hides more than a tenth of another, and every tap on a piece pressed at its middle keeps ground
/// of its own under the pointer. Up to seven pieces the board also keeps a fifth of the usual
/// landscape and tall windows; more pieces may take some of that room.
/// </summary>
public class GeneratedLayoutTests
{
    private const int MostPiecesKeepingAFifth = 7;

    private static readonly ContentFolder Content = new(Levels.RepositoryContent());

    // Three seeds at every tenth of the tiers, each seed its own at each tier.
    public static TheoryData<double, int> TiersAndSeeds()
    {
        var cases = new TheoryData<double, int>();
        for (var step = 0; step <= 10; step++)
        {
            for (var k = 0; k < 3; k++)
                cases.Add(step / 10.0, 1 + 3 * step + k);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(TiersAndSeeds))]
    public void Generated_levels_meet_the_shipped_levels_goals_round_their_waiting_pieces(double tier, int seed)
    {
        var level = LevelGenerator.Generate(seed, tier, "Laid").Level;

        var problems = ShippedGoals.Problems(level, ContentScenery.Of(Content, level));

        if (level.buildings.Count <= MostPiecesKeepingAFifth)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.All(problems, p => Assert.StartsWith("at ", p, StringComparison.Ordinal));
            var subject = FramingSubject.Of(level);
            foreach (var (width, height) in ShippedGoals.FramedWindows)
                Assert.True(BoardShare.Of(subject, width, height) >= StartLayout.LeastShare - 1e-3f);
        }
    }
}
