using System.Collections.Immutable;
using System.Globalization;

namespace VantorUtils;

/// <summary>Short display texts for numbers: amounts with magnitude suffixes, distances, times and ordinals.</summary>
public static class TextFormattingExtensions
{
    /// <summary>Extra rounding applied to the shown value.</summary>
    public enum RoundingType
    {
        Default = 0,
        Up = 1,
        Down = 2,
    }

    /// <summary>Units part of a suffix past the billions; case matters ("q" and "Q" differ).</summary>
    public static readonly ImmutableArray<string> SMALL_SUFFIX = ["", "u", "d", "t", "q", "Q", "s", "S", "o", "n"];

    /// <summary>Tens part of a suffix from group 11 on.</summary>
    public static readonly ImmutableArray<string> BIG_SUFFIX = ["", "D", "V", "T", "q", "Q", "s", "S", "O", "N"];

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>An amount with a magnitude suffix, such as 1.5K or 250K; negative amounts show as 0.</summary>
    public static string GetNumberWithSuffix(this float num, int maxPrecision, bool useSpace, float suffixSize, bool smallSuffix, RoundingType rounding) =>
        GetNumberWithSuffix((double)num, maxPrecision, useSpace, suffixSize, smallSuffix, rounding);

    /// <summary>An amount with a magnitude suffix, such as 1.5K or 250K; negative amounts show as 0.</summary>
    /// <remarks>
    /// <paramref name="smallSuffix"/> is accepted for callers' sake but changes nothing: the suffix is
    /// always spelled as the tables give it. A negative <paramref name="maxPrecision"/> counts as 0.
    /// </remarks>
    public static string GetNumberWithSuffix(this double num, int maxPrecision, bool useSpace, float suffixSize, bool smallSuffix, RoundingType rounding)
    {
        _ = smallSuffix;
        var precision = Math.Max(0, maxPrecision);
        var group = GroupOf(num);

        var suffix = SuffixForGroup(group);
        if (suffix.Length > 0)
        {
            if (suffixSize != -1f)
                suffix = "<size=" + suffixSize.ToString(Invariant) + ">" + suffix + "</size>";
            if (useSpace)
                suffix = " " + suffix;
        }

        var v = Math.Round(num / Math.Pow(10, 3 * group), 3, MidpointRounding.ToEven);
        // Also turns NaN and -0 into a plain 0.
        if (!(v > 0))
            v = 0;
        if (v.ToString(Invariant).Contains("Infinity", StringComparison.Ordinal))
            v = 0;

        string text;
        if (num > 100 && v < 10)
            text = RoundToDigits(v, precision, rounding).ToString("F" + precision.ToString(Invariant), Invariant);
        else if (num > 100 && v < 100)
            text = RoundToDigits(v, 1, rounding).ToString("F1", Invariant);
        else
            text = RoundWhole(v, rounding).ToString("F0", Invariant);

        return text + suffix;
    }

    /// <summary>
    /// The thousands group of an amount: 0 for up to 999, 1 for thousands, 2 for millions.
    /// The division by 3 is done in single precision, as the shown amounts always were.
    /// </summary>
    internal static int GroupOf(double num)
    {
        if (!(num > 0) || double.IsInfinity(num))
            return 0;
        var exponent = (float)Math.Floor(Math.Log10(num));
        return (int)MathF.Max(0f, exponent / 3f);
    }

    /// <summary>The suffix of a thousands group; empty for group 0 and for groups no finite amount reaches.</summary>
    internal static string SuffixForGroup(int group) => group switch
    {
        <= 0 => "",
        1 => "K",
        2 => "M",
        3 => "B",
        <= 10 => SMALL_SUFFIX[group - 1],
        <= 99 => SMALL_SUFFIX[(group - 1) % 10] + BIG_SUFFIX[(group - 1) / 10],
        100 => "C",
        101 => "uC",
        102 => "dC",
        _ => "",
    };

    // Rounding to decimal digits is done in single precision.
    private static double RoundToDigits(double v, int digits, RoundingType rounding)
    {
        var scale = MathF.Pow(10f, digits);
        return rounding switch
        {
            RoundingType.Up => MathF.Ceiling((float)v * scale) / scale,
            RoundingType.Down => MathF.Floor((float)v * scale) / scale,
            _ => v,
        };
    }

    private static double RoundWhole(double v, RoundingType rounding) => rounding switch
    {
        RoundingType.Up => Math.Ceiling(v),
        RoundingType.Down => Math.Floor(v),
        _ => v,
    };

    /// <summary>A distance: kilometres with <paramref name="numbersAfterComa"/> decimals from 1000 up, else whole metres.</summary>
    public static string GetMetricNumber(this double num, int numbersAfterComa, int spacesAfterNumber)
    {
        var spaces = new string(' ', Math.Max(0, spacesAfterNumber));
        if (num >= 1000)
        {
            var digits = Math.Max(0, numbersAfterComa).ToString(Invariant);
            return (num / 1000).ToString("F" + digits, Invariant) + spaces + "km";
        }
        return num.ToString("F0", Invariant) + spaces + "m";
    }

    /// <summary>Seconds as "mm : ss", whole minutes and whole seconds (65.7 gives "01 : 05").</summary>
    public static string FloatToTime(this float timer)
    {
        var minutes = (int)MathF.Floor(timer / 60f);
        var seconds = (int)MathF.Floor(timer - 60f * minutes);
        return string.Format(Invariant, "{0:00} : {1:00}", minutes, seconds);
    }

    /// <summary>The English ordinal ending of a number: "st", "nd", "rd" or "th".</summary>
    public static string GetLastIntegerSuffix(this int num)
    {
        var text = num.ToString(Invariant);
        var last = text[^1];
        var beforeLast = text.Length > 1 ? text[^2] : ' ';
        if (beforeLast == '1')
            return "th";
        return last switch
        {
            '1' => "st",
            '2' => "nd",
            '3' => "rd",
            _ => "th",
        };
    }
}
