namespace Vantor.LevelDesign;

/// <summary>The table rows of every level a catalogue names, in playing order, with each level's file.</summary>
public static class CatalogueRows
{
    public sealed record Entry(string Path, LevelTable.Row Row);

    /// <summary>The rows of the levels that could be read and solved; a line for each that could not goes to <paramref name="errors"/>.</summary>
    public static IReadOnlyList<Entry> Read(ContentFolder folder, CatalogueDefinition catalogue, ICollection<string> errors)
    {
        var entries = new List<Entry>();
        foreach (var (list, name) in ContentFolder.LevelsInOrder(catalogue))
        {
            if (!folder.TryReadLevel(name, out var level, out var error))
            {
                errors.Add(error);
                continue;
            }
            try
            {
                entries.Add(new Entry(folder.LevelPath(name), LevelTable.RowFor(list, level!)));
            }
            catch (InvalidDataException e)
            {
                errors.Add($"{folder.LevelPath(name)}: {e.Message}");
            }
        }
        return entries;
    }
}
