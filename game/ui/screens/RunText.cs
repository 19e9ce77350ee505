using System.Globalization;

namespace Vantor.UI.Screens;

/// <summary>
/// How the screens write a run's figures: "1:05" for a time, "14 moves", "1 hint". The run's line
/// can also be written into characters the caller keeps, so the level-complete card shows a new
/// run without making a string.
/// </summary>
public static class RunText
{
    /// <summary>Room that any run's line fits in (hours of play, a million moves and hints).</summary>
    public const int MaxFiguresLength = 64;

    private const string Separator = " · ";

    /// <summary>Whole seconds as minutes and seconds, with hours in front from the first hour on.</summary>
    public static string Time(double seconds)
    {
        Span<char> buffer = stackalloc char[MaxFiguresLength];
        var line = new CharLine(buffer);
        WriteTime(ref line, seconds);
        return line.Written.ToString();
    }

    public static string Moves(int moves) => Count(moves, "move", "moves");

    public static string Hints(int hints) => hints == 0 ? "no hints" : Count(hints, "hint", "hints");

    /// <summary>A run on one line: "1:05 · 14 moves", with its hints when there were any.</summary>
    public static string Figures(double seconds, int moves, int hints)
    {
        Span<char> buffer = stackalloc char[MaxFiguresLength];
        return buffer[..WriteFigures(buffer, seconds, moves, hints)].ToString();
    }

    /// <summary>Writes <see cref="Figures"/> into <paramref name="into"/> (at least <see cref="MaxFiguresLength"/> long); returns its length.</summary>
    public static int WriteFigures(Span<char> into, double seconds, int moves, int hints)
    {
        var line = new CharLine(into);
        WriteTime(ref line, seconds);
        line.Append(Separator);
        WriteCount(ref line, moves, "move", "moves");
        if (hints > 0)
        {
            line.Append(Separator);
            WriteCount(ref line, hints, "hint", "hints");
        }
        return line.Length;
    }

    /// <summary>Writes "Best " and a record's time and moves, as the card shows it; returns its length.</summary>
    public static int WriteBest(Span<char> into, double seconds, int moves)
    {
        var line = new CharLine(into);
        line.Append("Best ");
        WriteTime(ref line, seconds);
        line.Append(Separator);
        WriteCount(ref line, moves, "move", "moves");
        return line.Length;
    }

    private static void WriteTime(ref CharLine line, double seconds)
    {
        var whole = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Floor(seconds) : 0;
        var hours = whole / 3600;
        var minutes = whole / 60 % 60;
        var rest = whole % 60;
        if (hours > 0)
        {
            line.Append(hours, null);
            line.Append(":");
            line.Append(minutes, "00");
        }
        else
        {
            line.Append(minutes, null);
        }
        line.Append(":");
        line.Append(rest, "00");
    }

    private static void WriteCount(ref CharLine line, int count, string one, string many)
    {
        line.Append(count, null);
        line.Append(" ");
        line.Append(count == 1 ? one : many);
    }

    private static string Count(int count, string one, string many)
    {
        Span<char> buffer = stackalloc char[MaxFiguresLength];
        var line = new CharLine(buffer);
        WriteCount(ref line, count, one, many);
        return line.Written.ToString();
    }

    // Characters written one after another into a span; text past its end is cut.
    private ref struct CharLine(Span<char> into)
    {
        private readonly Span<char> _into = into;

        public int Length { get; private set; }

        public readonly ReadOnlySpan<char> Written => _into[..Length];

        public void Append(ReadOnlySpan<char> text)
        {
            var room = _into.Length - Length;
            var take = Math.Min(room, text.Length);
            text[..take].CopyTo(_into[Length..]);
            Length += take;
        }

        public void Append(long number, string? format)
        {
            if (number.TryFormat(_into[Length..], out var written, format, CultureInfo.InvariantCulture))
                Length += written;
        }
    }
}
