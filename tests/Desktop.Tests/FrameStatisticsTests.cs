/*
 * Feeds hand-picked frames to FrameStatistics and checks the figures it keeps and the JSON summary
 * it writes. Record adds one frame; the mark methods and RecordGameAllocation then apply to the
 * frame just recorded, so they are called right after it. The first warmupFrames records count
 * towards no figure, which several tests show by giving those frames values large enough to spoil
 * a result. Frame times are whole milliseconds, so the expected means and percentiles can be
 * worked out by hand.
 */
using System.Text.Json;
using Vantor.Desktop.Bench;
using Vantor.Desktop.Rendering;

namespace Desktop.Tests;

public class FrameStatisticsTests
{
    [Fact]
    public void Warm_up_frames_are_left_out_and_percentiles_use_the_rest()
    {
        var stats = new FrameStatistics(warmupFrames: 2, capacity: 1000);
        var draws = new DrawCounters { OpaqueDraws = 10, TextRuns = 4 };
        stats.Record(500, 10_000, draws);
        stats.Record(400, 10_000, draws);
        for (var i = 1; i <= 100; i++)
            stats.Record(i, i == 100 ? 200 : 0, draws);

        Assert.Equal(100, stats.Frames);
        // (1 + ... + 100) / 100 = 50.5, while percentiles are recorded times and not interpolated:
        // the 50th of 100 is 50 and the 99th is 99.
        Assert.Equal(50.5, stats.MeanMs, 6);
        Assert.Equal(50, stats.PercentileMs(0.5));
        Assert.Equal(99, stats.PercentileMs(0.99));
        // One frame's 200 bytes over 100 frames give 2; a warm-up frame's 10,000 would add far
        // more.
        Assert.Equal(2.0, stats.AllocBytesPerFrame, 6);
        Assert.Equal(99, stats.AllocationFreeFrames);
    }

    [Fact]
    public void Frames_marked_busy_are_left_out_of_the_play_figures_only()
    {
        var stats = new FrameStatistics(warmupFrames: 1, capacity: 100);
        var draws = new DrawCounters();
        stats.Record(300, 0, draws);
        // This mark falls on a warm-up frame and must not lower the count of play frames checked
        // below.
        stats.MarkLastFrameBusy();
        for (var i = 1; i <= 10; i++)
        {
            stats.Record(i <= 2 ? 50 : i, 0, draws);
            if (i <= 2)
                stats.MarkLastFrameBusy();
        }

        Assert.Equal(10, stats.Frames);
        Assert.Equal(8, stats.PlayFrames);
        // Sorted, the ten frames are 3 to 10 and then 50 twice, so the top is 50. Without the two
        // busy ones eight remain, 3 to 10, whose top is 10 and whose fourth, the median by rank,
        // is 6.
        Assert.Equal(50, stats.PercentileMs(0.99));
        Assert.Equal(10, stats.PlayPercentileMs(0.99));
        Assert.Equal(6, stats.PlayPercentileMs(0.5));
        using var doc = System.Text.Json.JsonDocument.Parse(stats.ToJson(0, false, 1, 1, new StartupFigures(0, 0, 0)));
        Assert.Equal(10.0, doc.RootElement.GetProperty("playP99Ms").GetDouble());
        Assert.Equal(8, doc.RootElement.GetProperty("playFrames").GetInt32());
    }

    [Fact]
    public void Only_frames_marked_as_a_level_being_played_make_the_gameplay_figures()
    {
        var stats = new FrameStatistics(warmupFrames: 1, capacity: 100);
        var draws = new DrawCounters();
        stats.Record(300, 0, draws);
        // A gameplay mark on a warm-up frame must not count either, so 10 gameplay frames are
        // expected and not 11.
        stats.MarkLastFrameGameplay();
        // Ten frames of a level being played, then five of a level-complete screen, slower.
        for (var i = 1; i <= 15; i++)
        {
            stats.Record(i <= 10 ? i : 30, 0, draws);
            if (i <= 10)
                stats.MarkLastFrameGameplay();
        }

        // No frame is marked busy, so the five slow ones stay in the play figures and lift their
        // 99th percentile to 30; the gameplay figures hold just 1 to 10.
        Assert.Equal(15, stats.PlayFrames);
        Assert.Equal(10, stats.GameplayFrames);
        Assert.Equal(30, stats.PlayPercentileMs(0.99));
        Assert.Equal(10, stats.GameplayPercentileMs(0.99));
        using var doc = JsonDocument.Parse(stats.ToJson(0, false, 1, 1, new StartupFigures(0, 0, 0)));
        Assert.Equal(10, doc.RootElement.GetProperty("gameplayFrames").GetInt32());
        Assert.Equal(5.0, doc.RootElement.GetProperty("gameplayP50Ms").GetDouble());
        Assert.Equal(10.0, doc.RootElement.GetProperty("gameplayP99Ms").GetDouble());
    }

