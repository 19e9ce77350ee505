using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;
using Vantor.Desktop.Audio;
using Vantor.Desktop.Bench;
using Vantor.Desktop.Rendering;
using Vantor.Desktop.Rendering.Quality;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// The window and its frame loop: input, one game frame, drawing, sound, pause on focus loss,
/// fullscreen toggle, screenshots, the exit conditions and the bench summary.
/// </summary>
public sealed class DesktopHost(HostOptions options, Func<HostOptions, IHostedGame> createGame, CloseSignals signals)
{
    public const string Title = "Vantor Puzzle";

    /// <summary>
    /// The window itself is never multisampled: the scene smooths its edges in a buffer of its
    /// own when the frame time allows (see <see cref="QualityGovernor"/>), and a multisampled
    /// window would make every frame pay for it, the interface's pixels included.
    /// </summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    /// <summary>Longest step a frame may take, so that a stall (a drag of the window, a breakpoint) does not jump the game ahead.</summary>
    private const float MaxFrameStep = 0.1f;

    private const int DefaultFrameRate = 60;

    /// <summary>How long a run that has completed its levels waits for the view to come to rest before its exit picture.</summary>
    private static readonly TimeSpan MaxWaitForRest = TimeSpan.FromSeconds(5);

    // When the run had completed the levels it was asked for.
    private TimeSpan? _levelsReachedAt;

    public int Run(Stopwatch sinceProcessStart)
    {
        var flags = WindowFlags;
        // Neither the fonts nor the game need the window to be read, built and compiled, so both
        // start on workers while the window and its GL context come up (about 0.2 s here). The
        // game sees the size the window is asked for until the first frame reads the real one.
        var fontFiles = FontLibrary.StartReading();
        var placer = new WindowPlacer(options, options.DataDir ?? Application.persistentDataPath);
        flags |= placer.OpenFlags;
        Engine.Screen.width = placer.OpenWidth;
        Engine.Screen.height = placer.OpenHeight;
        var starting = Task.Run(() => createGame(options));
        // The input hooks look their functions up in the window library's symbol table: read
        // while the window opens, not after it.
        _ = Task.Run(() => Input.WindowingLayer.Instance);
        if (!GameWindow.TryOpen(placer.OpenWidth, placer.OpenHeight, flags))
        {
            // Built for nothing: it shuts down (saving nothing new) before the exit.
            starting.GetAwaiter().GetResult().Dispose();
            return Program.ExitNoGraphics;
        }
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        placer.PlaceAndShow();
        var coverShownMs = ShowCover(sinceProcessStart);
        if (!Input.WindowEventHooks.TryInstall())
            Console.Error.WriteLine("Input: the window's events cannot be heard directly here; a click shorter than a frame may be missed.");
        try
        {
            return RunWindow(sinceProcessStart, coverShownMs, fontFiles, starting, placer);
        }
        finally
        {
            // Everything drawn or played is released inside RunWindow, before the context goes.
            Raylib.CloseWindow();
        }
    }

