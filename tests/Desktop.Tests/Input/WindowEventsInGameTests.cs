using Engine;
using Raylib_cs;
using Vantor;
using Vantor.Desktop.Input;

namespace Desktop.Tests.Input;

/// <summary>
/// Key taps and clicks whose press and release both fell between two frames, as the window
/// reports them, played into the whole game: each one still does what it is for.
/// </summary>
public sealed class WindowEventsInGameTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vantor-window-events-").FullName;
    private readonly WindowEvents _window = new();
    private readonly GameHost _game;

    public WindowEventsInGameTests()
    {
        _game = GameHost.Start(GameHostOptions.Headless(_dataDir, _window));
        Assert.True(_game.RunUntil(() => _game.LevelsLoaded >= 1 && _game.Find<TransitionScreen>() is { transitionHidden: false }, 300));
    }

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>The window's event queue as the game's input, the pointer resting where it was last reported.</summary>
    private sealed class WindowEvents : IInputBackend
    {
        public readonly InputEventQueue Queue = new();
        public Vector2 Pointer;

        public void Poll(InputState state) => Queue.TakeFrame(state, Pointer);

        public void KeyTap(KeyboardKey key)
        {
            Queue.Add(new InputEvent(InputEventKind.KeyDown, (int)key, Pointer));
            Queue.Add(new InputEvent(InputEventKind.KeyUp, (int)key, Pointer));
        }

        public void InstantClick(Vector2 at)
        {
            Pointer = at;
            Queue.Add(new InputEvent(InputEventKind.ButtonDown, 0, at));
            Queue.Add(new InputEvent(InputEventKind.ButtonUp, 0, at));
        }
    }

    private GameStateManager States => _game.Find<GameStateManager>()!;

    private PausePanel Pause => _game.Find<PausePanel>()!;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            _game.Tick(1f / 60f);
    }

    private static Vector2 CentreOf(string name)
    {
        var button = EngineObject.FindObjectsByType<Engine.UI.Button>(FindObjectsInactive.Include).Single(b => b.name == name);
        return ((Engine.UI.RectTransform)button.transform).GetScreenRect().center;
    }

    [Theory]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.KpEnter)]
    [InlineData(KeyboardKey.Space)]
    public void A_key_tap_inside_one_frame_presses_PLAY(KeyboardKey key)
    {
        _window.KeyTap(key);
        Frames(2);

        Assert.Equal(GameState.Gameplay, States.CurrentGameState);
    }

    [Fact]
    public void Esc_and_an_instant_click_inside_one_frame_each_open_and_close_the_pause_panel()
    {
        _window.InstantClick(CentreOf(GameButtons.Start));
        Frames(3);
        Assert.Equal(GameState.Gameplay, States.CurrentGameState);

        _window.KeyTap(KeyboardKey.Escape);
        Frames(2);
        Assert.True(Pause.IsShown);
        Assert.Equal(0f, Time.timeScale);

        _window.InstantClick(CentreOf(PausePanelLayout.Resume));
        Frames(3);
        Assert.False(Pause.IsShown);
        Assert.Equal(1f, Time.timeScale);

        // Two taps of Esc between the same two frames: the panel opens and closes again, in order.
        _window.KeyTap(KeyboardKey.Escape);
        _window.KeyTap(KeyboardKey.Escape);
        Frames(1);
        Assert.True(Pause.IsShown);
        Frames(3);
        Assert.False(Pause.IsShown);
        Assert.True(States.IsPlaying);
    }
}
