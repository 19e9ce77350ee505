using System.Text.Json;
using Engine;

namespace VantorSerialization;

public static partial class SerializationManager
{
    public const string LevelInProgressFileName = "LevelInProgress.json";

    private static readonly FolderFile LevelInProgressFile = new(LevelInProgressFileName);

    /// <summary>Where the level in progress is kept, in the current data folder.</summary>
    public static string LevelInProgressPath => LevelInProgressFile.Path;

    /// <summary>Writes the level in progress the way every save file is written: whole, atomically, through the writer thread when it is on.</summary>
    public static void SaveLevelInProgress(LevelInProgressData data) =>
        Save(LevelInProgressPath, data, LevelInProgressJsonContext.Default.LevelInProgressData);

    /// <summary>Removes the level in progress, in turn with the saves before it: a save still waiting cannot bring it back.</summary>
    public static void RemoveLevelInProgress()
    {
        var path = LevelInProgressPath;
        lock (SerializeGate)
        {
            if (WriteInBackground)
                SaveWriter.EnqueueRemoval(path);
            else
            {
                SaveWriter.Flush();
                SaveFile.Remove(path);
            }
        }
    }

    /// <summary>
    /// The level in progress in the file, or null when there is none. A file that is there but
    /// holds no level in progress of this game is not read: <paramref name="problem"/> says why,
    /// and the caller reports it and moves it aside with <see cref="SetAsideLevelInProgress"/>.
    /// </summary>
    public static LevelInProgressData? LoadLevelInProgress(out string? problem)
    {
        problem = null;
        var path = LevelInProgressPath;
        SaveWriter.Flush();
        AtomicFile.RemoveLeftovers(path);
        // Read like every save file: only a plain file of a bounded size; an empty one is damaged.
        var read = SaveFileReader.Read(path);
        switch (read.Outcome)
        {
            case SaveFileReadOutcome.Missing:
                return null;
            case SaveFileReadOutcome.Unreadable:
                // Left as it is (a folder, a pipe, a locked file): never moved, removed nor written over this run.
                SaveFile.Hold(path, warnAtFirstSave: false);
                problem = read.Problem;
                return null;
            case SaveFileReadOutcome.Damaged:
                problem = read.Problem;
                return null;
        }
        LevelInProgressData? data;
        try
        {
            data = JsonSerializer.Deserialize(read.Content.Span, LevelInProgressJsonContext.Default.LevelInProgressData);
        }
        catch (JsonException)
        {
            problem = "it is not valid JSON";
            return null;
        }
        problem = ShapeProblem(data);
        return problem is null ? data : null;
    }

    /// <summary>Moves a level in progress that cannot be used out of the way, as a damaged save is moved: "LevelInProgress.json.invalid".</summary>
    public static void SetAsideLevelInProgress()
    {
        SaveWriter.Flush();
        if (!SaveFile.IsHeldFile(LevelInProgressPath))
            DamagedSaveFile.MoveAside(LevelInProgressPath);
    }

    // What any reader needs before it looks at the board: ours, whole, and with lists that fit together.
    private static string? ShapeProblem(LevelInProgressData? data)
    {
        if (data is null || data.format != LevelInProgressData.CurrentFormat || string.IsNullOrEmpty(data.levelName) || string.IsNullOrEmpty(data.board))
            return "it is not a level-in-progress file of this game";
        if (data.steps is null || data.hint is null || data.placedOrder is null)
            return "it is damaged (a list is missing)";
        if (data.pieces < 1 || data.steps.Count == 0 || data.steps.Count % (data.pieces * LevelInProgressData.PieceFields) != 0)
            return "it is damaged (its steps do not fit its pieces)";
        if (data.current < 0 || data.current >= data.CountSteps())
            return "it is damaged (its current step is not one of its steps)";
        if (data.hint.Count != 0 && data.hint.Count != LevelInProgressData.HintFields)
            return "it is damaged (its hint is cut short)";
        if (data.moves < 0 || data.hintsUsed < 0 || !double.IsFinite(data.seconds) || data.seconds < 0)
            return "it is damaged (its moves, hints or time are impossible)";
        return null;
    }
}