    // Compiled optimised at once: a quick first compilation of this long loop would be replaced
    // mid-run (around frame 77, a 20-37 ms hitch). Only this method opts out, so the rest of
    // start-up keeps the quick compiler (about 30 ms sooner to the first frame).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int RunWindow(Stopwatch sinceProcessStart, double coverShownMs, Task<FontLibrary.FontFiles> fontFiles, Task<IHostedGame> starting, WindowPlacer placer)
    {
        var startup = new StartupTimes(sinceProcessStart);
        startup.Mark("window and cover");
        var counters = new DrawCounters();
        // The first game frame, under the opaque cover, needs neither the fonts, the renderer nor
        // the sound: they are made right after it, inside the cover's first wait (which runs in
        // game time and so takes them in), instead of lengthening the first frame, whose step
        // comes before that wait. Whatever needs one of them earlier makes it then. Released
        // after the game, as before.
        using var late = new LateParts(options, fontFiles, counters, placer);
        using var game = starting.GetAwaiter().GetResult();
        // Only now, with the game built, is the window's real size handed over to it.
        UpdateScreenSize();
        startup.Mark("game");
        // Layouts size backings from the widths the window's own fonts draw.
        Engine.UI.TextMetrics.measure = (text, size, bold) =>
        {
            var fonts = late.Fonts;
            return Raylib.MeasureTextEx(bold ? fonts.Bold : fonts.Regular, text, size, fonts.IsBuiltIn ? size / 10f : 0f).X;
        };
        Engine.UI.TextMetrics.measureSpan = (text, size, bold) =>
        {
            var fonts = late.Fonts;
            return Utf8Text.Width(bold ? fonts.Bold : fonts.Regular, text, size, fonts.IsBuiltIn ? size / 10f : 0f);
        };
        var screenshots = options.ScreenshotDir is null ? null : new ScreenshotWriter(Path.GetFullPath(options.ScreenshotDir), options.ScreenshotEverySeconds);
        if (screenshots is not null)
            game.LevelCompleteShown += screenshots.OnLevelCompleteShown;
        if (game is IAudioEvents sounds)
            sounds.SoundRequested += effect => late.Audio.Play(effect);

        var stats = options.Bench ? new FrameStatistics() : null;
        var gcAtStart = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        var clock = Stopwatch.StartNew();
        var appliedFrameRate = int.MinValue;
        Engine.CursorShape? appliedCursor = null;
        var wasFocused = true;
        var wasMinimised = false;
        double gameFrameMs = -1;
        double menuFrameMs = -1;
        double menuShownMs = -1;
        var lastFrameStart = clock.Elapsed.TotalMilliseconds;
        var lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        var loadsSeen = game.LevelsLoaded;
        var framesSinceLoad = 0;
        var firstFrame = true;

        while (true)
        {
            var tickStart = Stopwatch.GetTimestamp();
            // The close button, Alt+F4 and SIGTERM/SIGINT all end the run the same way, after this frame.
            var exiting = Raylib.WindowShouldClose() || signals.Requested;
            TrackPause(ref wasFocused, ref wasMinimised);
            placer.Track();
            UpdateScreenSize();
            ApplyFrameRate(ref appliedFrameRate);

            var dt = firstFrame ? 1f / DefaultFrameRate : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameStep);
            counters.Reset();
            game.Tick(dt);
            HandleFullscreenKeys(game.World.InputState);
            // Alt+F4 ends the run even where no window manager turns it into a close request.
            exiting |= AltF4(game.World.InputState) || Application.quitRequested;
            if (!firstFrame)
                late.Audio.Update();
            ApplyCursor(ref appliedCursor);

            exiting |= ShouldExit(game, clock, screenshots);

            var beforeDraw = GC.GetAllocatedBytesForCurrentThread();
            var sceneStart = Stopwatch.GetTimestamp();
            // Under the opaque cover nothing else can be seen: the frame is the cover's colour
            // alone, so the frames of a load cost nothing to draw, and the scene's first drawing
            // (its buffers, the renderer's first compilations) falls into the cover's fade.
            var coverOnly = game.Covered;
            Raylib.BeginDrawing();
            if (coverOnly)
            {
                Raylib.ClearBackground(RaylibConvert.ToRaylib(UiPalette.Cover));
            }
            else
            {
                late.Targets.Begin(late.Governor.Quality, Engine.Screen.width, Engine.Screen.height);
                late.Scene.Draw(game.World, late.Targets.SceneHeight);
                late.Targets.EndScene();
            }
            var uiStart = Stopwatch.GetTimestamp();
            if (!coverOnly)
                late.Ui.Draw();
            // Resolving a multisampled frame waits, on a software renderer, for the raster of the
            // whole frame, so it counts as the hand-over of the picture, not as the interface.
            var presentStart = Stopwatch.GetTimestamp();
            if (!coverOnly)
                late.Targets.EndFrame();
            screenshots?.AfterDraw(dt, exiting);
            // Cover-only frames tell nothing of what the scene costs.
            if (!coverOnly && late.Governor.FixedLevel is null)
            {
                // The frame's cost, without the wait for the frame rate that follows inside EndDrawing.
                Rlgl.DrawRenderBatchActive();
                OpenGl.Finish();
                late.Governor.Observe(Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds, FrameBudgetMs(), dt);
            }
            Raylib.EndDrawing();
            var presentEnd = Stopwatch.GetTimestamp();
            var drawAllocated = GC.GetAllocatedBytesForCurrentThread() - beforeDraw;

            if (firstFrame)
            {
                gameFrameMs = sinceProcessStart.Elapsed.TotalMilliseconds;
                firstFrame = false;
                startup.Mark("first game frame");
                _ = late.Fonts;
                startup.Mark("fonts");
                _ = late.Ui;
                startup.Mark("renderer");
                _ = late.Audio;
                startup.Mark("audio");
            }
            if (menuFrameMs < 0 && !game.Covered)
            {
                menuFrameMs = sinceProcessStart.Elapsed.TotalMilliseconds;
                startup.Mark("main menu");
                CodeWarmup.Start(GameAssemblies);
            }
            if (menuShownMs < 0 && game.Uncovered)
            {
                menuShownMs = sinceProcessStart.Elapsed.TotalMilliseconds;
                startup.Mark("cover gone");
                if (options.Bench)
                    Console.Error.WriteLine(startup.Summary());
            }

            var now = clock.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var phases = new FramePhases(
                Stopwatch.GetElapsedTime(tickStart, sceneStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(sceneStart, uiStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(uiStart, presentStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(presentStart, presentEnd).TotalMilliseconds);
            stats?.Record(now - lastFrameStart, allocated - lastAllocated, counters, drawAllocated, phases, late.Targets.Active);
            stats?.RecordGameAllocation(game.LastFrameAllocatedBytes);
            if (game.LevelsLoaded != loadsSeen)
                (loadsSeen, framesSinceLoad) = (game.LevelsLoaded, 0);
            else
                framesSinceLoad++;
            if (game.Covered || framesSinceLoad < FramesAfterLoadNotPlay)
                stats?.MarkLastFrameBusy();
            else if (stats is not null && game.InGameplay)
                stats.MarkLastFrameGameplay();
            lastFrameStart = now;
            lastAllocated = allocated;

            if (exiting)
                break;
        }

        placer.Remember();
        if (late.Governor.FixedLevel is null)
            SceneQualityFile.TrySave(late.QualityFile, Engine.Screen.width, Engine.Screen.height, late.Governor.Level, Console.Error.WriteLine);
        if (stats is not null)
        {
            var gcCount = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcAtStart;
            Console.Out.WriteLine(stats.ToJson(gcCount, late.Targets.Active.Multisampled, Engine.Screen.width, Engine.Screen.height,
                new StartupFigures(StartupTimes.BeforeMainMs(sinceProcessStart), coverShownMs, menuFrameMs, gameFrameMs, menuShownMs),
                late.Governor.Changes, late.Governor.ChangedAtSeconds));
        }
        return 0;
    }

    /// <summary>
    /// What the window draws and plays with, made at its first use or right after the first game
    /// frame, whichever comes first; released before the window closes, sound first.
    /// </summary>
    private sealed class LateParts(HostOptions options, Task<FontLibrary.FontFiles> fontFiles, DrawCounters counters, WindowPlacer placer) : IDisposable
    {
        private FontLibrary? _fonts;
        private SceneRenderer? _scene;
        private SceneTargets? _targets;
        private QualityGovernor? _governor;
        private UiRenderer? _ui;
        private GameAudio? _audio;

        public FontLibrary Fonts => _fonts ??= new FontLibrary(fontFiles.Result);

        public SceneRenderer Scene => _scene ??= new SceneRenderer(counters);

        public SceneTargets Targets => _targets ??= new SceneTargets();

        public string QualityFile => SceneQualityFile.PathIn(options.DataDir ?? Application.persistentDataPath);

        // Read once, as the window opened: the step remembered for the size it opened at.
        public QualityGovernor Governor => _governor ??= new QualityGovernor(options.QualityLevel,
            SceneQualityFile.StartLevel(QualityFile, placer.OpenWidth, placer.OpenHeight, Console.Error.WriteLine));

        // The renderer's parts together, as they were made before: the scene's, its targets, the governor and the interface's.
        public UiRenderer Ui
        {
            get
            {
                if (_ui is null)
                {
                    _ = Scene;
                    _ = Targets;
                    _ = Governor;
                    _ui = new UiRenderer(Fonts, counters);
                }
                return _ui;
            }
        }

        public GameAudio Audio => _audio ??= new GameAudio(
            () => SettingsSaveManager.SettingsSaveData.SoundEnabled,
            () => SettingsSaveManager.SettingsSaveData.MusicEnabled);

        public void Dispose()
        {
            _audio?.Dispose();
            _targets?.Dispose();
            _scene?.Dispose();
            _fonts?.Dispose();
        }
    }

    /// <summary>
    /// Shows the game's first picture, the level-swap cover that hides the game until its first
    /// level is in, as soon as the window is up: the player sees the game's colour at once instead
    /// of an empty window while the game's first frame is prepared. Returns when it was shown.
    /// </summary>
    private static double ShowCover(Stopwatch sinceProcessStart)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(UiPalette.Cover));
        Raylib.EndDrawing();
        return sinceProcessStart.Elapsed.TotalMilliseconds;
    }

