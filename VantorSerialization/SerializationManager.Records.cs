using Engine;

namespace VantorSerialization;

public static partial class SerializationManager
{
    /// <summary>Writes the level records the way every save file is written: whole, atomically, through the writer thread when it is on.</summary>
    public static void SaveLevelRecords(LevelRecordsData data) =>
        Save(levelRecordsPath, data, LevelRecordsJsonContext.Default.LevelRecordsData);

    /// <summary>
    /// The level records in the file, or an empty record when there is none. A damaged file is
    /// reported once and moved aside as "LevelRecords.json.invalid", like the progress file.
    /// </summary>
    public static LevelRecordsData LoadLevelRecords()
    {
        var data = Load(levelRecordsPath, LevelRecordsJsonContext.Default.LevelRecordsData) ?? new LevelRecordsData();
        data.levels ??= [];
        data.levels.RemoveAll(r => r is null);
        return data;
    }
}
