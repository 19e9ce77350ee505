/*
 * Checks BenchFigures.TryRead, which takes a file path and gives back the figures, or null with a
 * reason in the out error. Apart from the missing-file case, each test writes a file into a
 * temporary directory and reads it back. Two of them make the summary line with
 * FrameStatistics.ToJson, which holds writer and reader to the same field names; the others use
 * fixed text for older and broken input.
 */
using Vantor.Desktop.Bench;
using Vantor.Desktop.Rendering;
using Vantor.Desktop.Rendering.Quality;

namespace Desktop.Tests;

/// <summary>The baseline copies what a bench run of the game drew, read back from that run's own summary line.</summary>
public sealed class BenchFiguresTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own directory, and the
    /// GUID keeps runs on one machine apart; Dispose removes it with its files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vantor-figures-" + Guid.NewGuid().ToString("N"));

    public BenchFiguresTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_runs_summary_line_gives_its_window_quality_and_rounded_mean_draws()
    {
        var stats = new FrameStatistics(warmupFrames: 0, capacity: 10);
        for (var i = 0; i < 4; i++)
        {
            // Opaque draws average (7 + 7 + 8 + 8) / 4 = 7.5 and must read back as 8; text runs
            // average (6 + 5 + 5 + 5) / 4 = 5.25 and must read back as 5.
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

    [Fact]
    public void A_runs_triangles_are_read_as_the_mean_a_frame_handed_over()
    {
        var stats = new FrameStatistics(warmupFrames: 1, capacity: 10);
        // A warm-up frame, then a frame with the board's tiles shown and three with only the shadow.
        int[] translucent = [9000, 372, 12, 12, 12];
        foreach (var triangles in translucent)
            stats.Record(5, 0, new DrawCounters { OpaqueDraws = 1, TransparentDraws = 1, OpaqueTriangles = 1760, TransparentTriangles = triangles });
        var path = Path.Combine(_dir, "run.json");
        File.WriteAllText(path, stats.ToJson(0, true, 1280, 800, StartupFigures.None));

        var figures = BenchFigures.TryRead(path, out var error);

        Assert.Null(error);
        // The 9000 of the warm-up frame is left out: (372 + 12 + 12 + 12) / 4 = 102.
        Assert.Equal((1760, 102), (figures!.OpaqueTriangles, figures.TransparentTriangles));
    }

    [Fact]
    public void An_older_summary_line_without_triangles_still_reads_and_asks_for_none()
    {
        var path = Path.Combine(_dir, "old.json");
        File.WriteAllText(path, "{\"frames\":2598,\"p50Ms\":7.097,\"msaa\":true,\"msaaShare\":1,\"sceneScale\":1,\"width\":1280,\"height\":800,"
            + "\"opaqueDraws\":3.129,\"transparentDraws\":8.939,\"wireDraws\":0.513,\"uiRects\":12.908,\"textRuns\":6.546,\"presentMs\":6.572}");

        var figures = BenchFigures.TryRead(path, out var error);

        Assert.Null(error);
        // Each mean goes to the nearest whole number, so 0.513 wire draws become 1 and 3.129
        // opaque draws become 3.
        Assert.Equal((3, 9, 1, 13, 7), (figures!.OpaqueDraws, figures.TransparentDraws, figures.WireDraws, figures.UiRects, figures.TextRuns));
        Assert.Equal((0, 0), (figures.OpaqueTriangles, figures.TransparentTriangles));
    }

    [Theory]
    [InlineData("no summary here")]
    [InlineData("{\"frames\": 12, ")]
    public void A_file_without_a_summary_line_is_refused_with_a_reason(string content)
    {
        var path = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(path, content);

        // Text with no JSON and a JSON line cut off midway both end as null, not as an exception,
        // and the reason names the file.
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
