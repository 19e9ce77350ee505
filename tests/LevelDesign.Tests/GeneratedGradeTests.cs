/*
 * Checks generated levels against the validator, the start layouts and a freshly computed grade,
 * then checks which simple strategy gets named for a small hand-built board. The first test works
 * from the level the generator returns, so a grade that disagrees with its own level fails.
 */
namespace Vantor.LevelDesign.Tests;

public class GeneratedGradeTests
{
    // Seeds and tiers of every band, the hardest band's edge included; each level's figures are
    // worked out again here from the level file alone, not taken from the generator's word.
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(2, 0.25)]
    [InlineData(3, 0.5)]
    [InlineData(4, 0.7)]
    [InlineData(5, 0.8)]
    [InlineData(6, 0.85)]
    [InlineData(7, 0.9)]
    [InlineData(8, 1.0)]
    [InlineData(9, 1.0)]
    [InlineData(10, 1.0)]
    public void A_generated_level_is_valid_solvable_laid_out_for_every_window_and_graded(int seed, double tier)
    {
        var generated = LevelGenerator.Generate(seed, tier, "Graded");
        var level = generated.Level;

        Assert.Empty(LevelValidator.Validate(level, "Graded"));
        foreach (var building in level.buildings)
        {
            // A position needs three coordinates in every layout kind, since the window's shape
            // decides which layout is shown.
            foreach (var kind in StartLayouts.All)
                Assert.True(StartPositions.Written(building, kind) is { Length: 3 }, $"{building.model} has no {kind} layout");
        }
        var grade = LevelGrade.Of(level);
        Assert.Equal(generated.Grade, grade);
        // Only tiers from the hardest band's edge up carry these two limits; easier levels may
        // yield to a simple strategy.
        if (tier >= LevelGenerator.HardestBandTier)
        {
            Assert.True(grade.RandomFinish <= LevelGrade.HardestBandRandomFinish, $"random players finish {grade.RandomFinish:P0}");
            Assert.Null(grade.SimpleStrategy);
        }
    }

    [Fact]
    public void The_first_simple_strategy_that_solves_is_named_and_none_where_nothing_fits()
    {
        var board = new BoardModel(3, 4, 6, 0, 3, 6, false);
        PieceState[] one = [new(SurfaceType.Floor, 3, 1, 1)];

        Assert.Equal(SimpleStrategies.WallsThenBiggest, SimpleStrategies.FirstThatSolves(board, one));
        // Each piece fills the whole 3 x 4 x 6 board, so the second never fits.
        Assert.Null(SimpleStrategies.FirstThatSolves(board, [.. Enumerable.Repeat(new PieceState(SurfaceType.Floor, 3, 4, 6), 2)]));
    }
}
