using Engine.UI;
using Vantor.Desktop.Hosting;
using Xunit.Abstractions;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The high-contrast palette on the lit picture, in each of the four environments: a level is
/// started (with reduced motion on, so the view cuts at once) and pictures are taken of the board
/// as it starts, with the hint's glow (H) and with a piece picked by the keys (Tab: its fit cue and
/// the keyboard ring). Text on its backing keeps 7:1; the board against the ground, the glow and
/// the fit cue against the board under them, and the ring against its surroundings keep 3:1. In
/// the normal palette too, the hinted place and the picked piece's fit cue differ in grey. The pictures are kept in the temporary folder's vantor-contrast for a person.
/// </summary>
[Collection(GameProcesses.Prefix + nameof(ContrastShotTests))]
public sealed class ContrastShotTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(60);

    private readonly string _root = Directory.CreateTempSubdirectory("vantor-contrast-").FullName;

    // The first level of each environment: Meadow, Harbour, Autumn, Snow.
    public static TheoryData<string, string> Environments => new()
    {
        { "Meadow", """{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[]}""" },
        { "Harbour", """{"tutorialLevel":3,"startingLevel":2,"overallLevel":5,"Currencies":[]}""" },
        { "Autumn", """{"tutorialLevel":3,"startingLevel":7,"overallLevel":12,"Currencies":[]}""" },
        { "Snow", """{"tutorialLevel":3,"startingLevel":7,"overallLevel":15,"Currencies":[]}""" },
    };

    [WindowFact(NeedsXdotool = true)]
    public void In_every_environment_the_high_contrast_picture_keeps_its_ratios_and_both_palettes_tell_the_cues_apart_in_grey()
    {
        // Each environment and palette is a game of its own, on its own display with its own data folder.
        var runs = Environments.SelectMany(row => new[] { true, false }.Select(high => ((string)row[0], (string)row[1], high))).ToList();
        var failures = GameProcesses.RunEach(runs, run => Check(run.Item1, run.Item2, run.high)).SelectMany(f => f).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private List<string> Check(string environment, string save, bool high)
    {
        var failures = new List<string>();
        var name = $"{environment}-{(high ? "high" : "normal")}";
        var data = Path.Combine(_root, "data-" + name);
        var shots = Path.Combine(_root, "shots-" + name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData.json"), save);
        File.WriteAllText(Path.Combine(data, "Preferences.json"),
            $$"""{"textSize":100,"reducedMotion":true,"highContrast":{{(high ? "true" : "false")}},"straightToNextLevel":false}""");
        var xdotool = Xdotool.Find() ?? throw new InvalidOperationException(WindowFactAttribute.XdotoolMissingReason);
        using var display = VirtualDisplay.Start(Width, Height) ?? throw new InvalidOperationException("Xvfb is not installed");
        var keys = new Xdotool(xdotool, display.Display);
        // The quality is fixed, so that a loaded machine does not draw the pictures at other steps.
        using var game = RunningGame.Start(display.Display, "--windowed", $"{Width}x{Height}", "--quality", "medium", "--screenshot-dir", shots,
            "--screenshot-every", "0.2", "--data-dir", data);
        var clock = new PeriodicShots(game, shots, 0.2);
        var place = keys.WindowPlace(DesktopHost.Title, Startup);
        Assert.True(place is not null, "no game window showed\n" + game.Describe());
        Assert.True(game.WaitFor(() => game.Output.Contains($"Environment [{environment}]"), Startup), $"{environment} did not load\n" + game.Describe());
        clock.Play(1.0);

        keys.Keys("Return");
        var plain = NextShot(clock);
        keys.Keys("h");
        var hinted = NextShot(clock);
        var h = ScreenshotPixels.Load(hinted);
        // Tab picks the next piece; one whose nearest place needs a turn first shows no cue, so the next is tried.
        string picked = hinted;
        List<(int X, int Y)> cue = [];
        for (var tries = 0; tries < 4 && cue.Count < 50; tries++)
        {
            keys.Keys("Tab");
            picked = NextShot(clock);
            var shown = ScreenshotPixels.Load(picked);
            cue = Where(shown, c => c.G > 180 && c.R < 150 && c.B < 170, Changed(h, shown));
        }
        var run = game.Stop(RunningGame.SigTerm, TimeSpan.FromSeconds(30));
        Assert.True(run.ExitCode == 0, run.Describe());

        var kept = Path.Combine(Path.GetTempPath(), "vantor-contrast");
        Directory.CreateDirectory(kept);
        foreach (var (state, path) in new[] { ("board", plain), ("hint", hinted), ("picked", picked) })
            File.Copy(path, Path.Combine(kept, $"{name}-{state}.png"), overwrite: true);

        var p = ScreenshotPixels.Load(plain);
        var k = ScreenshotPixels.Load(picked);
        // The glow: the bluish pixels the hint brought (not its line of text nor its piece's outline elsewhere).
        var glow = Where(h, c => c.B > 120 && c.B > c.R + 40, Changed(p, h));
        var glowUnder = Median(p, glow);
        var glowShown = Median(h, glow);
        var cueUnder = Median(h, cue);
        var cueShown = Median(k, cue);
        var report = $"{name}: glow {glow.Count} px {Ratio(glowShown, glowUnder):0.0}:1 on the board, fit cue {cue.Count} px {Ratio(cueShown, cueUnder):0.0}:1, glow against cue {Ratio(glowShown, cueShown):0.0}:1";
        if (glow.Count < 200)
            failures.Add($"{name}: the hint's glow was not seen ({glow.Count} px changed)");
        if (cue.Count < 50)
            failures.Add($"{name}: the fit cue was not seen ({cue.Count} px)");
        // The hinted place and the picked piece's cue told apart in grey, in either palette.
        if (Ratio(glowShown, cueShown) < 1.1)
            failures.Add($"{name}: the glow and the fit cue are {Ratio(glowShown, cueShown):0.00}:1 apart in grey");

        if (high)
        {
            var level = MenuControls.RectOf("GameplayScreen", "LevelNumber", place.Value);
            var (text, backing) = TextAndBacking(p, level);
            var board = Where(p, c => ScreenshotPixels.Luminance(c) < 0.02, All(p));
            var ground = Commonest(p, Band(p, 0.75, 1.0));
            var ring = Where(k, c => c.R > 220 && c.G > 200 && c.B < 90, Changed(h, k));
            var rim = Around(k, ring, c => ScreenshotPixels.Luminance(c) < 0.05);
            report += $"; text {Ratio(text, backing):0.0}:1, board {board.Count} px {Ratio(Median(p, board), ground):0.0}:1 on the ground, ring {ring.Count} px {Ratio(Median(k, ring), Median(k, rim)):0.0}:1 on its rim";
            if (Ratio(text, backing) < 7)
                failures.Add($"{name}: the level's number is {Ratio(text, backing):0.0}:1 on its backing");
            if (Ratio(Median(p, board), ground) < 3)
                failures.Add($"{name}: the board is {Ratio(Median(p, board), ground):0.0}:1 on the ground");
            if (Ratio(glowShown, glowUnder) < 3)
                failures.Add($"{name}: the glow is {Ratio(glowShown, glowUnder):0.0}:1 on the board");
            if (Ratio(cueShown, cueUnder) < 3)
                failures.Add($"{name}: the fit cue is {Ratio(cueShown, cueUnder):0.0}:1 on the board");
            if (ring.Count < 50 || Ratio(Median(k, ring), Median(k, rim)) < 3)
                failures.Add($"{name}: the keyboard ring ({ring.Count} px) is {Ratio(Median(k, ring), Median(k, rim)):0.0}:1 on its rim");
        }
        output.WriteLine(report);
        return failures;
    }

    // A periodic picture taken well after the keys were pressed: 0.8 s of the game's time later, wholly written.
    private static string NextShot(PeriodicShots clock) => clock.After(clock.Taken(), 0.8);

    private static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    private static List<(int X, int Y)> All(ScreenshotPixels p)
    {
        var all = new List<(int, int)>();
        for (var y = 0; y < p.Height; y += 2)
        {
            for (var x = 0; x < p.Width; x += 2)
                all.Add((x, y));
        }
        return all;
    }

    private static List<(int X, int Y)> Band(ScreenshotPixels p, double from, double to) =>
        All(p).Where(q => q.Y >= p.Height * from && q.Y < p.Height * to).ToList();

    private static List<(int X, int Y)> Changed(ScreenshotPixels a, ScreenshotPixels b) =>
        All(a).Where(q => Math.Abs(ScreenshotPixels.Luminance(a[q.X, q.Y]) - ScreenshotPixels.Luminance(b[q.X, q.Y])) > 0.03).ToList();

    private static List<(int X, int Y)> Where(ScreenshotPixels p, Func<Raylib_cs.Color, bool> test, List<(int X, int Y)> among) =>
        among.Where(q => test(p[q.X, q.Y])).ToList();

    // Dark pixels within a few pixels of the ring: its rim and what lies just outside it.
    private static List<(int X, int Y)> Around(ScreenshotPixels p, List<(int X, int Y)> ring, Func<Raylib_cs.Color, bool> test)
    {
        var near = new HashSet<(int, int)>();
        foreach (var (x, y) in ring)
        {
            foreach (var (dx, dy) in new[] { (6, 0), (-6, 0), (0, 6), (0, -6) })
            {
                var (nx, ny) = (x + dx, y + dy);
                if (nx >= 0 && ny >= 0 && nx < p.Width && ny < p.Height && test(p[nx, ny]))
                    near.Add((nx, ny));
            }
        }
        return near.Count == 0 ? ring : near.ToList();
    }

    // The commonest shade (in steps of 0.01) among pixels that are not the board's or the interface's near-black: the open ground.
    private static double Commonest(ScreenshotPixels p, List<(int X, int Y)> at) =>
        at.Select(q => ScreenshotPixels.Luminance(p[q.X, q.Y])).Where(l => l > 0.03)
            .GroupBy(l => Math.Round(l, 2)).OrderByDescending(g => g.Count()).First().Key;

    private static double Median(ScreenshotPixels p, List<(int X, int Y)> at)
    {
        if (at.Count == 0)
            return 0;
        var values = at.Select(q => ScreenshotPixels.Luminance(p[q.X, q.Y])).Order().ToList();
        return values[values.Count / 2];
    }

    // In the middle of a label's rectangle: the backing is the commonest shade, the text the brightest tenth.
    private static (double Text, double Backing) TextAndBacking(ScreenshotPixels p, Rect rect)
    {
        var values = new List<double>();
        for (var y = (int)(rect.yMin + rect.height * 0.2); y < rect.yMax - rect.height * 0.2; y++)
        {
            for (var x = (int)(rect.xMin + rect.width * 0.3); x < rect.xMax - rect.width * 0.3; x++)
                values.Add(ScreenshotPixels.Luminance(p[x, y]));
        }
        values.Sort();
        return (values[(int)(values.Count * 0.97)], values[values.Count / 4]);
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
