using Engine;
using Vantor;
using VantorSerialization;

namespace EndToEnd.Tests;

/// <summary>
/// Each shipped level, reached through the saved counters as a returning player reaches it, is
/// played to its level-complete screen by the bot through the pointer alone, from the placement
/// its file stores: the pieces can be picked up where they wait and dropped where they belong.
/// </summary>
public sealed class EveryLevelTests
{
    private static readonly CatalogueDefinition Catalogue = new ContentFiles(ContentFiles.DefaultRoot()).ReadCatalogue();

    public static TheoryData<int> OverallLevels()
    {
        var data = new TheoryData<int>();
        var count = Catalogue.tutorialLevels.Count + Catalogue.startingLevels.Count + Catalogue.randomLevels.Count;
        for (var overall = 0; overall < count; overall++)
            data.Add(overall);
        return data;
    }

    [Theory]
    [MemberData(nameof(OverallLevels))]
    public void The_bot_completes_the_level_from_its_stored_placement(int overall)
    {
        var tutorials = Catalogue.tutorialLevels.Count;
        using var game = GameSession.StartFrom(new GameSaveData
        {
            tutorialLevel = Math.Min(overall, tutorials),
            startingLevel = Math.Clamp(overall - tutorials, 0, Catalogue.startingLevels.Count),
            overallLevel = overall,
        }, autoplay: true);

        Assert.True(game.RunUntil(() => game.Host.LevelsCompleted >= 1, 120f),
            $"{game.Host.Bot!.LastProblem} | {string.Join(" | ", game.Log.Messages(LogLevel.Warning))}");
        Assert.Null(game.Host.Bot!.LastProblem);
        Assert.Empty(game.Log.Errors);
        // Every piece lands from the bot's first aim at its place, unless another piece hides that
        // place from the camera: a wrong aim must not pass unseen behind the search for another spot.
        var pointer = game.Host.Bot.Pointer;
        Assert.True(pointer.UnexplainedFirstAimMisses == 0, pointer.LastUnexplainedMiss);
    }
}
