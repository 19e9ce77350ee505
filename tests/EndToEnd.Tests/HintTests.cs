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

        // Skip through the tutorials to the first level without a hint.
        var catalogue = game.Host.Content.ReadCatalogue();
        for (var i = 0; i < catalogue.tutorialLevels.Count; i++)
        {
            pointer.Click(GameButtons.Skip);
            Assert.True(game.RunUntil(() => game.Host.LevelsLoaded == i + 2 && game.Host.Find<TransitionScreen>() is { transitionHidden: false }, 5f));
            pointer.Click(GameButtons.Start);
        }
        game.Frames(2);
        Assert.False(hint.enabled);
    }
}
