using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace VantorSerialization;

/// <summary>
/// The only code that touches the progress and settings files. Saves replace the whole file
/// atomically; loads always read the file again and hand out a fresh record, or the default
/// record when there is nothing (or nothing valid) to read.
/// </summary>
public static class SerializationManager
{
    // Read from the current data folder on every use: the host and the tests may move it.
    private static string gameSaveDataPath => Application.persistentDataPath + "/SaveData.json";
    private static string settingsSaveDataPath => Application.persistentDataPath + "/Settings.json";

    public static void SaveGameData(GameSaveData data) =>
        Save(gameSaveDataPath, data, SaveDataJsonContext.Default.GameSaveData);

    public static void SaveSettingsData(SettingsSaveData data) =>
        Save(settingsSaveDataPath, data, SaveDataJsonContext.Default.SettingsSaveData);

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
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(data, typeInfo);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The save file in " + path + " could not be written: " + e.Message);
        }
    }

    private static T? Load<T>(string path, JsonTypeInfo<T> typeInfo)
        where T : BaseSaveData
    {
        var text = GetByteStringFromSaveFile(path);
        if (text.Length == 0)
            return null;
        try
        {
            var data = JsonSerializer.Deserialize(text, typeInfo);
            if (data is not null && HasOnlyFiniteAmounts(data))
                return data;
        }
        catch (JsonException)
        {
        }
        ReportInvalid(path);
        return null;
    }

    // A balance too large for a double (say 1e400) reads back as infinity, which no save can
    // write again: such a file would stop every later save, so it counts as unreadable.
    private static bool HasOnlyFiniteAmounts(BaseSaveData data) =>
        data is not GameSaveData { Currencies: { } wallet } || wallet.TrueForAll(c => double.IsFinite(c.Amount));

    private static string GetByteStringFromSaveFile(string path)
    {
        try
        {
            if (!File.Exists(path))
                return "";
            // UTF-8 without a marker is what we write; a leading byte-order mark is dropped.
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception)
        {
            ReportInvalid(path);
            return "";
        }
    }

    private static void ReportInvalid(string path)
    {
        Log.Error("The save file in " + path + " was invalid!");
        DamagedSaveFile.MoveAside(path);
    }
}
