/*
 * Checks that the gameplay camera shows each waiting piece clearly at its start, and the boxes and
 * views this is measured with. Small levels of one or two floor pieces get start positions by
 * hand, and the tests read the problem lines from StartVisibility or, once, from LevelValidator.
 * The last test puts the shipped levels through the same check, reading them with
 * ShippedContentTests.Read.
 */
namespace Vantor.LevelDesign.Tests;

public class StartVisibilityTests
{
    // Two floor pieces: a 1 x height x 1 piece at (-4, 2) and a one-cell piece beside it.
    private static LevelDefinition Pair(int height, float smallX, float smallZ)
    {
        // The order fixes the numbers in the messages: the small piece comes second and is the
        // "building 1" the tests look for.
        var level = Levels.With(true, Levels.Floor(1, height, 1, "tower"), Levels.Floor(1, 1, 1));
        level.buildings[0].startPosition = [-4f, 0f, 2f];
        level.buildings[1].startPosition = [smallX, 0f, smallZ];
        return level;
    }

    /// <summary>
    /// Behind means towards larger x and z from the tower at (-4, 2). The spot (-3, 3.4) is hidden
    /// by a piece three high but not by one as low as the small piece, and (-5.2, 0.4) lies on the
    /// camera's side.
    /// </summary>
    [Theory]
    [InlineData("right behind a tower", 3, -3f, 3.4f, true)]
    [InlineData("farther behind a tower, still in its shadow", 3, -2.6f, 4f, true)]
    [InlineData("right behind a piece as tall", 1, -3f, 3.4f, false)]
    [InlineData("in front of a tower", 3, -5.2f, 0.4f, false)]
    [InlineData("beside a tower, across the view", 3, -2.2f, 0.6f, false)]
    public void A_small_piece_is_refused_only_where_a_taller_one_hides_it(string where, int height, float x, float z, bool hidden)
    {
        var problems = StartVisibility.Problems(Pair(height, x, z));

        if (hidden)
        {
            // Single also shows that the tower itself is not reported.
            var line = Assert.Single(problems);
            Assert.Contains("level 'TestLevel' building 1:", line);
            Assert.Contains("of its top in sight, needs 25%", line);
        }
        else
        {
            Assert.True(problems.Count == 0, $"{where}: {string.Join(" / ", problems)}");
        }
    }

    [Fact]
    public void The_validator_reports_the_hidden_piece()
    {
        var level = Pair(3, -3f, 3.4f);
        level.solution = [];

        var problems = LevelValidator.Validate(level, "TestLevel", checkSolvable: false);

        // Only this line is looked for, so other lines, for example about the empty solution, do
        // not matter here.
        Assert.Contains(problems, p => p.StartsWith("level 'TestLevel' building 1: at its start the gameplay camera does not show it clearly", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-11f, 11f)]
    [InlineData(9f, -9f)]
    [InlineData(-11f, -9f)]
    public void A_piece_far_out_on_the_start_ground_is_still_framed_whole(float x, float z)
    {
        var level = Levels.With(true, Levels.Floor(1, 1, 1));
        level.buildings[0].startPosition = [x, 0f, z];

        Assert.Empty(StartVisibility.Problems(level));
    }

    [Theory]
    [InlineData(1280, 800, 40f)]
    [InlineData(1920, 1080, 40f)]
    [InlineData(720, 1280, 40f)]
    public void The_view_keeps_its_lens_in_every_window_as_the_game_does(int width, int height, float fieldOfView)
    {
        // Landscape and portrait windows must give the same angle, within 0.01.
        Assert.Equal(fieldOfView, GameplayView.For(width, height).FieldOfView, 0.01f);
    }

    [Fact]
    public void A_lone_piece_near_the_low_z_end_of_the_start_area_is_clear()
    {
        // Steps of 0.4 give about 16 values of x and 6 of z; the message names the first spot that
        // fails.
        for (var x = -7.6f; x <= -1.6f; x += 0.4f)
        {
            for (var z = -0.6f; z <= 1.4f; z += 0.4f)
            {
                var box = StartBox.Of(SurfaceType.Floor, 1, 1, 1, 0, new System.Numerics.Vector3(x, 0f, z));
                var views = GameplayView.Checked(FramingSubject.Default.WithPieces([(box.Min, box.Max)]));
                Assert.True(StartVisibility.AllClear([box], views), $"({x}, {z})");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_start_box_covers_the_footprint_whatever_the_starting_turns(int turns)
    {
        var box = StartBox.Of(SurfaceType.Floor, 3, 2, 1, turns, new System.Numerics.Vector3(-5f, 0f, 1f));
        // The footprint is asked for without turns, so the box must keep its 3 by 1 extent for all
        // four values; an odd number of turns must not swap the sides.
        var rect = StartArea.Footprint(-5f, 1f, 3, 1);

        Assert.Equal(rect.MinX, box.Min.X, 1e-4f);
        Assert.Equal(rect.MaxX, box.Max.X, 1e-4f);
        Assert.Equal(rect.MinZ, box.Min.Z, 1e-4f);
        Assert.Equal(rect.MaxZ, box.Max.Z, 1e-4f);
        Assert.Equal(0f, box.Min.Y, 1e-4f);
        // A piece two cells high reaches 2.4, which is 1.2 for each cell.
        Assert.Equal(2.4f, box.Max.Y, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void Every_shipped_level_shows_each_waiting_piece_clearly(string name)
    {
        Assert.Empty(StartVisibility.Problems(ShippedContentTests.Read(name)));
    }
}
