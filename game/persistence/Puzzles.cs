using Engine;
using Vantor.LevelRules;
using VantorSerialization;

namespace Vantor.Persistence;

/// <summary>
/// Keeps the levels beyond the catalogue in Puzzles.json: the endless run's seed and position,
/// the daily puzzle's days in a row, and a record per code of the best finished run, as
/// <see cref="LevelRecords"/> keeps them per level number. Loaded once; every change rewrites
/// the file before the call returns, the same safe way as the progress.
/// </summary>
public sealed class Puzzles : Behaviour
{
    private PuzzlesData? _data;

    /// <summary>The whole record as it is saved.</summary>
    public PuzzlesData Data => _data ??= SerializationManager.LoadPuzzles();

    protected override void Awake() => _data ??= SerializationManager.LoadPuzzles();

    /// <summary>True once an endless run was started.</summary>
    public bool HasEndlessRun => Data.endlessStarted;

    /// <summary>Starts a new endless run from this seed, at its first level.</summary>
    public void StartEndlessRun(uint seed)
    {
        Data.endlessStarted = true;
        Data.endlessSeed = seed;
        Data.endlessPosition = 0;
        Save();
    }

    /// <summary>The code of the run's next level to play.</summary>
    public LevelCode NextEndlessCode() => EndlessLevels.CodeAt(Data.endlessSeed, Data.endlessPosition);

    /// <summary>The run's level <paramref name="code"/> was finished: when it is the run's next level, the run moves on.</summary>
    public bool FinishEndless(LevelCode code)
    {
        if (!Data.endlessStarted || !code.Equals(NextEndlessCode()))
            return false;
        Data.endlessPosition++;
        Save();
        return true;
    }

    /// <summary>
    /// The daily puzzle of <paramref name="date"/> was finished. Returns true the first time that
    /// day: the day counts, following on from yesterday's or starting a new run of days.
    /// </summary>
    public bool FinishDaily(DateOnly date)
    {
        var text = date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        if (Data.dailyLastDate == text)
            return false;
        var yesterday = date.AddDays(-1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Data.dailyStreak = Data.dailyLastDate == yesterday ? Data.dailyStreak + 1 : 1;
        Data.dailyBestStreak = Math.Max(Data.dailyBestStreak, Data.dailyStreak);
        Data.dailyLastDate = text;
        DailyChanges++;
        Save();
        return true;
    }

    /// <summary>Goes up by one each time a daily puzzle is finished, so a caption can tell without reading dates each frame.</summary>
    public int DailyChanges { get; private set; }

    /// <summary>True when the daily puzzle of this date was finished.</summary>
    public bool FinishedDaily(DateOnly date) => Data.dailyLastDate == DateText(date);

    private static string DateText(DateOnly date) => date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Days in a row up to <paramref name="today"/>: the streak while its last day is today or yesterday, else 0.</summary>
    public int DailyStreak(DateOnly today)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        return Data.dailyLastDate == today.ToString("yyyy-MM-dd", culture) || Data.dailyLastDate == today.AddDays(-1).ToString("yyyy-MM-dd", culture)
            ? Data.dailyStreak
            : 0;
    }

    /// <summary>The record of a code, or null when no run of it was finished.</summary>
    public CodeRecord? Find(LevelCode code) => Data.codes.Find(r => r.code == code.Text);

    /// <summary>Notes a finished run of a code's level and keeps each figure that beats its best.</summary>
    public RunResult RecordFinish(LevelCode code, double seconds, int moves, int hints)
    {
        seconds = double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        moves = Math.Max(0, moves);
        hints = Math.Max(0, hints);
        RunResult result;
        if (Find(code) is not { finished: true } record)
        {
            Data.codes.Add(new CodeRecord { code = code.Text, finished = true, bestTime = seconds, fewestMoves = moves, fewestHints = hints });
            result = new RunResult(0, seconds, moves, hints, FirstFinish: true, NewBestTime: false, NewFewestMoves: false);
        }
        else
        {
            var faster = seconds < record.bestTime;
            var fewer = moves < record.fewestMoves;
            record.bestTime = Math.Min(record.bestTime, seconds);
            record.fewestMoves = Math.Min(record.fewestMoves, moves);
            record.fewestHints = Math.Min(record.fewestHints, hints);
            result = new RunResult(0, seconds, moves, hints, FirstFinish: false, faster, fewer);
        }
        Save();
        return result;
    }

    private void Save() => SerializationManager.SavePuzzles(Data);
}
