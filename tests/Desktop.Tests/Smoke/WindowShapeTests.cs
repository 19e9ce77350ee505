using Xunit.Abstractions;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real window at a tall, a desktop and a very wide shape, with the bot playing the first
/// level: pictures of the board taken during play, each the window's size and drawn. The pictures
/// are kept in the temporary folder's vantor-window-shapes for a person to look at.
/// </summary>
[Collection(GameProcesses.Prefix + nameof(WindowShapeTests))]
public sealed class WindowShapeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly string _root = Directory.CreateTempSubdirectory("vantor-shapes-").FullName;

    [WindowFact]
    public void The_board_is_drawn_in_the_tall_the_desktop_and_the_very_wide_window()
    {
        Assert.True(File.Exists(DesktopProcess.ExecutablePath), $"the game was not built beside the tests: {DesktopProcess.ExecutablePath}");
        var kept = Path.Combine(Path.GetTempPath(), "vantor-window-shapes");
        // Each shape is a game of its own, on its own display with its own data folder.
        GameProcesses.RunEach(new[] { (720, 1280), (1280, 800), (2560, 1080) }, shape =>
        {
            var (width, height) = shape;
            var shots = Path.Combine(_root, $"{width}x{height}");
            using var display = VirtualDisplay.Start(width, height);
            Assert.True(display is not null, "Xvfb did not start, though it is installed");

            var run = DesktopProcess.RunOnDisplay(display!.Display, Timeout,
                "--autoplay", "--exit-after-levels", "1", "--windowed", $"{width}x{height}",
                "--screenshot-dir", shots, "--screenshot-every", "1", "--data-dir", Path.Combine(_root, $"data-{width}x{height}"));
            output.WriteLine(run.Describe());
            Assert.True(run.ExitCode == 0, run.Describe());

            var pictures = Directory.GetFiles(shots, "*.png").Order(StringComparer.Ordinal).ToArray();
            Assert.True(pictures.Length >= 3, $"{width}x{height}: only {pictures.Length} pictures");
            var keep = Path.Combine(kept, $"{width}x{height}");
            Directory.CreateDirectory(keep);
            var drawn = 0;
            foreach (var path in pictures)
            {
                var pixels = ScreenshotPixels.Load(path);
                Assert.Equal((width, height), (pixels.Width, pixels.Height));
                // A picture taken under the cover between screens is one flat colour; the others show the scene.
                if (pixels.DistinctColours() >= 500)
                    drawn++;
                File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
            }
            Assert.True(drawn >= 3, $"{width}x{height}: only {drawn} of {pictures.Length} pictures show the scene");
            output.WriteLine($"{width}x{height}: {pictures.Length} pictures kept in {keep}");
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
