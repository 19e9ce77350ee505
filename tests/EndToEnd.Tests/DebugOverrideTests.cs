/*
 * Starts the game on a copied catalogue with developer overrides written into it, then compares
 * what the loader holds with what was asked for. One test uses a valid level and environment
 * across two loads, the other a level name that does not exist. ContentWith has to run before the
 * session starts, since its folder is passed in as the content root.
 */
using System.Text.Json.Nodes;
using Engine;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>The catalogue's developer overrides: one level and one environment played at every load.</summary>
public sealed class DebugOverrideTests
{
    [Fact]
    public void The_debug_level_and_environment_of_the_catalogue_are_played_at_every_load()
    {
        using var game = GameSession.Start(contentRoot: ContentWith(debugLevel: "Level07", debugEnvironment: "Snow"));
        var loader = game.Host.Find<ContentLoader>()!;

        // step: the first level is the developer's, in the developer's environment
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded >= 1, 10f));
        Assert.Equal(("Level07", "Snow"), (loader.loadedLevel?.name, loader.loadedEnvironment?.name));

        // step: the counters move on, the level and the scenery stay
        game.Host.Find<GameSaveManager>()!.IncreaseLevel();
        // The saved counter is raised first, so without the override this load would follow the
        // progress to another level.
        loader.LoadNextLevel();
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded >= 2, 10f));
        Assert.Equal(("Level07", "Snow"), (loader.loadedLevel?.name, loader.loadedEnvironment?.name));
        // Shows that progress really moved, so the unchanged level above comes from the override.
        Assert.Equal(1, game.Host.Find<GameSaveManager>()!.GameSaveData.overallLevel);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_debug_level_that_names_no_level_gives_one_error_and_the_levels_follow_the_progress()
    {
        using var game = GameSession.Start(contentRoot: ContentWith(debugLevel: "Level99", debugEnvironment: null));
        var loader = game.Host.Find<ContentLoader>()!;

        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded >= 1, 10f));

        Assert.Equal("Tutorial01", loader.loadedLevel?.name);
        Assert.Contains("Level99", Assert.Single(game.Log.Errors));
    }

    /// <summary>
    /// Edits a private copy, leaving the shipped content untouched. A null environment leaves that
    /// key as the copied catalogue has it.
    /// </summary>
    private static string ContentWith(string debugLevel, string? debugEnvironment)
    {
        var content = GameLoopTests.CopyContent();
        var path = Path.Combine(content, ContentFiles.CatalogueFile);
        var catalogue = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        catalogue["debugLevel"] = debugLevel;
        if (debugEnvironment is not null)
            catalogue["debugEnvironment"] = debugEnvironment;
        File.WriteAllText(path, catalogue.ToJsonString());
        return content;
    }
}
