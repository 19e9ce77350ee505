/*
 * Checks the hint label on the gameplay screen from the first tutorial level to the first level
 * that has no hint. The test starts play, compares the label with the level file, then skips ahead
 * through the buttons, waiting for each load and for the cover to clear before pressing Start.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace EndToEnd.Tests;

public sealed class HintTests
{
    private static TextLabel HintLabel(GameSession game) =>
        game.Host.Find<GameplayScreen>()!.transform.Find("Hint")!.GetComponent<TextLabel>()!;

    [Fact]
    public void Tutorial_levels_show_their_hint_during_play_and_later_levels_show_none()
    {
        using var game = GameSession.Start();
        var pointer = new GamePointer(game);
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded == 1 && GameButtons.Find(GameButtons.Start) is not null
            && game.Host.Find<TransitionScreen>() is { transitionHidden: false }, 5f));

        pointer.Click(GameButtons.Start);
        var hint = HintLabel(game);
        Assert.Equal(game.Host.Content.TryReadLevel("Tutorial01", out var first, out _) ? first!.hint : null, hint.text);
        Assert.True(hint.enabled);

        // Skip through the teaching levels, which carry hints, to the first level without one.
        var catalogue = game.Host.Content.ReadCatalogue();
        var inOrder = catalogue.tutorialLevels.Concat(catalogue.startingLevels).Concat(catalogue.randomLevels);
        // Counts levels in playing order and stops at the first that has no hint or cannot be
        // read.
        var hinted = inOrder.TakeWhile(n => game.Host.Content.TryReadLevel(n, out var level, out _) && !string.IsNullOrEmpty(level!.hint)).Count();
        // At least one hinted level is needed for the loop to mean anything, and the upper bound
        // keeps it short.
        Assert.InRange(hinted, 1, 10);
        for (var i = 0; i < hinted; i++)
        {
            // Skip asks first; the second press moves on.
            pointer.Click(GameButtons.Skip);
            pointer.Click(GameButtons.Skip);
            // The start made load 1, so after the first skip (i = 0) the count must be 2.
            Assert.True(game.RunUntil(() => game.Host.LevelsLoaded == i + 2 && game.Host.Find<TransitionScreen>() is { transitionHidden: false }, 5f));
            pointer.Click(GameButtons.Start);
        }
        game.Frames(2);
        Assert.False(hint.enabled);
    }
}
