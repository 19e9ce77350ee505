using Engine;
using VantorSerialization;

namespace Vantor.Persistence;

/// <summary>
/// Keeps the record of how each level was played: finished or skipped, and the best time, the
/// fewest moves and the fewest hints of its finished runs. Loaded once when it is made; every
/// change rewrites the records file before the call returns, the same safe way as the progress.
/// Levels are named by the number the player sees, 1 for the first.
/// </summary>
public sealed class LevelRecords : Behaviour
{
    private readonly Dictionary<int, LevelRecord> _byLevel = [];
    private LevelRecordsData? _data;

    // Made as a level loads, with room for it in the lists, so that recording the level's first
    // finish in the middle of play allocates nothing.
    private LevelRecord? _spare;

    /// <summary>The whole record as it is saved. Read it each time: a load replaces it.</summary>
    public LevelRecordsData Data => _data ??= Load();

    protected override void Awake()
    {
        _data ??= Load();
        EventManager.Subscribe(EventName.LevelLoaded, MakeRoom);
    }

    /// <summary>The record of a level, or null when it was never finished nor skipped.</summary>
    public LevelRecord? Find(int level)
    {
        _ = Data;
        return _byLevel.GetValueOrDefault(level);
    }

    /// <summary>Notes a finished run and keeps each figure that beats the level's best.</summary>
    public RunResult RecordFinish(int level, double seconds, int moves, int hints)
    {
        seconds = double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        moves = Math.Max(0, moves);
        hints = Math.Max(0, hints);
        var record = FindOrAdd(level);
        RunResult result;
        if (!record.finished)
        {
            record.finished = true;
            record.bestTime = seconds;
            record.fewestMoves = moves;
            record.fewestHints = hints;
            result = new RunResult(level, seconds, moves, hints, FirstFinish: true, NewBestTime: false, NewFewestMoves: false);
        }
        else
        {
            var fasterTime = seconds < record.bestTime;
            var fewerMoves = moves < record.fewestMoves;
            if (fasterTime)
                record.bestTime = seconds;
            if (fewerMoves)
                record.fewestMoves = moves;
            record.fewestHints = Math.Min(record.fewestHints, hints);
            result = new RunResult(level, seconds, moves, hints, FirstFinish: false, fasterTime, fewerMoves);
        }
        Save();
        return result;
    }

    /// <summary>Notes that the level was skipped.</summary>
    public void RecordSkip(int level)
    {
        var record = FindOrAdd(level);
        if (record.skipped)
            return;
        record.skipped = true;
        Save();
    }

    private void MakeRoom()
    {
        _spare ??= new LevelRecord();
        Data.levels.EnsureCapacity(Data.levels.Count + 1);
        _byLevel.EnsureCapacity(_byLevel.Count + 1);
    }

    private LevelRecord FindOrAdd(int level)
    {
        if (Find(level) is { } found)
            return found;
        var record = _spare ?? new LevelRecord();
        _spare = null;
        record.level = level;
        Data.levels.Add(record);
        _byLevel[level] = record;
        return record;
    }

    private LevelRecordsData Load()
    {
        var data = SerializationManager.LoadLevelRecords();
        _byLevel.Clear();
        var dropped = 0;
        var repaired = 0;
        data.levels.RemoveAll(record =>
        {
            // The figures of a level never finished mean nothing, but an infinite time among them
            // would still stop every later save: they go back to 0, the skip is kept.
            if (!record.finished && !HasPossibleFigures(record))
            {
                (record.bestTime, record.fewestMoves, record.fewestHints) = (0, 0, 0);
                repaired++;
            }
            // A hand-edited or foreign entry must not stop later saves nor hide the player's own record of the same level.
            var usable = record.level is >= 1 and <= GameSaveData.MaxOverallLevel + 1
                && HasPossibleFigures(record)
                && _byLevel.TryAdd(record.level, record);
            if (!usable)
                dropped++;
            return !usable;
        });
        if (dropped > 0 || repaired > 0)
            Log.Warning($"The level records file in {Application.persistentDataPath} held {dropped} entries that name no level or hold impossible figures, left out, and {repaired} unfinished entries with impossible figures, set to 0.");
        return data;
    }

    private static bool HasPossibleFigures(LevelRecord record) =>
        double.IsFinite(record.bestTime) && record.bestTime >= 0 && record.fewestMoves >= 0 && record.fewestHints >= 0;

    private void Save() => SerializationManager.SaveLevelRecords(Data);
}
