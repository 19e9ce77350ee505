using System.Globalization;
using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// The daily puzzle control's caption: "Daily puzzle" until one is finished, then the days in a
/// row ("Daily · 3 days"), with a tick once today's is done. Looked at again only when the day or
/// the record changes.
/// </summary>
public sealed class DailyCaption : Behaviour
{
    public TextLabel? label;

    private CodePlay? _codePlay;
    private Puzzles? _puzzles;
    private int _shownStreak = -1;
    private bool _shownDone;
    private DateOnly _shownDate;
    private int _shownChanges = -1;

    public void Construct(CodePlay codePlay, Puzzles puzzles)
    {
        _codePlay = codePlay;
        _puzzles = puzzles;
    }

    protected override void Update()
    {
        if (_codePlay is null || _puzzles is null || label is null)
            return;
        // Dates are compared as values; their text is made only when the day or the record moved.
        var today = _codePlay.DailyDate;
        if (today == _shownDate && _puzzles.DailyChanges == _shownChanges)
            return;
        _shownDate = today;
        _shownChanges = _puzzles.DailyChanges;
        var streak = _puzzles.DailyStreak(today);
        var done = _puzzles.FinishedDaily(today);
        if (streak == _shownStreak && done == _shownDone)
            return;
        _shownStreak = streak;
        _shownDone = done;
        label.text = Caption(streak, done);
    }

    /// <summary>What the control says for this many days in a row, today's done or not.</summary>
    public static string Caption(int streak, bool doneToday) => streak switch
    {
        <= 0 => "Daily puzzle",
        1 => doneToday ? "Daily \u2713 1 day" : "Daily · 1 day",
        _ => (doneToday ? "Daily \u2713 " : "Daily · ") + streak.ToString(CultureInfo.InvariantCulture) + " days",
    };
}
