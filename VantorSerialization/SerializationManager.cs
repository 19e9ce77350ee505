using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace VantorSerialization;

/// <summary>
/// The only code that touches the progress and settings files. Saves replace the whole file
/// atomically; loads always read the file again and hand out a fresh record, or the default
/// record when there is nothing (or nothing valid) to read. With <see cref="WriteInBackground"/>
/// on, a save turns the record into its bytes at once and a writer thread puts them on disk.
/// </summary>
public static partial class SerializationManager
{
    private static readonly Lock SerializeGate = new();
    // Room for the level records of every level, so that a save in the middle of play does not grow it.
    private static readonly ArrayBufferWriter<byte> Buffer = new(16 * 1024);
    private static Utf8JsonWriter? _json;
    private static bool _writeInBackground;

    // Read from the current data folder on every use: the host and the tests may move it. The
    // paths are made again only when it moved, so a save in the middle of play allocates nothing.
    private static string? _pathsFolder;
    private static string _gameSavePath = "";
    private static string _settingsPath = "";
    private static string _levelRecordsPath = "";

    /// <summary>The progress file's full path in the current data folder, for lines that name it.</summary>
    public static string ProgressFilePath => gameSaveDataPath;

    private static string gameSaveDataPath => PathsIn(Application.persistentDataPath).Game;
    private static string settingsSaveDataPath => PathsIn(Application.persistentDataPath).Settings;
    private static string levelRecordsPath => PathsIn(Application.persistentDataPath).LevelRecords;

    private static (string Game, string Settings, string LevelRecords) PathsIn(string folder)
    {
        lock (SerializeGate)
        {
            if (!string.Equals(folder, _pathsFolder, StringComparison.Ordinal))
            {
                _gameSavePath = folder + "/SaveData.json";
                _settingsPath = folder + "/Settings.json";
                _levelRecordsPath = folder + "/LevelRecords.json";
                _pathsFolder = folder;
            }
            return (_gameSavePath, _settingsPath, _levelRecordsPath);
        }
    }

    /// <summary>
    /// When on, saves return as soon as the record's bytes are taken and the disk work happens on
    /// a writer thread, in order; loads, <see cref="FlushSaves"/> and the process's exit wait for it.
    /// </summary>
    public static bool WriteInBackground
    {
        get => _writeInBackground;
        set
        {
            // The writer thread starts now, at start-up, rather than in the frame of the first save.
            if (value)
                SaveWriter.Start();
            _writeInBackground = value;
        }
    }

    public static void SaveGameData(GameSaveData data) =>
        Save(gameSaveDataPath, data, SaveDataJsonContext.Default.GameSaveData);

    public static void SaveSettingsData(SettingsSaveData data) =>
        Save(settingsSaveDataPath, data, SaveDataJsonContext.Default.SettingsSaveData);

    /// <summary>Waits until every save made so far is on disk (or has failed with its error line); false if the limit passed first.</summary>
    public static bool FlushSaves(TimeSpan? limit = null) => SaveWriter.Flush(limit);

    /// <summary>Forgets which files this run keeps its hands off, for a fresh run in the same process.</summary>
    public static void ResetForNewRun() => SaveFile.ReleaseAll();

    public static GameSaveData LoadGameData()
    {
        var data = Load(gameSaveDataPath, SaveDataJsonContext.Default.GameSaveData) ?? new GameSaveData();
        // A hand-edited or older file may say "Currencies":null; the game expects a wallet list.
        data.Currencies ??= [];
        return data;
    }

    public static SettingsSaveData LoadSettingsData() =>
        Load(settingsSaveDataPath, SaveDataJsonContext.Default.SettingsSaveData) ?? new SettingsSaveData();

    private static void Save<T>(string path, T data, JsonTypeInfo<T> typeInfo)
        where T : BaseSaveData
    {
        // A failed save must not stop the game: the record in memory is still right and the
        // previous file is untouched, so the next successful save catches up.
        lock (SerializeGate)
        {
            Buffer.ResetWrittenCount();
            var json = _json ??= new Utf8JsonWriter(Buffer);
            json.Reset(Buffer);
            try
            {
                JsonSerializer.Serialize(json, data, typeInfo);
                json.Flush();
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
            {
                _json = null;
                SaveFile.ReportFailure(path, e.Message);
                return;
            }
            if (WriteInBackground)
                SaveWriter.Enqueue(path, Buffer.WrittenSpan);
            else
            {
                // A direct save must not be overtaken by an older one still waiting for the writer.
                SaveWriter.Flush();
                SaveFile.Write(path, Buffer.WrittenSpan);
            }
        }
    }

    private static T? Load<T>(string path, JsonTypeInfo<T> typeInfo)
        where T : BaseSaveData
    {
        // What was saved last is what must be read back.
        SaveWriter.Flush();
        AtomicFile.RemoveLeftovers(path);
        var read = SaveFileReader.Read(path);
        switch (read.Outcome)
        {
            case SaveFileReadOutcome.Missing:
                return null;
            case SaveFileReadOutcome.Unreadable:
                Refuse(path, read.Problem, kept: true);
                return null;
            case SaveFileReadOutcome.Damaged:
                Refuse(path, read.Problem, kept: false);
                return null;
        }
        string? problem;
        try
        {
            var data = JsonSerializer.Deserialize(read.Content.Span, typeInfo);
            problem = data is null ? "it holds null, not a record" : SaveRecordCheck.FirstProblem(data);
            if (problem is null)
                return data;
        }
        catch (JsonException e)
        {
            problem = "it is not a valid record (" + e.Message + ")";
        }
        Refuse(path, problem, kept: false);
        return null;
    }

    /// <summary>
    /// One error line for a file the game will not use: a damaged plain file is moved aside so the
    /// next save cannot destroy it; anything else is left as it is and never written over this run.
    /// </summary>
    private static void Refuse(string path, string problem, bool kept)
    {
        string fate;
        if (kept)
        {
            // A locked or unreadable plain file may hold good progress; its first held-back save says so once more.
            var plain = FileNode.Inspect(path).Kind == FileNodeKind.RegularFile;
            SaveFile.Hold(path, warnAtFirstSave: plain);
            fate = "it is left as it is and this run's progress is kept in memory only";
        }
        else
        {
            fate = SaveFileReader.MoveAside(path) is { } aside
                ? "it was moved aside as " + Path.GetFileName(aside)
                : "it stays where it is";
        }
        Log.Error("The save file in " + path + " was invalid! " + char.ToUpperInvariant(problem[0]) + problem[1..] + "; " + fate + ".");
    }
}
