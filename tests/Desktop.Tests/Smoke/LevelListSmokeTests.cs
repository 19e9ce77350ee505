using System.Globalization;
using Vantor;
using Vantor.Desktop.Hosting;
using Xunit.Abstractions;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The level list in the real window, opened with a click on the main menu's Levels control by
/// a returning player twenty levels on; the picture the game takes as it is stopped shows the
/// list over the dimmed menu. Skipped where Xvfb or xdotool is missing.
/// </summary>
[Collection(GameProcesses.Prefix + nameof(LevelListSmokeTests))]
public sealed class LevelListSmokeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(60);
    // Game time for the menu, and then the list, to finish appearing.
    private const double Settle = 2;
    private const double ShotEvery = 0.5;

    private readonly string _root = Directory.CreateTempSubdirectory("vantor-level-list-smoke-").FullName;

    private string DataDir => Path.Combine(_root, "data");

    private string ShotDir => Path.Combine(_root, "shots");

    [WindowFact(NeedsXdotool = true)]
    public void The_list_shows_in_a_landscape_window() => ShowTheList(1280, 800);

    [WindowFact(NeedsXdotool = true)]
    public void The_list_shows_in_a_portrait_window() => ShowTheList(720, 1280);

    private void ShowTheList(int width, int height)
    {
        Assert.True(File.Exists(DesktopProcess.ExecutablePath), $"the game was not built beside the tests: {DesktopProcess.ExecutablePath}");
        var xdotool = Xdotool.Find() ?? throw new InvalidOperationException(WindowFactAttribute.XdotoolMissingReason);
        SeedReturningPlayer();
        using var display = VirtualDisplay.Start(width, height) ?? throw new InvalidOperationException("Xvfb is not installed");
        var mouse = new Xdotool(xdotool, display.Display);
        using var game = RunningGame.Start(display.Display, "--windowed", $"{width}x{height}", "--screenshot-dir", ShotDir,
            "--screenshot-every", ShotEvery.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir);
        var clock = new PeriodicShots(game, ShotDir, ShotEvery);

        // step: the main menu of level 21 shows
        var place = mouse.WindowPlace(DesktopHost.Title, Startup);
        Assert.True(place is not null, "no game window showed\n" + game.Describe());
        Assert.True(game.WaitFor(() => game.Output.Contains("Environment ["), Startup), "the first level did not load\n" + game.Describe());
        clock.Play(Settle);

        // step: a click on Levels opens the list
        var levels = MenuControls.CentreOf(GameButtons.Levels, place.Value);
        mouse.InstantClick(place.Value.X + (int)levels.X, place.Value.Y + (int)levels.Y);
        clock.Play(Settle);

        // step: stopped there, the game's exit picture is the list, dark tiles over the dimmed menu
        var run = game.Stop(RunningGame.SigTerm, TimeSpan.FromSeconds(30));
        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = Path.Combine(ShotDir, "exit.png");
        var pixels = ScreenshotPixels.Load(shot);
        Assert.Equal((place.Value.Width, place.Value.Height), (pixels.Width, pixels.Height));
        var dark = pixels.FractionDarkerThan(0.35f);
        var distinct = pixels.DistinctColours();
        output.WriteLine($"{shot}: {dark:P0} dark, {distinct} distinct colours");
        // The menu alone is mostly bright sky and grass; the list dims all of it.
        Assert.True(dark >= 0.8, $"only {dark:P0} of the picture is dark: the list did not open over the menu");
        Assert.True(distinct >= 200, $"the picture has only {distinct} distinct colours: nothing was drawn on the list");
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(DataDir, "game.log")), l => l.Contains(" Error ", StringComparison.Ordinal));
    }

    private void SeedReturningPlayer()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "SaveData.json"), """{"tutorialLevel":3,"startingLevel":7,"overallLevel":20,"Currencies":[]}""");
        var levels = Enumerable.Range(1, 20).Select(level => level % 6 == 0
            ? $$"""{"level":{{level}},"skipped":true}"""
            : $$"""{"level":{{level}},"finished":true,"bestTime":{{20 + level * 7}},"fewestMoves":{{4 + level}},"fewestHints":{{level % 3}}}""");
        File.WriteAllText(Path.Combine(DataDir, "LevelRecords.json"), "{\"levels\":[" + string.Join(",", levels) + "]}");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A picture still held open by a dying process; the temporary folder is cleaned by the system.
        }
    }
}
