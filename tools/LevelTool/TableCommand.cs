using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class TableCommand
{
    public static int Run(IEnumerable<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = LevelToolCommands.Parse(args, "table", ["content"], ["write"], errors);
        if (parsed is null)
            return 2;
        if (ContentCommand.FindContent(parsed, errors) is not { } folder)
            return 2;
        if (!folder.TryReadCatalogue(out var catalogue, out var error))
        {
            output.WriteLine(error);
            return 1;
        }
        var rows = new List<LevelTable.Row>();
        var failed = false;
        foreach (var (list, name) in ContentFolder.LevelsInOrder(catalogue!))
        {
            if (!folder.TryReadLevel(name, out var level, out error))
            {
                output.WriteLine(error);
                failed = true;
                continue;
            }
            try
            {
                rows.Add(LevelTable.RowFor(list, level!));
            }
            catch (InvalidDataException e)
            {
                output.WriteLine($"{folder.LevelPath(name)}: {e.Message}");
                failed = true;
            }
        }
        var table = LevelTable.Markdown(rows);
        output.Write(table);
        if (parsed.Has("write") && !failed)
        {
            var readme = File.Exists(folder.ReadmePath) ? File.ReadAllText(folder.ReadmePath) : "# Content\n";
            File.WriteAllText(folder.ReadmePath, LevelTable.ReplaceIn(readme, table));
            output.WriteLine($"The table is in {folder.ReadmePath}.");
        }
        return failed ? 1 : 0;
    }
}
