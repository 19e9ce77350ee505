/*
 * Pins down the text of a run's time, moves and hints, both as a returned string and as characters
 * written into a caller's buffer. The writing methods return the number of characters written,
 * which the tests use to slice the buffer, and they are also held to allocating nothing and to
 * cutting a line that does not fit.
 */
using Vantor;

namespace Game.Tests.UI;

/// <summary>A run's figures as the screens write them, as a string and into characters alike.</summary>
public sealed class RunTextTests
{
    /// <summary>
    /// Seconds are cut, not rounded, so 59.99 gives 0:59. Hours appear from 3600 up: 3725 is 3600 +
    /// 2 × 60 + 5, or 1:02:05. Zero hints drop that part, one takes the singular, and NaN or
    /// negative time reads 0:00.
    /// </summary>
    [Theory]
    [InlineData(65.4, 14, 0, "1:05 · 14 moves")]
    [InlineData(59.99, 1, 1, "0:59 · 1 move · 1 hint")]
    [InlineData(3725, 2, 3, "1:02:05 · 2 moves · 3 hints")]
    [InlineData(360000, 1000000, 0, "100:00:00 · 1000000 moves")]
    [InlineData(double.NaN, 0, 0, "0:00 · 0 moves")]
    [InlineData(-5, 0, 0, "0:00 · 0 moves")]
    public void A_run_is_one_line_of_time_moves_and_hints(double seconds, int moves, int hints, string expected)
    {
        Span<char> line = stackalloc char[RunText.MaxFiguresLength];

        var length = RunText.WriteFigures(line, seconds, moves, hints);

        Assert.Equal(expected, line[..length].ToString());
        Assert.Equal(expected, RunText.Figures(seconds, moves, hints));
    }

    [Fact]
    public void The_best_to_beat_and_the_figures_alone_read_as_on_the_card_and_the_level_list()
    {
        Span<char> line = stackalloc char[RunText.MaxFiguresLength];

        Assert.Equal("Best 0:58 · 38 moves", line[..RunText.WriteBest(line, 58.7, 38)].ToString());
        Assert.Equal("1:00:00", RunText.Time(3600));
        Assert.Equal("1 move", RunText.Moves(1));
        Assert.Equal("no hints", RunText.Hints(0));
        Assert.Equal("2 hints", RunText.Hints(2));
    }

    [Fact]
    public void Writing_a_line_allocates_nothing_and_a_short_buffer_cuts_it()
    {
        var line = new char[RunText.MaxFiguresLength];
        // A first call before measuring keeps one-time costs, such as compiling the method, out of
        // the count.
        RunText.WriteFigures(line, 1, 1, 1);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var length = RunText.WriteFigures(line, 3725, 12, 2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("1:02:05 · 12 moves · 2 hints", new string(line, 0, length));
        Span<char> short6 = stackalloc char[6];
        // Six characters hold the time, a space and the dot. The returned length must be what was
        // written, not what the full line needs, or the slice would throw.
        Assert.Equal("1:05 ·", short6[..RunText.WriteFigures(short6, 65, 14, 0)].ToString());
    }
}
