using Engine;
using Engine.Cameras;
using Vantor;
using VantorSerialization;

namespace EndToEnd.Tests;

/// <summary>
/// The level list and the environments cycle at different lengths, so on its second round a
/// level meets an environment other than the one its file was made for: the sky must still be
/// the environment's.
/// </summary>
public sealed class SkyTests
{
    [Fact]
    public void On_the_second_round_of_levels_the_sky_is_the_environments_in_a_new_and_in_a_kept_environment()
    {
        var content = new ContentFiles(ContentFiles.DefaultRoot());
        var catalogue = content.ReadCatalogue();
        var upfront = catalogue.tutorialLevels.Count + catalogue.startingLevels.Count;
        // The first level of the second round through the random list.
        var overall = upfront + catalogue.randomLevels.Count;
        using var game = GameSession.StartFrom(new GameSaveData
        {
            tutorialLevel = catalogue.tutorialLevels.Count,
            startingLevel = catalogue.startingLevels.Count,
            overallLevel = overall,
        }, autoplay: true);
        var interval = catalogue.environmentChangeInterval;
        Assert.Equal(overall / interval, (overall + 1) / interval); // the next level keeps the environment
        var environment = catalogue.environments[overall / interval % catalogue.environments.Count];
        Assert.True(content.TryReadEnvironment(environment, out var definition, out var error), error);
        Assert.True(Color.TryParseHex(definition!.skyColor, out var sky));

        // step: a new environment around a level whose file gives another sky
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded >= 1, 10f));
        var level = catalogue.randomLevels[0];
        Assert.True(content.TryReadLevel(level, out var first, out error), error);
        Assert.NotEqual(definition.skyColor, first!.look.cameraColor);
        Assert.Equal(sky, Camera.main!.backgroundColor);

        // step: the bot finishes it; the next level keeps the environment and brings its own sky too
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded >= 2, 120f));
        Assert.True(content.TryReadLevel(catalogue.randomLevels[1], out var second, out error), error);
        Assert.NotEqual(definition.skyColor, second!.look.cameraColor);
        Assert.Equal(sky, Camera.main!.backgroundColor);
        Assert.Single(game.Log.Lines, l => l.Message.StartsWith("Environment [", StringComparison.Ordinal));
        Assert.Empty(game.Log.Errors);
    }
}
