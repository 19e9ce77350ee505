using System.Globalization;

namespace Vantor;

/// <summary>How the screens write a run's figures: "1:05" for a time, "14 moves", "1 hint".</summary>
public static class RunText
{
    /// <summary>Whole seconds as minutes and seconds, with hours in front from the first hour on.</summary>
    public static string Time(double seconds)
    {
        var whole = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Floor(seconds) : 0;
        var hours = whole / 3600;
        var minutes = whole / 60 % 60;
        var rest = whole % 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, rest)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, rest);
    }

    public static string Moves(int moves) => Count(moves, "move", "moves");

    public static string Hints(int hints) => hints == 0 ? "no hints" : Count(hints, "hint", "hints");

    /// <summary>A run on one line: "1:05 · 14 moves", with its hints when there were any.</summary>
    public static string Figures(double seconds, int moves, int hints) =>
        hints > 0 ? Time(seconds) + " · " + Moves(moves) + " · " + Hints(hints) : Time(seconds) + " · " + Moves(moves);

    private static string Count(int count, string one, string many) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? one : many);
}
