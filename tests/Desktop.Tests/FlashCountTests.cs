/*
 * Checks FlashCount on made-up luminance curves whose right answers can be worked out by hand.
 * Series samples a curve at a fixed rate; one test turns the samples into transitions and counts
 * the flashes, the other spreads the sample times over 16 cells to find how much of the window
 * must flash before it counts.
 */
using Desktop.Tests.Smoke;

namespace Desktop.Tests;

public sealed class FlashCountTests
{
    private static (List<double> Times, List<double> Values) Series(double seconds, double rate, Func<double, double> luminance)
    {
        var times = new List<double>();
        var values = new List<double>();
        for (var t = 0.0; t < seconds; t += 1.0 / rate)
        {
            times.Add(t);
            values.Add(luminance(t));
        }
        return (times, values);
    }

    /// <summary>
    /// Four changes a second pair up into two flashes; the slow fade falls from 0.6 to 0.1 and
    /// climbs back, one pair; the wobbles swing only 0.08, between 0.36 and 0.44.
    /// </summary>
    public static TheoryData<string, Func<double, double>, int> Signals => new()
    {
        // Dark and light every 0.1 s: five flashes a second.
        { "five a second", t => (int)(t * 10) % 2 == 0 ? 0.05 : 0.6, 5 },
        { "two a second", t => (int)(t * 4) % 2 == 0 ? 0.05 : 0.6, 2 },
        { "a slow fade out and in", t => t < 1 ? 0.6 - 0.5 * t : 0.1 + 0.5 * (t - 1), 1 },
        // Both states bright: no flash however fast.
        { "flicker among bright", t => (int)(t * 10) % 2 == 0 ? 0.85 : 0.98, 0 },
        { "small wobbles", t => 0.4 + 0.04 * Math.Sin(t * 40), 0 },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void Flashes_are_counted_as_pairs_of_opposing_changes_within_a_second(string what, Func<double, double> luminance, int expected)
    {
        var (times, values) = Series(3, 25, luminance);

        var flashes = FlashCount.MostFlashesInASecond(FlashCount.Transitions(times, values));

        Assert.True(expected == flashes, $"{what}: {flashes} flashes, expected {expected}");
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 5)]
    public void A_quarter_of_the_window_counts_only_when_four_cells_flash(int flashingCells, int expected)
    {
        var (times, _) = Series(2, 25, _ => 0);
        // The first flashingCells of 16 alternate while the rest hold 0.6, so 3 cells stay under a
        // quarter and 4 reach it exactly.
        var cells = times.Select(t => Enumerable.Range(0, 16).Select(c => c < flashingCells && (int)(t * 10) % 2 == 0 ? 0.05 : 0.6).ToArray()).ToList();

        Assert.Equal(expected, FlashCount.QuarterWindowFlashes(times, cells));
    }
}