    // A level's load and the frames right after it (first draws of its meshes) are not play.
    private const int FramesAfterLoadNotPlay = 3;

    // The code a run's first gestures and presses would otherwise wait for the runtime to compile.
    private static readonly System.Reflection.Assembly[] GameAssemblies =
    [
        typeof(Engine.World).Assembly, typeof(GameHost).Assembly, typeof(VantorUtils.Curves).Assembly,
        typeof(VantorSerialization.SerializationManager).Assembly,
    ];

    /// <summary>The time a frame may take at the frame rate the game asks for (60 a second in a bench run too).</summary>
    private static double FrameBudgetMs() =>
        1000.0 / (Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate);

    private bool ShouldExit(IHostedGame game, Stopwatch clock, ScreenshotWriter? screenshots)
    {
        if (options.ExitAfterSeconds is { } seconds && clock.Elapsed.TotalSeconds >= seconds)
            return true;
        // A level-complete picture still due waits for its frame before the run ends, and the
        // exit picture for the next level's menu to come to rest (a few seconds at most).
        if (options.ExitAfterLevels is { } levels && game.LevelsCompleted >= levels)
        {
            _levelsReachedAt ??= clock.Elapsed;
            if (screenshots is null)
                return true;
            var settled = game.ViewSettled || clock.Elapsed - _levelsReachedAt.Value >= MaxWaitForRest;
            return !screenshots.HasPendingShot && settled;
        }
        return false;
    }

