/*
 * Plays three levels with the bot under each value of the preference and counts how often the main
 * menu comes into view between them. The preference is written to Preferences.json before the
 * session starts, and the count is taken inside the RunUntil condition as the game runs.
 */
using Vantor;

namespace EndToEnd.Tests;

/// <summary>The straight-to-next-level preference through whole games the bot plays.</summary>
public sealed class StraightToNextTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_Continue_the_next_level_starts_at_once_only_with_the_preference_on(bool straight)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "Preferences.json"),
            $$"""{"textSize":100,"reducedMotion":true,"highContrast":false,"straightToNextLevel":{{(straight ? "true" : "false")}}}""");
        using var game = GameSession.Start(autoplay: true, dataDir: dataDir);
        var menuShownBetween = 0;
        // Starts as true so that the menu at launch is not counted as a new opening.
        var menuWasOpen = true;

        Assert.True(game.RunUntil(() =>
        {
            // Seen: drawn while the cover is not wholly opaque.
            var cover = game.Host.Find<TransitionScreen>()?.canvasGroup;
            var menu = game.Host.Find<MainMenuScreen>()?.GetComponent<Engine.UI.Canvas>() is { enabled: true } && cover is not { alpha: >= 1f };
            // Counts only the change from unseen to seen, so a menu that stays up for many checks
            // adds one.
            if (menu && !menuWasOpen && game.Host.LevelsCompleted > 0)
                menuShownBetween++;
            menuWasOpen = menu;
            return game.Host.LevelsCompleted >= 3;
        }, maxSeconds: 120f), game.Host.Bot!.LastProblem ?? "the bot did not finish three levels");

        // Three levels have two gaps between them, so the menu shows twice with the preference
        // off.
        Assert.Equal(straight ? 0 : 2, menuShownBetween);
    }
}
