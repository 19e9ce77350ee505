using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.UI;
using Vantor;
using Vantor.Desktop.Hosting;
using Xunit.Abstractions;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real window on a virtual screen, driven from outside like a player's mouse: instant clicks
/// count, the window fits the screen, its place is remembered, and a stop from outside ends the
/// game cleanly. Skipped where Xvfb or xdotool is missing.
/// </summary>
[Collection(GameProcesses.Prefix + nameof(WindowSmokeTests))]
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(60);
    // Game time for the main menu to finish appearing (its cover takes presses until it is gone).
    private const double Settle = 2;
    private const double ShotEvery = 0.5;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vantor-window-smoke-").FullName;

    [WindowFact(NeedsXdotool = true)]
    public void Instant_clicks_on_PLAY_start_the_level_in_a_window_wholly_inside_a_tall_screen()
    {
        var xdotoolPath = Tools();
        using var display = VirtualDisplay.Start(720, 1280) ?? throw new InvalidOperationException("Xvfb is not installed");
        var xdotool = new Xdotool(xdotoolPath, display.Display);
        using var game = StartWithClock(display, out var clock);

        // step: the window shows on the main menu, wholly inside the 720x1280 screen
        var place = xdotool.WindowPlace(DesktopHost.Title, Startup);
        Assert.True(place is not null, "no game window showed\n" + game.Describe());
        output.WriteLine($"window at {place}");
        Assert.True(new ScreenRect(0, 0, 720, 1280).Contains(place.Value), $"the window {place} is not inside the screen");
        Assert.True(game.WaitFor(() => game.Output.Contains("Environment ["), Startup), "the first level did not load\n" + game.Describe());
        clock.Play(Settle);

        // step: one instant click (press and release with no pause) on PLAY starts the level
        var play = MenuControls.CentreOf(GameButtons.Start, place.Value);
        xdotool.InstantClick(place.Value.X + (int)play.X, place.Value.Y + (int)play.Y);
        Assert.True(game.WaitFor(LevelStarted, Startup), "the instant click on PLAY did not start the level\n" + game.Describe());

        // step: SIGTERM ends the game cleanly, and the window's place is remembered whole
        var run = game.Stop(RunningGame.SigTerm, TimeSpan.FromSeconds(30));
        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Empty(Directory.GetFiles(_dataDir, "*.tmp"));
        var remembered = WindowPlacementFile.Load(WindowPlacementFile.PathIn(_dataDir), line => Assert.Fail(line));
        Assert.Equal(new WindowPlacement(place.Value, false), remembered);
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_next_run_opens_where_the_last_one_was_left_and_Ctrl_C_ends_it_cleanly()
    {
        var xdotoolPath = Tools();
        var left = new ScreenRect(100, 60, 800, 600);
        WindowPlacementFile.Save(WindowPlacementFile.PathIn(_dataDir), new WindowPlacement(left, false));
        using var display = VirtualDisplay.Start(1280, 800) ?? throw new InvalidOperationException("Xvfb is not installed");
        var xdotool = new Xdotool(xdotoolPath, display.Display);
        using var game = RunningGame.Start(display.Display, "--data-dir", _dataDir);

        // step: the remembered place still fits, so the window opens there
        Assert.Equal(left, xdotool.WindowPlace(DesktopHost.Title, Startup));
        Assert.True(game.WaitFor(() => game.Output.Contains("Environment ["), Startup), game.Describe());

        // step: Ctrl+C (SIGINT) ends it like the close button
        if (RunningGame.SignalIgnoredHere(RunningGame.SigInt))
        {
            output.WriteLine("SIGINT is ignored by this test process (and so by the game it starts): the interrupt step is skipped.");
            return;
        }
        var run = game.Stop(RunningGame.SigInt, TimeSpan.FromSeconds(30));
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Empty(Directory.GetFiles(_dataDir, "*.tmp"));
    }

    [WindowFact(NeedsXdotool = true)]
    public void Enter_starts_the_level_Esc_pauses_it_and_Alt_F4_ends_the_run_cleanly_on_a_wide_screen()
    {
        var xdotoolPath = Tools();
        using var display = VirtualDisplay.Start(2560, 1080) ?? throw new InvalidOperationException("Xvfb is not installed");
        var xdotool = new Xdotool(xdotoolPath, display.Display);
        using var game = StartWithClock(display, out var clock);
        var place = xdotool.WindowPlace(DesktopHost.Title, Startup);
        Assert.True(place is not null, "no game window showed\n" + game.Describe());
        Assert.True(game.WaitFor(() => game.Output.Contains("Environment ["), Startup), "the first level did not load\n" + game.Describe());
        clock.Play(Settle);

        // step: Enter, tapped with no pause between press and release, presses PLAY
        xdotool.Keys("Return");
        Assert.True(game.WaitFor(LevelStarted, Startup), "Enter did not start the level\n" + game.Describe());

        // step: Esc pauses; Alt+F4 then ends the run with everything saved whole
        xdotool.Keys("Escape");
        clock.Play(0.5);
        xdotool.Keys("alt+F4");
        var run = game.WaitForExit(TimeSpan.FromSeconds(30));
        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Empty(Directory.GetFiles(_dataDir, "*.tmp"));
        Assert.Equal(new WindowPlacement(place.Value, false), WindowPlacementFile.Load(WindowPlacementFile.PathIn(_dataDir), line => Assert.Fail(line)));
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_close_button_ends_the_run_cleanly()
    {
        var xdotoolPath = Tools();
        using var display = VirtualDisplay.Start(1280, 800) ?? throw new InvalidOperationException("Xvfb is not installed");
        var xdotool = new Xdotool(xdotoolPath, display.Display);
        using var game = RunningGame.Start(display.Display, "--data-dir", _dataDir);
        var place = xdotool.WindowPlace(DesktopHost.Title, Startup);
        Assert.True(place is not null, "no game window showed\n" + game.Describe());
        Assert.True(game.WaitFor(() => game.Output.Contains("Environment ["), Startup), "the first level did not load\n" + game.Describe());

        // step: the close request a window manager sends for the close button
        Assert.True(CloseRequest.Send(display.Display, xdotool.WindowId(DesktopHost.Title)!.Value), "the close request could not be sent");
        var run = game.WaitForExit(TimeSpan.FromSeconds(30));
        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Empty(Directory.GetFiles(_dataDir, "*.tmp"));
        Assert.Equal(new WindowPlacement(place.Value, false), WindowPlacementFile.Load(WindowPlacementFile.PathIn(_dataDir), line => Assert.Fail(line)));
    }

    private bool LevelStarted()
    {
        var events = Path.Combine(_dataDir, SdkEventFile.FileName);
        if (!File.Exists(events))
            return false;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(events);
        }
        catch (IOException)
        {
            return false;
        }
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.TryGetProperty("status", out var status) && status.GetString() == "Start"
                && root.TryGetProperty("id", out var id) && id.GetString() == "level1")
            {
                return true;
            }
        }
        return false;
    }

    // The game with its periodic pictures in a folder beside the data, read as its clock.
    private RunningGame StartWithClock(VirtualDisplay display, out PeriodicShots clock)
    {
        var shots = Path.Combine(_dataDir, "shots");
        var game = RunningGame.Start(display.Display, "--data-dir", _dataDir, "--screenshot-dir", shots,
            "--screenshot-every", ShotEvery.ToString(CultureInfo.InvariantCulture));
        clock = new PeriodicShots(game, shots, ShotEvery);
        return game;
    }

    private static string Tools()
    {
        Assert.True(File.Exists(DesktopProcess.ExecutablePath), $"the game was not built beside the tests: {DesktopProcess.ExecutablePath}");
        return Xdotool.Find() ?? throw new InvalidOperationException(WindowFactAttribute.XdotoolMissingReason);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by a dying process; the temporary folder is cleaned by the system.
        }
    }
}