    // The pointer shape changes only when the game asks for another one.
    private static void ApplyCursor(ref Engine.CursorShape? applied)
    {
        var wanted = Engine.PointerCursor.shape;
        if (applied == wanted)
            return;
        applied = wanted;
        Raylib.SetMouseCursor(wanted == Engine.CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void ApplyFrameRate(ref int applied)
    {
        var wanted = options.Bench ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        if (wanted == applied)
            return;
        Raylib.SetTargetFPS(wanted);
        applied = wanted;
    }

    // Read from the frame's snapshot, so a quick tap of F11 counts like every other key.
    private static void HandleFullscreenKeys(InputState keys)
    {
        var alt = keys.KeysHeld[(int)KeyCode.LeftAlt] || keys.KeysHeld[(int)KeyCode.RightAlt];
        if (keys.KeysDown[(int)KeyCode.F11] || (alt && keys.KeysDown[(int)KeyCode.Return]))
            Raylib.ToggleBorderlessWindowed();
    }

    private static bool AltF4(InputState keys) =>
        keys.KeysDown[(int)KeyCode.F4] && (keys.KeysHeld[(int)KeyCode.LeftAlt] || keys.KeysHeld[(int)KeyCode.RightAlt]);

    private static void TrackPause(ref bool wasFocused, ref bool wasMinimised)
    {
        var focused = Raylib.IsWindowFocused();
        var minimised = Raylib.IsWindowMinimized();
        if (focused == wasFocused && minimised == wasMinimised)
            return;
        wasFocused = focused;
        wasMinimised = minimised;
        Application.SetPaused(!focused || minimised);
    }

    // The screen size lags behind resizes and fullscreen changes; the render size does not.
    private static void UpdateScreenSize()
    {
        Engine.Screen.width = Math.Max(1, Raylib.GetRenderWidth());
        Engine.Screen.height = Math.Max(1, Raylib.GetRenderHeight());
    }
}