    [Fact]
    public void The_summary_is_one_json_line_with_every_field()
    {
        var stats = new FrameStatistics(warmupFrames: 0, capacity: 10);
        stats.Record(4, 0, new DrawCounters { OpaqueDraws = 3, TransparentDraws = 5, WireDraws = 1, UiRects = 2, TextRuns = 7 });
        stats.Record(6, 0, new DrawCounters { OpaqueDraws = 5, TransparentDraws = 5, WireDraws = 0, UiRects = 2, TextRuns = 7 });

        var json = stats.ToJson(gcCount: 1, msaa: true, width: 1280, height: 800, new StartupFigures(40, 300, 520));

        Assert.DoesNotContain('\n', json);
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(2, root.GetProperty("frames").GetInt32());
        Assert.Equal(5.0, root.GetProperty("meanMs").GetDouble());
        // With two frames the median is the lower one, 4, and not the mean of the two.
        Assert.Equal(4.0, root.GetProperty("p50Ms").GetDouble());
        Assert.Equal(6.0, root.GetProperty("p99Ms").GetDouble());
        Assert.Equal(0.0, root.GetProperty("allocBytesPerFrame").GetDouble());
        Assert.Equal(1, root.GetProperty("gcCount").GetInt32());
        Assert.True(root.GetProperty("msaa").GetBoolean());
        Assert.Equal(1280, root.GetProperty("width").GetInt32());
        Assert.Equal(800, root.GetProperty("height").GetInt32());
        Assert.Equal((40.0, 300.0, 520.0), (root.GetProperty("beforeMainMs").GetDouble(), root.GetProperty("firstFrameMs").GetDouble(), root.GetProperty("menuFrameMs").GetDouble()));
        Assert.Equal(4.0, root.GetProperty("opaqueDraws").GetDouble());
        Assert.Equal(5.0, root.GetProperty("transparentDraws").GetDouble());
        // Means keep their fraction in the summary: (1 + 0) / 2 = 0.5.
        Assert.Equal(0.5, root.GetProperty("wireDraws").GetDouble());
        Assert.Equal(2.0, root.GetProperty("uiRects").GetDouble());
        Assert.Equal(7.0, root.GetProperty("textRuns").GetDouble());
    }

    [Fact]
    public void The_summary_gives_the_mean_time_of_each_phase_after_the_warm_up()
    {
        var stats = new FrameStatistics(warmupFrames: 1, capacity: 10);
        var draws = new DrawCounters();
        stats.Record(100, 0, draws, 0, new FramePhases(50, 50, 50, 50));
        stats.Record(10, 0, draws, 0, new FramePhases(1, 2, 3, 4));
        stats.Record(12, 0, draws, 0, new FramePhases(3, 4, 5, 6));

        using var doc = JsonDocument.Parse(stats.ToJson(0, true, 1, 1, StartupFigures.None));
        var root = doc.RootElement;
        // The warm-up frame's 50s are left out, so the tick is (1 + 3) / 2 = 2 and the whole frame
        // (10 + 12) / 2 = 11.
        Assert.Equal(2.0, root.GetProperty("tickMs").GetDouble());
        Assert.Equal(3.0, root.GetProperty("sceneMs").GetDouble());
        Assert.Equal(4.0, root.GetProperty("uiMs").GetDouble());
        Assert.Equal(5.0, root.GetProperty("presentMs").GetDouble());
        Assert.Equal(11.0, root.GetProperty("meanMs").GetDouble());
    }

    [Fact]
    public void The_game_s_own_allocations_are_summed_after_the_warm_up_apart_from_the_whole_loop_s()
    {
        var stats = new FrameStatistics(warmupFrames: 1, capacity: 10);
        // The 5000 belongs to the warm-up frame. The other three give (0 + 300 + 0) / 3 = 100 a
        // frame, two frames free of allocation and a peak of 300.
        long[] game = [5000, 0, 300, 0];
        foreach (var bytes in game)
        {
            stats.Record(5, 1000, new DrawCounters());
            stats.RecordGameAllocation(bytes);
        }

        using var doc = JsonDocument.Parse(stats.ToJson(0, false, 1280, 800, new StartupFigures(0, 0, 0)));
        var root = doc.RootElement;
        Assert.Equal(1000.0, root.GetProperty("allocBytesPerFrame").GetDouble());
        Assert.Equal(100.0, root.GetProperty("gameAllocBytesPerFrame").GetDouble());
        Assert.Equal(2, root.GetProperty("gameAllocFreeFrames").GetInt32());
        Assert.Equal(300, root.GetProperty("gameAllocMaxBytes").GetInt64());
    }

    [Fact]
    public void An_empty_run_reports_zeros_rather_than_failing()
    {
        // Nothing is recorded, so means and percentiles have no frames to divide by or pick from;
        // zero keeps the summary readable, as JSON has no NaN.
        var json = new FrameStatistics(warmupFrames: 5, capacity: 10).ToJson(0, false, 1, 1, StartupFigures.None);

        using var doc = JsonDocument.Parse(json);
        Assert.Equal(0, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0.0, doc.RootElement.GetProperty("p99Ms").GetDouble());
    }
}
