/*
 * Watches the bot play one frame at a time, because the things checked here last only a frame or
 * depend on exact timing. The first test compares the Done button with the state of the buildings
 * in each gameplay frame and times the complete screen. The second records the scale of the
 * level-complete card in the frame where the screen opens.
 */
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
        // Keeps the time of the first completion only, should the event be raised again.
        EventManager.Subscribe(EventName.LevelComplete, () => completedAt ??= Time.timeAsDouble);
        var doneSeenWithAllPlaced = false;
        var framesShownWhileOff = 0;

        // Gives up after 3600 frames, 60 seconds of game time, and stops early once the complete
        // screen is seen.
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
                // Remembers that Done was seen at least once with everything placed; without this
                // the test would pass if the button never appeared.
                doneSeenWithAllPlaced |= done.activeSelf && allPlaced;
            }
            if (completedAt is not null && screenAt is null &&
                game.Host.Find<LevelCompleteScreen>()?.GetComponent<Canvas>() is { enabled: true })
                screenAt = Time.timeAsDouble;
        }

        Assert.True(doneSeenWithAllPlaced, game.Host.Bot!.LastProblem ?? "Done never showed");
        Assert.NotNull(screenAt);
        // The screen is looked for only after a whole frame, so it may be seen up to one step
        // late: between 0.65 and about 0.667 seconds. The 1e-6 absorbs rounding.
        Assert.InRange(screenAt!.Value - completedAt!.Value, 0.65 - 1e-6, 0.65 + GameSession.Step + 1e-6);
    }

    [Fact]
    public void The_level_complete_card_pops_in_again_on_the_second_level()
    {
        using var game = GameSession.Start(autoplay: true);
        var smallest = new List<float>();
        var wasOpen = false;
        for (var frame = 0; frame < 60 * 90 && smallest.Count < 2; frame++)
        {
            game.Frames(1);
            var card = game.Host.Find<LevelCompleteScreen>()?.transform.Find("Card");
            var open = game.Host.Find<LevelCompleteScreen>()?.GetComponent<Canvas>() is { enabled: true };
            // Screens start enabled until the first level has loaded; count real openings only.
            if (open && !wasOpen && game.Host.LevelsCompleted > 0)
                smallest.Add(card!.localScale.X);
            // Remembering the previous frame makes each opening count once, in its first frame,
            // when the card must still be small.
            wasOpen = open;
        }
        Assert.Equal(2, smallest.Count);
        // An animation that was not reset would show the card at the size it ended with the first
        // time.
        Assert.All(smallest, s => Assert.True(s < 0.5f, $"the card opened at scale {s} ({string.Join(",", smallest)})"));
    }
}
