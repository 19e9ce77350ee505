using Vantor.Desktop.Hosting;
using Xunit.Abstractions;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The hint's glow as a player sees it, in the real window, in each of the four environments (their
/// light and ground change how the board's floor looks): the picture after H against the one just
/// before, measured on the lit pixels: where the glow lies, the median pixel must read as another
/// colour (a difference of 30; the faint glow this replaced measured about 25, the one of today 35
/// to 45). Skipped where Xvfb or xdotool is missing.
/// </summary>
[Collection(GameProcesses.Prefix + nameof(HintGlowSmokeTests))]
public sealed class HintGlowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(60);

    private readonly string _root = Directory.CreateTempSubdirectory("vantor-hint-glow-").FullName;

    [WindowFact(NeedsXdotool = true)]
    public void The_glow_reads_as_another_colour_on_the_lit_floor_of_every_environment()
    {
        Assert.True(File.Exists(DesktopProcess.ExecutablePath), $"the game was not built beside the tests: {DesktopProcess.ExecutablePath}");
        var xdotool = Xdotool.Find() ?? throw new InvalidOperationException(WindowFactAttribute.XdotoolMissingReason);
        const int width = 1280, height = 800;
        // Levels 3, 8, 11 and 16: the meadow, the harbour, autumn and snow.
        // Each level is a game of its own, on its own display with its own data folder.
        GameProcesses.RunEach(new[] { 2, 7, 10, 15 }, overall =>
        {
            var data = Path.Combine(_root, $"data-{overall}");
            var shots = Path.Combine(_root, $"shots-{overall}");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "SaveData.json"),
                $$"""{"tutorialLevel":{{Math.Min(overall, 3)}},"startingLevel":{{Math.Clamp(overall - 3, 0, 7)}},"overallLevel":{{overall}},"Currencies":[]}""");
            using var display = VirtualDisplay.Start(width, height) ?? throw new InvalidOperationException("Xvfb is not installed");
            var keys = new Xdotool(xdotool, display.Display);
            // The quality is fixed, so that a loaded machine does not draw the two pictures at other steps.
            using var game = RunningGame.Start(display.Display, "--windowed", $"{width}x{height}", "--quality", "medium",
                "--screenshot-dir", shots, "--screenshot-every", "0.5", "--data-dir", data);
            var clock = new PeriodicShots(game, shots, 0.5);
            Assert.True(keys.WindowPlace(DesktopHost.Title, Startup) is not null, "no game window showed\n" + game.Describe());
            Assert.True(game.WaitFor(() => game.Output.Contains("Environment ["), Startup), "the level did not load\n" + game.Describe());
            clock.Play(1.5);

            // step: play, and let the view glide to the board and settle (times are the game's own)
            keys.Keys("Return");
            var before = clock.After(clock.Taken(), 3.5);

            // step: the hint; the exit picture shows it
            keys.Keys("h");
            clock.Play(1.5);
            var run = game.Stop(RunningGame.SigTerm, TimeSpan.FromSeconds(30));
            Assert.True(run.ExitCode == 0, run.Describe());

            // The banner's words change too: only the part of the picture below it is measured.
            var (pixels, median) = ScreenshotPixels.Load(Path.Combine(shots, "exit.png")).DifferenceFrom(ScreenshotPixels.Load(before), fromTop: height / 4);
            output.WriteLine($"level {overall + 1}: {pixels} pixels changed, median difference {median:F1}");
            Assert.True(pixels >= 15000, $"level {overall + 1}: only {pixels} pixels changed with the hint");
            Assert.True(median >= 30, $"level {overall + 1}: the glow differs by only {median:F1} from the floor under it");
        });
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
