/*
 * Pins how GetNumberWithSuffix shortens an amount: it is divided by 1000 once per group, rounded,
 * and given the suffix of that group. The arguments after the amount are the maximum precision, a
 * space before the suffix, the suffix size, a small-suffix flag and the rounding mode. Most tests
 * vary one or two of these and hold the rest fixed, while SuffixForGroup is also checked by
 * itself.
 */
using static VantorUtils.TextFormattingExtensions;

namespace VantorUtils.Tests;

public sealed class NumberWithSuffixTests
{
    /// <summary>
    /// Shortened amounts keep one decimal below 100 and none from there on, as 25.0K and 250K show.
    /// The group is chosen before rounding, so 999999 becomes 999.999 and then 1000K, not 1.0M.
    /// Negative amounts give 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(50, "50")]
    [InlineData(100, "100")]
    [InlineData(101, "101")]
    [InlineData(150, "150")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(25000, "25.0K")]
    [InlineData(250000, "250K")]
    [InlineData(999999, "1000K")]
    [InlineData(1234567, "1.2M")]
    [InlineData(1e12, "1.0t")]
    [InlineData(1e15, "1.0q")]
    [InlineData(1e18, "1.0Q")]
    [InlineData(-5, "0")]
    [InlineData(-1500, "0")]
    public void Game_arguments_give_short_amounts(double amount, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetNumberWithSuffix(amount, 1, false, -1f, false, RoundingType.Default));

    /// <summary>
    /// A size of -1 leaves the tag out. 50 has no suffix, so it gets neither space nor tag.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 40f, "1.5 <size=40>K</size>")]
    [InlineData(1500, false, 40f, "1.5<size=40>K</size>")]
    [InlineData(1500, true, 40.5f, "1.5 <size=40.5>K</size>")]
    [InlineData(1500, true, -1f, "1.5 K")]
    [InlineData(50, true, 40f, "50")]
    public void Space_and_size_tag_decorate_only_a_suffix(double amount, bool useSpace, float suffixSize, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetNumberWithSuffix(amount, 1, useSpace, suffixSize, false, RoundingType.Default));

    /// <summary>
    /// Up and Down act on the last digit shown: 25.04 goes up to 25.1, 250.4 to 251, and 50.2,
    /// which has no suffix, to 51.
    /// </summary>
    [Theory]
    [InlineData(1550, RoundingType.Up, "1.6K")]
    [InlineData(1550, RoundingType.Down, "1.5K")]
    // In single precision 1.1 x 10 is exactly 11, so rounding up keeps 1.1 (double would give 1.2).
    [InlineData(1100, RoundingType.Up, "1.1K")]
    [InlineData(25040, RoundingType.Up, "25.1K")]
    [InlineData(25090, RoundingType.Down, "25.0K")]
    [InlineData(250400, RoundingType.Up, "251K")]
    [InlineData(250900, RoundingType.Down, "250K")]
    [InlineData(50.2, RoundingType.Up, "51")]
    [InlineData(50.8, RoundingType.Down, "50")]
    [InlineData(50.2, RoundingType.Default, "50")]
    public void Rounding_up_and_down(double amount, RoundingType rounding, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetNumberWithSuffix(amount, 1, false, -1f, false, rounding));

    /// <summary>
    /// A negative precision counts as 0. At 12.345 the requested three decimals give way to one.
    /// </summary>
    [Theory]
    [InlineData(1234, 2, "1.23K")]
    [InlineData(1234, 0, "1K")]
    [InlineData(1234, -1, "1K")]
    [InlineData(12345, 3, "12.3K")]
    public void Precision_applies_below_ten_only(double amount, int maxPrecision, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetNumberWithSuffix(amount, maxPrecision, false, -1f, false, RoundingType.Default));

    /// <summary>
    /// 1001.5 lies halfway between 1001 and 1002 thousandths and goes to the even 1002.
    /// </summary>
    [Theory]
    // Four digits shown, but the value was already cut to three decimals.
    [InlineData(1234.56, "1.2350K")]
    // 1000.5 / 1000 scales back to exactly 1000.5 thousandths, a half that goes to the even 1000.
    [InlineData(1000.5, "1.0000K")]
    [InlineData(1001.5, "1.0020K")]
    public void Value_is_rounded_to_three_decimals_with_halves_to_even(double amount, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetNumberWithSuffix(amount, 4, false, -1f, false, RoundingType.Default));

    /// <summary>
    /// The group is the power of 1000. K, M and B are special; the listed groups from 4 to 99
    /// follow the digits of group - 1, units from SMALL_SUFFIX and tens from BIG_SUFFIX: 12 gives
    /// 11, so u and D, and 99 gives 98, so o and N. Group 100 is C, and 101 puts u before it.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "t")]
    [InlineData(10, "n")]
    [InlineData(11, "D")]
    [InlineData(12, "uD")]
    [InlineData(21, "V")]
    [InlineData(99, "oN")]
    [InlineData(100, "C")]
    [InlineData(101, "uC")]
    [InlineData(102, "dC")]
    public void Each_group_has_its_suffix(int group, string expected) =>
        Assert.Equal(expected, SuffixForGroup(group));

    /// <summary>
    /// The exponent divided by 3 is the group: 1e33 is group 11. double.MaxValue is about 179.8 x
    /// 1e306, so group 102 is the highest a finite double reaches.
    /// </summary>
    [Theory]
    [InlineData(1e33, "1.0D")]
    [InlineData(1e36, "1.0uD")]
    [InlineData(1e63, "1.0V")]
    [InlineData(1e297, "1.0oN")]
    [InlineData(1e300, "1.0C")]
    [InlineData(1e303, "1.0uC")]
    [InlineData(1e306, "1.0dC")]
    [InlineData(double.MaxValue, "180dC")]
    public void Huge_amounts_reach_the_last_groups(double amount, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetNumberWithSuffix(amount, 1, false, -1f, false, RoundingType.Default));

    [Fact]
    public void The_suffix_is_spelled_the_same_whatever_small_suffix_says() =>
        Assert.Equal("1.0q", TextFormattingExtensions.GetNumberWithSuffix(1e15, 1, false, -1f, true, RoundingType.Default));

    /// <summary>
    /// These floats are whole numbers below 2^24 in size, so they convert to double without loss.
    /// </summary>
    [Theory]
    [InlineData(1500f, "1.5K")]
    [InlineData(1234567f, "1.2M")]
    [InlineData(-3f, "0")]
    public void Float_amounts_format_like_their_double_value(float amount, string expected)
    {
        Assert.Equal(expected, TextFormattingExtensions.GetNumberWithSuffix(amount, 1, false, -1f, false, RoundingType.Default));
        Assert.Equal(TextFormattingExtensions.GetNumberWithSuffix((double)amount, 2, true, 30f, false, RoundingType.Up), TextFormattingExtensions.GetNumberWithSuffix(amount, 2, true, 30f, false, RoundingType.Up));
    }

    /// <summary>
    /// Positive infinity keeps its decimal, whereas negative infinity and NaN give the same bare 0
    /// as negative amounts.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, "0.0")]
    [InlineData(double.NegativeInfinity, "0")]
    [InlineData(double.NaN, "0")]
    public void Non_finite_amounts_show_as_zero(double amount, string expected) =>
        Assert.Equal(expected, TextFormattingExtensions.GetNumberWithSuffix(amount, 1, false, -1f, false, RoundingType.Default));
}
