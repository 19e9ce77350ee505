using Engine;
using Raylib_cs;
using Vantor;
using Vantor.Desktop.Input;

namespace Desktop.Tests.Input;

/// <summary>
/// The input path of Windows and macOS, where the window's events cannot be heard directly and
/// only the window library's state at each frame is read: an ordinary click and a quick key tap
/// still do what they are for, played into the whole game at 60 frames a second.
/// </summary>
public sealed class PolledInputInGameTests : IDisposable
{
    private const double FrameMs = 1000.0 / 60.0;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vantor-polled-input-").FullName;
    private readonly PolledLibrary _library = new();
    private readonly GameHost _game;

    public PolledInputInGameTests()
    {
        _game = GameHost.Start(GameHostOptions.Headless(_dataDir, new RaylibInputBackend(_library, () => false)));
        Assert.True(_game.RunUntil(() => _game.LevelsLoaded >= 1 && _game.Find<TransitionScreen>() is { transitionHidden: false }, 300));
    }

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The window library's polled devices, as it keeps them: events come in at their times and
    /// are folded into the state when the next frame starts; buttons report only the change
    /// between the last two frames, keys also a queue of every press since the last frame.
    /// </summary>
    private sealed class PolledLibrary : IPolledDevices
    {
        private readonly List<(double AtMs, bool IsKey, int Id, bool Down)> _events = [];
        private readonly bool[] _buttonNow = new bool[InputState.ButtonCount];
        private readonly bool[] _buttonBefore = new bool[InputState.ButtonCount];
        private readonly HashSet<int> _keysDown = [];
        private readonly Queue<int> _keysPressed = new();
        private double _clockMs;

        public System.Numerics.Vector2 MousePosition { get; set; }

        public float WheelMove => 0f;

        public void Click(System.Numerics.Vector2 at, double fromMs, double holdMs)
        {
            MousePosition = at;
            _events.Add((fromMs, false, 0, true));
            _events.Add((fromMs + holdMs, false, 0, false));
        }

        public void KeyTap(KeyboardKey key, double fromMs, double holdMs)
        {
            _events.Add((fromMs, true, (int)key, true));
            _events.Add((fromMs + holdMs, true, (int)key, false));
        }

        public double NowMs => _clockMs;

        /// <summary>The library's start of a frame: every event up to <paramref name="toMs"/> is taken in.</summary>
        public void BeginFrame(double toMs)
        {
            Array.Copy(_buttonNow, _buttonBefore, _buttonNow.Length);
            foreach (var e in _events.Where(e => e.AtMs > _clockMs && e.AtMs <= toMs).OrderBy(e => e.AtMs))
            {
                if (!e.IsKey)
                {
                    _buttonNow[e.Id] = e.Down;
                }
                else if (e.Down)
                {
                    _keysDown.Add(e.Id);
                    _keysPressed.Enqueue(e.Id);
                }
                else
                {
                    _keysDown.Remove(e.Id);
                }
            }
            _clockMs = toMs;
        }

        public bool IsButtonPressed(int button) => _buttonNow[button] && !_buttonBefore[button];

        public bool IsButtonReleased(int button) => !_buttonNow[button] && _buttonBefore[button];

        public bool IsButtonDown(int button) => _buttonNow[button];

        public int NextKeyPressed() => _keysPressed.TryDequeue(out var key) ? key : 0;

        public bool IsKeyDown(KeyboardKey key) => _keysDown.Contains((int)key);
    }

    private GameStateManager States => _game.Find<GameStateManager>()!;

    private PausePanel Pause => _game.Find<PausePanel>()!;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _library.BeginFrame(_library.NowMs + FrameMs);
            _game.Tick(1f / 60f);
        }
    }

    private static System.Numerics.Vector2 CentreOf(string name)
    {
        var button = EngineObject.FindObjectsByType<Engine.UI.Button>(FindObjectsInactive.Include).Single(b => b.name == name);
        return ((Engine.UI.RectTransform)button.transform).GetScreenRect().center;
    }

    [Theory]
    [InlineData(50.0)]
    [InlineData(20.0)]
    public void A_click_held_longer_than_a_frame_presses_PLAY(double holdMs)
    {
        // Started just after a frame began, so the press and the release land in different frames only by the hold.
        _library.Click(CentreOf(GameButtons.Start), _library.NowMs + 1, holdMs);
        Frames(6);

        Assert.Equal(GameState.Gameplay, States.CurrentGameState);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, 5.0)]
    [InlineData(KeyboardKey.Space, 5.0)]
    [InlineData(KeyboardKey.Enter, 40.0)]
    public void A_quick_key_tap_presses_PLAY(KeyboardKey key, double holdMs)
    {
        _library.KeyTap(key, _library.NowMs + 1, holdMs);
        Frames(5);

        Assert.Equal(GameState.Gameplay, States.CurrentGameState);
    }

    [Fact]
    public void Esc_tapped_between_two_frames_opens_the_pause_panel_and_a_click_on_Resume_closes_it()
    {
        _library.Click(CentreOf(GameButtons.Start), _library.NowMs + 1, 50);
        Frames(6);
        Assert.True(States.IsPlaying);

        _library.KeyTap(KeyboardKey.Escape, _library.NowMs + 2, 4);
        Frames(3);
        Assert.True(Pause.IsShown);

        _library.Click(CentreOf(PausePanelLayout.Resume), _library.NowMs + 1, 50);
        Frames(6);
        Assert.False(Pause.IsShown);
        Assert.True(States.IsPlaying);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_between_the_same_two_frames_is_lost()
    {
        // What this path cannot keep (docs/input.md): the library's state never saw the button down.
        _library.Click(CentreOf(GameButtons.Start), _library.NowMs + 2, 5);
        Frames(6);

        Assert.Equal(GameState.MainMenu, States.CurrentGameState);
    }
}
