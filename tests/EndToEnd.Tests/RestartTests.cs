/*
 * Covers two ways of starting a level again. ContentLoader.ResetLevel goes back to the main menu
 * with the same pieces on the board and no LevelLoaded event, while the Restart button loads the
 * level anew and raises Reset, then LevelLoaded. Both tests count or list events from
 * EventManager, subscribing before the first load has finished.
 */
using Engine;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>Level restarts and reloads, played through the pointer.</summary>
public sealed class RestartTests
{
    /// <summary>
    /// Inactive objects are searched too, so a TransitionScreen whose object is switched off can
    /// still satisfy the check.
    /// </summary>
    private static bool ReadyToPlay(GameSession game) =>
        game.Host.LevelsLoaded >= 1 && GameButtons.Find(GameButtons.Start) is not null &&
        EngineObject.FindFirstObjectByType<TransitionScreen>(FindObjectsInactive.Include) is { transitionHidden: false };

    private static GameObject DoneButton(GameSession game) => game.Host.Find<UIFacade>()!.gameplayScreen.DoneButton;

    [Fact]
    public void After_a_level_restart_the_pieces_left_on_the_board_still_count_toward_done()
    {
        using var game = GameSession.Start();
        var pointer = new GamePointer(game);
        var loads = 0;
        EventManager.Subscribe(EventName.LevelLoaded, () => loads++);
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 5f));
        // Drops the first load from the count, so the later check for 0 sees only what ResetLevel
        // raises.
        loads = 0;

        // Tutorial01 has one 2 x 2 house: place it, then restart the level behind the cover.
        pointer.Click(GameButtons.Start);
        var house = Assert.Single(EngineObject.FindObjectsByType<Building>());
        pointer.DragOntoFloor(house, 0, 2);
        Assert.True(house.isPlace);
        Assert.True(DoneButton(game).activeSelf);

        game.Host.Find<ContentLoader>()!.ResetLevel();
        Assert.True(game.RunUntil(() => !game.Host.Find<ContentLoader>()!.IsBusy, 5f));
        Assert.Equal(GameState.MainMenu, game.Host.Find<GameStateManager>()!.CurrentGameState);
        Assert.Equal(0, loads);

        pointer.Click(GameButtons.Start);
        game.Frames(2);
        // The same Building object is checked as before the restart: it was kept, not built again.
        Assert.True(house.isPlace);
        Assert.True(DoneButton(game).activeSelf, "the house still on the board counts as placed after the restart");
    }

    [Fact]
    public void Every_later_load_raises_reset_before_level_loaded()
    {
        using var game = GameSession.Start();
        var events = new List<EventName>();
        EventManager.Subscribe(EventName.Reset, () => events.Add(EventName.Reset));
        EventManager.Subscribe(EventName.LevelLoaded, () => events.Add(EventName.LevelLoaded));
        // The first load must raise exactly one event; the list at the end shows it is
        // LevelLoaded, with no Reset before it.
        Assert.True(game.RunUntil(() => ReadyToPlay(game) && events.Count == 1, 5f));

        new GamePointer(game).Click(GameButtons.Start);
        new GamePointer(game).Click(GameButtons.Restart);
        Assert.True(game.RunUntil(() => events.Count == 3, 5f));

        Assert.Equal([EventName.LevelLoaded, EventName.Reset, EventName.LevelLoaded], events);
    }
}
