namespace VantorSerialization;

public static partial class SerializationManager
{
    private static readonly FolderFile PuzzlesFile = new("Puzzles.json");

    private static string puzzlesPath => PuzzlesFile.Path;

    /// <summary>Writes the endless run, the daily streak and the code records the way every save file is written.</summary>
    public static void SavePuzzles(PuzzlesData data) =>
        Save(puzzlesPath, data, PuzzlesJsonContext.Default.PuzzlesData);

    /// <summary>
    /// What the file holds, or a fresh record when there is none. A damaged file is reported once
    /// and moved aside as "Puzzles.json.invalid", like the progress file.
    /// </summary>
    public static PuzzlesData LoadPuzzles()
    {
        var data = Load(puzzlesPath, PuzzlesJsonContext.Default.PuzzlesData) ?? new PuzzlesData();
        data.dailyLastDate ??= "";
        data.codes ??= [];
        data.codes.RemoveAll(r => r is null || string.IsNullOrEmpty(r.code));
        data.endlessPosition = Math.Max(0, data.endlessPosition);
        data.dailyStreak = Math.Max(0, data.dailyStreak);
        data.dailyBestStreak = Math.Max(data.dailyStreak, data.dailyBestStreak);
        return data;
    }
}
