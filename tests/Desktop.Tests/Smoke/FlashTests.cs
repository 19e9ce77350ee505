using Xunit.Abstractions;

namespace Desktop.Tests.Smoke;

/// <summary>
/// Nothing in the game flashes more than three times a second over a quarter of the window, with
/// motion as it is and with reduced motion: the bot finishes the first level in the real window
/// while a picture is taken every frame or two, through the change of view, the level-complete
/// card, Continue, the cover and the next level's main menu.
/// </summary>
[Collection(GameProcesses.Prefix + nameof(FlashTests))]
public sealed class FlashTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly string _root = Directory.CreateTempSubdirectory("vantor-flash-").FullName;

    [WindowFact]
    public void A_recorded_level_complete_sequence_flashes_at_most_three_times_a_second_over_a_quarter_of_the_window()
    {
        // Each setting is a game of its own, on its own display with its own data folder.
        GameProcesses.RunEach(new[] { false, true }, reduced =>
        {
            var data = Path.Combine(_root, $"data-{reduced}");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "Preferences.json"),
                $$"""{"textSize":100,"reducedMotion":{{(reduced ? "true" : "false")}},"highContrast":false,"straightToNextLevel":false}""");
            var shots = Path.Combine(_root, $"shots-{reduced}");
            using var display = VirtualDisplay.Start(800, 500);
            Assert.True(display is not null, "Xvfb did not start, though it is installed");

            var run = DesktopProcess.RunOnDisplay(display!.Display, Timeout,
                "--autoplay", "--exit-after-levels", "1", "--windowed", "800x500",
                "--screenshot-dir", shots, "--screenshot-every", "0.04", "--data-dir", data);
            Assert.True(run.ExitCode == 0, run.Describe());

            var pictures = Directory.GetFiles(shots, "shot-*.png").Order(StringComparer.Ordinal).ToArray();
            Assert.True(pictures.Length >= 40, $"only {pictures.Length} pictures");
            // The pictures' own write times: the frames are slower while pictures are taken.
            var first = File.GetLastWriteTimeUtc(pictures[0]);
            var times = pictures.Select(p => (File.GetLastWriteTimeUtc(p) - first).TotalSeconds).ToList();
            var cells = pictures.Select(p => ScreenshotPixels.Load(p).CellLuminance(FlashCount.Columns, FlashCount.Rows)).ToList();

            var flashes = FlashCount.QuarterWindowFlashes(times, cells);
            output.WriteLine($"reduced motion {reduced}: {pictures.Length} pictures over {times[^1]:0.0} s, {flashes} flashes in the worst second over a quarter of the window");
            Assert.True(flashes <= 3, $"reduced motion {reduced}: {flashes} flashes in one second over a quarter of the window");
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
        }
    }
}
