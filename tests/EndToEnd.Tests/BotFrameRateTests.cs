using Engine;
using VantorSerialization;

namespace EndToEnd.Tests;

/// <summary>
/// The bot's pauses are game time, so it plays the same whatever the frame rate: very short
/// frames (an uncapped window), long ones (a slow renderer at the longest step the window
/// allows) and frames that change length all the time.
/// </summary>
public sealed class BotFrameRateTests
{
    public static TheoryData<string, float[]> FramePatterns() => new()
    {
        { "2 ms", [1f / 500f] },
        { "100 ms", [0.1f] },
        { "uneven", [1f / 500f, 1f / 30f, 0.004f, 0.07f, 1f / 144f] },
    };

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void The_bot_completes_the_first_levels_at_any_frame_length(string pattern, float[] steps)
    {
        using var game = GameSession.Start(autoplay: true);

        var done = Run(game, steps, () => game.Host.LevelsCompleted >= 2 && game.Host.LevelsLoaded >= 3, 120f);

        Assert.True(done, $"{pattern}: {Problems(game)}");
        Assert.Null(game.Host.Bot!.LastProblem);
        Assert.Equal(2, SerializationManager.LoadGameData().overallLevel);
    }

    // Level21, whose wall pieces once missed their cells when the bot waited in frames at 2 ms a frame.
    [Theory]
    [InlineData(30)]
    public void The_bot_places_every_piece_of_a_crowded_level_at_2_ms_a_frame(int overall)
    {
        using var game = GameSession.StartFrom(new GameSaveData { tutorialLevel = 3, startingLevel = 7, overallLevel = overall }, autoplay: true);

        var done = Run(game, [1f / 500f], () => game.Host.LevelsCompleted >= 1, 120f);

        Assert.True(done, Problems(game));
        Assert.Null(game.Host.Bot!.LastProblem);
    }

    /// <summary>Runs frames whose lengths cycle through <paramref name="steps"/> until the condition holds or the game time is up.</summary>
    private static bool Run(GameSession game, float[] steps, Func<bool> condition, float maxGameSeconds)
    {
        double elapsed = 0;
        for (var i = 0; elapsed < maxGameSeconds; i++)
        {
            if (condition())
                return true;
            var step = steps[i % steps.Length];
            game.Host.Tick(step);
            elapsed += step;
        }
        return condition();
    }

    private static string Problems(GameSession game) =>
        $"{game.Host.LevelsCompleted} levels done; {game.Host.Bot!.LastProblem} | {string.Join(" | ", game.Log.Messages(LogLevel.Warning))}";
}
