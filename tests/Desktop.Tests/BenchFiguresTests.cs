using Vantor.Desktop.Bench;
using Vantor.Desktop.Rendering;
using Vantor.Desktop.Rendering.Quality;

namespace Desktop.Tests;

/// <summary>The baseline copies what a bench run of the game drew, read back from that run's own summary line.</summary>
public sealed class BenchFiguresTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vantor-figures-" + Guid.NewGuid().ToString("N"));

    public BenchFiguresTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_runs_summary_line_gives_its_window_quality_and_rounded_mean_draws()
    {
        var stats = new FrameStatistics(warmupFrames: 0, capacity: 10);
        for (var i = 0; i < 4; i++)
        {
            var draws = new DrawCounters { OpaqueDraws = i < 2 ? 7 : 8, TransparentDraws = 30, WireDraws = 1, UiRects = 9, TextRuns = i == 0 ? 6 : 5 };
            stats.Record(5, 0, draws, 0, default, new RenderQuality(false, 0.72f));
        }
        var path = Path.Combine(_dir, "run.txt");
        // The game's log may share the file; the summary is the last JSON line.
        File.WriteAllLines(path, ["Level [Tutorial01] loaded in 0.02 sec.", stats.ToJson(0, false, 1920, 1080, StartupFigures.None), "bye"]);

        var figures = BenchFigures.TryRead(path, out var error);

        Assert.Null(error);
        Assert.Equal(new BenchFigures
        {
            Width = 1920,
            Height = 1080,
            Frames = 4,
            Msaa = false,
            SceneScale = 0.72f,
            OpaqueDraws = 8,
            TransparentDraws = 30,
            WireDraws = 1,
            UiRects = 9,
            TextRuns = 5,
        }, figures);
    }

    [Theory]
    [InlineData("no summary here")]
    [InlineData("{\"frames\": 12, ")]
    public void A_file_without_a_summary_line_is_refused_with_a_reason(string content)
    {
        var path = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(path, content);

        Assert.Null(BenchFigures.TryRead(path, out var error));
        Assert.Contains(path, error);
    }

    [Fact]
    public void A_missing_file_is_refused_with_a_reason()
    {
        Assert.Null(BenchFigures.TryRead(Path.Combine(_dir, "none.json"), out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
