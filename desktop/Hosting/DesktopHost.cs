using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;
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
        _ = LevelReadWarmup.Start();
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

    // Compiled optimised at once: a quick first compilation of this loop would be replaced
    // mid-run (around frame 77, a 20-37 ms hitch). Only this method opts out, so the rest of
    // start-up keeps the quick compiler (about 30 ms sooner to the first frame).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int RunWindow(Stopwatch sinceProcessStart, double coverShownMs, Task<FontLibrary.FontFiles> fontFiles, Task<IHostedGame> starting, WindowPlacer placer)
    {
        var startup = new StartupProgress(sinceProcessStart, coverShownMs, options.Bench);
        startup.Times.Mark("window and cover");
        // Released after the game, sound first.
        using var parts = new WindowParts(options, fontFiles, placer);
        using var game = starting.GetAwaiter().GetResult();
        // Only now, with the game built, is the window's real size handed over to it.
        WindowControls.UpdateScreenSize();
        startup.Times.Mark("game");
        parts.MeasureTextWithFonts();
        var screenshots = options.ScreenshotDir is null ? null : new ScreenshotWriter(Path.GetFullPath(options.ScreenshotDir), options.ScreenshotEverySeconds);
        if (screenshots is not null)
            game.LevelCompleteShown += screenshots.OnLevelCompleteShown;
        if (game is IAudioEvents sounds)
            sounds.SoundRequested += effect => parts.Audio.Play(effect);
        var drawer = new FrameDrawer(parts);
        var pause = new PauseTracker();
        var controls = new WindowControls(uncapped: options.Bench);
        var bench = options.Bench ? new BenchRecorder(game) : null;
        var exits = new ExitConditions(options);

        while (true)
        {
            var tickStart = Stopwatch.GetTimestamp();
            // The close button, Alt+F4 and SIGTERM/SIGINT all end the run the same way, after this frame.
            var exiting = Raylib.WindowShouldClose() || signals.Requested;
            pause.Track();
            placer.Track();
            WindowControls.UpdateScreenSize();
            controls.ApplyFrameRate();

            var dt = startup.FirstFrame ? 1f / WindowControls.DefaultFrameRate : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameStep);
            parts.Counters.Reset();
            game.Tick(dt);
            exiting |= WindowControls.HandleKeys(game.World.InputState);
            if (!startup.FirstFrame)
                parts.Audio.Update();
            controls.ApplyCursor();
            exiting |= exits.Due(game, screenshots);

            var drawn = drawer.Draw(game, dt, exiting, tickStart, screenshots);
            startup.AfterFrame(game, parts);
            bench?.AfterFrame(game, tickStart, drawn, parts.Counters, parts.Targets.Active);
            if (exiting)
                break;
        }

        placer.Remember();
        parts.RememberQuality();
        bench?.Print(parts.Targets.Active.Multisampled, startup.Figures(), parts.Governor);
        return 0;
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
}
