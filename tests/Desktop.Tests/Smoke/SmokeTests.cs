using System.Text.Json;
using Vantor.Desktop;
using Vantor.Desktop.Hosting;
using Xunit.Abstractions;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real executable in a virtual X display: the bot plays two levels, the progress file
/// records them, and the pictures it writes show the board. Skipped where Xvfb is missing.
/// </summary>
[Collection(GameProcesses.Prefix + nameof(SmokeTests))]
public sealed class SmokeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string _root = Directory.CreateTempSubdirectory("vantor-smoke-").FullName;

    private string DataDir => Path.Combine(_root, "data");

    private string ShotDir => Path.Combine(_root, "shots");

    [WindowFact]
    public void The_bot_plays_two_levels_and_the_pictures_show_the_board()
    {
        DesktopProcess.AssertBuilt();

        // step: run the game with the bot until two levels are done
        var run = DesktopProcess.Run(Timeout,
            "--autoplay", "--exit-after-levels", "2", "--windowed", "1280x800", "--screenshot-dir", ShotDir, "--data-dir", DataDir);
        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == 0, run.Describe());

        // step: the progress file holds two levels and their coins
        using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "SaveData.json"))))
        {
            Assert.True(save.RootElement.GetProperty("overallLevel").GetInt32() >= 2, save.RootElement.ToString());
            var soft = save.RootElement.GetProperty("Currencies").EnumerateArray()
                .Single(c => c.GetProperty("CurrencyType").GetInt32() == 0);
            Assert.Equal(200, soft.GetProperty("Amount").GetInt32());
        }

        // step: one picture per level-complete screen and one at exit, none of them blank
        var shots = Directory.GetFiles(ShotDir, "*.png").Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal<string>(["exit.png", "level-complete-01.png", "level-complete-02.png"], shots);
        foreach (var name in shots)
        {
            var pixels = ScreenshotPixels.Load(Path.Combine(ShotDir, name));
            Assert.Equal((1280, 800), (pixels.Width, pixels.Height));
            var distinct = pixels.DistinctColours();
            output.WriteLine($"{name}: {distinct} distinct colours");
            Assert.True(distinct >= 500, $"{name} has only {distinct} distinct colours: the scene was not drawn");
        }

        // step: the exit picture is the next level at rest (its menu, or its gameplay view once the bot
        // has started it), with each of its buildings in sight
        var exit = ScreenshotPixels.Load(Path.Combine(ShotDir, "exit.png"));
        var level = ShownLevel.TutorialLevelAfter(2);
        foreach (var hex in ShownLevel.BuildingColours(level))
        {
            var (r, g, b) = ShownLevel.Parse(hex);
            var shades = exit.CountShadesOf(r, g, b, 0.03f);
            output.WriteLine($"{level} building {hex}: {shades} pixels");
            Assert.True(shades >= 150, $"exit.png shows only {shades} pixels of {level}'s building colour {hex}");
        }
    }

    [WindowFact]
    public void Without_the_bot_a_timed_run_exits_cleanly()
    {
        DesktopProcess.AssertBuilt();

        var run = DesktopProcess.Run(Timeout, "--exit-after-seconds", "3", "--data-dir", DataDir);

        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == 0, run.Describe());
        // The run made its data folder and got as far as the game scene, as its log there shows.
        var log = Path.Combine(DataDir, "game.log");
        Assert.True(File.Exists(log), $"the run left no game.log in {DataDir}");
        Assert.Contains("Game scene loaded in", File.ReadAllText(log));
    }

    [WindowFact]
    public void On_a_display_without_OpenGL_the_game_says_so_and_exits_instead_of_crashing()
    {
        using var display = VirtualDisplay.Start(640, 480, openGl: false);
        Assert.True(display is not null, "Xvfb did not start, though it is installed");

        var run = DesktopProcess.RunOnDisplay(display!.Display, Timeout, "--exit-after-seconds", "3", "--data-dir", DataDir);

        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == Program.ExitNoGraphics, run.Describe());
        Assert.Contains(GameWindow.NoGraphicsMessage, run.StandardError);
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
