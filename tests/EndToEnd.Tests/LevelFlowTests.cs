using Engine;
using Engine.UI;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>One level watched frame by frame while the bot plays it.</summary>
public sealed class LevelFlowTests
{
    [Fact]
    public void Done_shows_exactly_while_every_building_is_placed_and_the_complete_screen_follows_after_0_65_seconds()
    {
        using var game = GameSession.Start(autoplay: true);
        double? completedAt = null;
        double? screenAt = null;
        EventManager.Subscribe(EventName.LevelComplete, () => completedAt ??= Time.timeAsDouble);
        var doneSeenWithAllPlaced = false;
        var framesShownWhileOff = 0;

        for (var frame = 0; frame < 60 * 60 && screenAt is null; frame++)
        {
            game.Frames(1);
            var state = game.Host.Find<GameStateManager>();
            var done = game.Host.Find<UIFacade>()?.gameplayScreen?.DoneButton;
            if (state?.CurrentGameState == GameState.Gameplay && done is not null)
            {
                var buildings = EngineObject.FindObjectsByType<Building>();
                var allPlaced = buildings.TrueForAll(b => b.isPlace);
                // The level controller may switch the button one frame after the count changes.
                framesShownWhileOff = done.activeSelf && !allPlaced ? framesShownWhileOff + 1 : 0;
                Assert.True(framesShownWhileOff <= 1, "Done stayed shown while a building was off the board.");
                doneSeenWithAllPlaced |= done.activeSelf && allPlaced;
            }
            if (completedAt is not null && screenAt is null &&
                game.Host.Find<LevelCompleteScreen>()?.GetComponent<Canvas>() is { enabled: true })
                screenAt = Time.timeAsDouble;
        }

        Assert.True(doneSeenWithAllPlaced, game.Host.Bot!.LastProblem ?? "Done never showed");
        Assert.NotNull(screenAt);
        Assert.InRange(screenAt!.Value - completedAt!.Value, 0.65 - 1e-6, 0.65 + GameSession.Step + 1e-6);
    }
}
