using VantorSerialization;

namespace Vantor.UI.Levels;

/// <summary>One level of the list: its place (0 for the first level), where it stands, its record, its environment and its level code.</summary>
public readonly record struct LevelListEntry(int Level, LevelStanding Standing, LevelRecord? Record, EnvironmentData Environment, string Code = "")
{
    /// <summary>Levels before the furthest one are played again; the furthest one is simply played.</summary>
    public bool IsReplay => Standing != LevelStanding.Next;

    /// <summary>Every level reached so far, the next one included, first level first.</summary>
    public static void Collect(List<LevelListEntry> into, int furthestLevel, LevelRecords records, LevelManager levels)
    {
        into.Clear();
        for (var level = 0; level <= furthestLevel; level++)
        {
            var record = records.Find(level + 1);
            var standing = level == furthestLevel ? LevelStanding.Next
                : record is { finished: true } ? LevelStanding.Finished
                : record is { skipped: true } ? LevelStanding.Skipped
                : LevelStanding.Passed;
            into.Add(new LevelListEntry(level, standing, record, levels.GetEnvironmentData(level), levels.ShippedCodeOf(level)?.Text ?? ""));
        }
    }
}
