/*
 * Drives whole game sessions by key and pointer input to check what a pause does to a board in
 * play. Each test begins with StartPlaying, which waits for the menu, presses Return and checks
 * that gameplay has begun; the test then gives input and steps frames before reading the result.
 * One test sets the pause straight on GameStateManager, the others press Esc with a piece in hand,
 * where the panel has to let the drop land before it shows.
 */
using Engine;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>The pause panel in the running game: it holds the board and the clock, and never cuts a drop off halfway.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// The property pattern also fails on null, so a missing TransitionScreen counts as not ready.
    /// The ready value of transitionHidden is false, not true.
    /// </summary>
    private static bool ReadyToPlay(GameSession game) =>
        game.Host.LevelsLoaded >= 1 && GameButtons.Find(GameButtons.Start) is not null &&
        game.Host.Find<TransitionScreen>() is { transitionHidden: false };

    private static void TapKey(GameSession game, KeyCode key)
    {
        game.Input.TapKey(key);
        game.Frames(2);
    }

    private static GameSession StartPlaying()
    {
        var game = GameSession.Start();
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 5f));
        TapKey(game, KeyCode.Return);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        return game;
    }

    [Fact]
    public void While_paused_presses_on_a_piece_and_the_hint_and_undo_keys_reach_nothing()
    {
        using var game = StartPlaying();
        var pointer = new GamePointer(game);
        // The first building found is the test piece; its position is kept to show later that
        // nothing moved it.
        var building = EngineObject.FindObjectsByType<Building>()[0];
        var states = game.Host.Find<GameStateManager>()!;
        var from = building.transform.position;

        // The panel covers the middle of the window, where this piece is; the board's own rule is
        // what is under test here, so the pause is set without it.
        states.SetPaused(true);
        var at = pointer.Driver.PixelOf(building);
        // A whole drag under pause: thirty frames of holding is longer than the twenty that lift a
        // piece in the tests below, so only the pause keeps this one down.
        game.Input.PointerDown(at);
        game.Frames(30);
        game.Input.MoveTo(PointerDriver.ScreenOf(Vector3.Zero));
        game.Frames(10);
        game.Input.PointerUp();
        game.Frames(2);
        pointer.Tap(building);
        TapKey(game, KeyCode.H);
        // Control stays down across the frames TapKey runs, so Z is read as Ctrl+Z, and is let go
        // before the next pointer step.
        game.Input.HoldKey(KeyCode.LeftControl, true);
        TapKey(game, KeyCode.Z);
        game.Input.HoldKey(KeyCode.LeftControl, false);
        Assert.Equal(from, building.transform.position);
        Assert.Equal(0, building._countOfTerns);
        Assert.Null(game.Host.Find<BoardHints>()!.Shown);

        // The same tap now turns the piece once, which shows that the earlier one was stopped by
        // the pause and did not simply miss.
        states.SetPaused(false);
        pointer.Tap(building);
        Assert.Equal(1, building._countOfTerns);
    }

    [Fact]
    public void Esc_with_a_piece_in_hand_waits_for_the_drop_and_then_pauses()
    {
        using var game = StartPlaying();
        var building = EngineObject.FindObjectsByType<Building>()[0];
        var panel = game.Host.Find<PausePanel>()!;
        var driver = new Vantor.Autoplay.PointerDriver(game.Input);
        var at = driver.PixelOf(building);

        game.Input.MoveTo(at);
        game.Frames(2);
        game.Input.PointerDown(at);
        game.Frames(20);
        // Moves 40 pixels with the button still down, so Esc arrives while the piece is carried.
        game.Input.MoveTo(at + new Vector2(40f, 0f));
        game.Frames(5);
        TapKey(game, KeyCode.Escape);
        Assert.True(panel.IsPending);
        Assert.False(panel.IsShown);
        // The clock must keep running while the pause is pending; it stops only once the panel is
        // shown.
        Assert.Equal(1f, Time.timeScale);

        game.Input.PointerUp(at);
        game.Frames(2);
        Assert.True(panel.IsShown);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_while_carrying_or_in_the_frame_of_the_drop_lands_the_drop_first_and_undo_hears_it(bool inReleaseFrame)
    {
        using var game = StartPlaying();
        // The pointer aims through the camera: the view has to finish its glide to the board first.
        Assert.True(game.RunUntil(() => Engine.Cameras.Camera.main?.GetComponent<Engine.Cameras.CameraBrain>() is not { IsBlending: true }, 5f));
        var building = EngineObject.FindObjectsByType<Building>()[0];
        var panel = game.Host.Find<PausePanel>()!;
        var history = game.Host.Find<BoardHistory>()!;
        // The hint supplies a box where a piece fits. The drop below counts only if that hint is
        // for the first building and needs no turns.
        var place = game.Host.Find<BoardHints>()!.Find()!.Value.Box;
        var driver = new Vantor.Autoplay.PointerDriver(game.Input);
        var at = driver.PixelOf(building);
        var onto = PointerDriver.ScreenOf(new Vector3(place.X, place.Y, place.Z));
        Assert.False(history.CanUndo);

        game.Input.MoveTo(at);
        game.Frames(2);
        game.Input.PointerDown(at);
        game.Frames(20);
        // Glides in ten equal steps, one a frame: i = 1 is a tenth of the way and i = 10 is
        // exactly the target.
        for (var i = 1; i <= 10; i++)
        {
            game.Input.MoveTo(Vector2.Lerp(at, onto, i / 10f));
            game.Frames(1);
        }
        game.Frames(20);
        if (!inReleaseFrame)
        {
            TapKey(game, KeyCode.Escape);
            Assert.True(panel.IsPending);
        }
        game.Input.PointerUp(onto);
        // No frame runs between the release and this key, so the game meets both in the same
        // frame.
        if (inReleaseFrame)
            game.Input.TapKey(KeyCode.Escape);
        game.Frames(1);
        // One frame after the release the panel is still hidden, and the next frame shows it: the
        // drop lands first.
        Assert.False(panel.IsShown);
        game.Frames(1);

        Assert.True(panel.IsShown);
        Assert.True(building.isPlace, $"the drop was lost: the piece stands at {building.currentPosition}");
        Assert.True(history.CanUndo);
        panel.Resume();
        game.Frames(2);
        // Undo succeeds only if the drop was recorded before the pause took hold; it puts the
        // piece back at its start.
        Assert.True(history.Undo());
        Assert.False(building.isPlace);
        Assert.True(building.isDefaultPos);
    }
}
