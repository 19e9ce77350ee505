/*
 * Pins the text helpers for distances, times and ordinal endings, together with the two suffix
 * tables that SuffixForGroup results are spelled from.
 */
using static VantorUtils.TextFormattingExtensions;

namespace VantorUtils.Tests;

public sealed class TextFormattingTests
{
    /// <summary>
    /// Kilometres start at 1000. Metres ignore the decimals argument, so 999.4 shows as 999m;
    /// negative decimals or spaces count as none.
    /// </summary>
    [Theory]
    [InlineData(999, 2, 1, "999 m")]
    [InlineData(1234, 2, 0, "1.23km")]
    [InlineData(1000, 1, 2, "1.0  km")]
    [InlineData(999.4, 2, 0, "999m")]
    [InlineData(5, 0, -3, "5m")]
    [InlineData(1234, -1, 0, "1km")]
    public void Metric_number_in_metres_or_kilometres(double distance, int decimals, int spaces, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetMetricNumber(distance, decimals, spaces));

    /// <summary>
    /// Fractions are cut, not rounded: 65.7 is 1 minute and 5 seconds. Minutes run on past 60 with
    /// no hours part.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(65.7f, "01 : 05")]
    [InlineData(59.99f, "00 : 59")]
    [InlineData(3600f, "60 : 00")]
    [InlineData(6000f, "100 : 00")]
    public void Float_to_time_shows_whole_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.FloatToTime(seconds));

    /// <summary>
    /// Last two digits of 11, 12 or 13 override the last digit, so 111 takes th but 101 takes st.
    /// The sign is ignored.
    /// </summary>
    [Theory]
    [InlineData(0, "th")]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(23, "rd")]
    [InlineData(101, "st")]
    [InlineData(111, "th")]
    [InlineData(112, "th")]
    [InlineData(-1, "st")]
    [InlineData(-12, "th")]
    public void Ordinal_endings(int number, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetLastIntegerSuffix(number));

    /// <summary>
    /// Each table is indexed by a decimal digit, hence ten entries with an empty one for 0. Case
    /// carries meaning: q and Q are digits 4 and 5.
    /// </summary>
    [Fact]
    public void Suffix_tables_keep_case_apart()
    {
        Assert.Equal(10, SMALL_SUFFIX.Length);
        Assert.Equal(10, BIG_SUFFIX.Length);
        Assert.Equal(["", "u", "d", "t", "q", "Q", "s", "S", "o", "n"], SMALL_SUFFIX.ToArray());
        Assert.Equal(["", "D", "V", "T", "q", "Q", "s", "S", "O", "N"], BIG_SUFFIX.ToArray());
    }
}
