/*
 * Gives EnvironmentValidator one definition that passes and variants that each change one thing,
 * then looks for the matching message. The refusal tests ask only that some message matches, so
 * further messages do not fail them.
 */
namespace Vantor.LevelDesign.Tests;

public class EnvironmentValidatorTests
{
    /// <summary>
    /// Builds a new definition on each call, so a test can change its own copy. The first test
    /// shows that it draws no messages, which ties a message in the other tests to what they
    /// changed.
    /// </summary>
    private static EnvironmentDefinition Sound() => new() { name = "Test", groundColor = "#86B86B", skyColor = "#A7D8EB" };

    [Fact]
    public void A_mid_toned_ground_under_a_light_sky_keeps_the_board_and_labels_readable()
    {
        Assert.Empty(EnvironmentValidator.Validate(Sound()));
    }

    [Theory]
    [InlineData("#EEF2F5", "the board's walls stand out from groundColor")]
    [InlineData("#DCD8CC", "the board's floor stand out from groundColor")]
    public void A_ground_as_light_as_the_board_is_refused(string ground, string expected)
    {
        var environment = Sound();
        environment.groundColor = ground;

        Assert.Contains(EnvironmentValidator.Validate(environment), p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The tree rows differ only in z: -3 falls on the start ground and 2 on the board. The last
    /// two rows are refused for their model name.
    /// </summary>
    [Theory]
    [InlineData("tree", 1f, -3f, "where pieces may wait")]
    [InlineData("tree", 1f, 2f, "stands on the board")]
    [InlineData("house", 20f, 20f, "is not one the environment builder draws")]
    [InlineData("box", 20f, 20f, "is not one the environment builder draws")]
    public void Scenery_keeps_off_the_board_and_the_start_ground_and_draws_no_building(string model, float x, float z, string expected)
    {
        var environment = Sound();
        environment.scenery.Add(new SceneryDefinition { model = model, position = [x, 0f, z], color = "#4E9A4B" });

        Assert.Contains(EnvironmentValidator.Validate(environment), p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Scenery_in_a_piece_colour_is_refused()
    {
        var environment = Sound();
        environment.scenery.Add(new SceneryDefinition { model = "tree", position = [6f, 0f, 8f], color = Palette.Colors[0] });

        Assert.Contains(EnvironmentValidator.Validate(environment), p => p.Contains("close to the piece colour", StringComparison.Ordinal));
    }
}
