/*
 * Builds one row per level through CatalogueRows.Read, prints them as a Markdown table and lists
 * where they break the ramp. With write set, the same table goes into the README and the same rows
 * are drawn as the chart. Only read failures make the exit code 1; ramp problems are just printed.
 */
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class TableCommand
{
    /// <summary>The picture of the ramp beside content/README.md, which shows it.</summary>
    public const string ChartFile = "ramp.png";

    public static int Run(string? contentRoot, bool write, TextWriter output, TextWriter errors)
    {
        if (ContentCommand.FindContent(contentRoot, errors) is not { } folder)
            return LevelToolCommands.BadCommandLine;
        if (!folder.TryReadCatalogue(out var catalogue, out var error))
        {
            output.WriteLine(error);
            return 1;
        }
        var failures = new List<string>();
        var rows = CatalogueRows.Read(folder, catalogue!, failures).Select(e => e.Row).ToList();
        foreach (var failure in failures)
            output.WriteLine(failure);
        var table = LevelTable.Markdown(rows);
        // The summary joins the table text here, so it reaches both the console and the README.
        if (RampSummary.Line(rows) is { Length: > 0 } summary)
            table += "\n" + summary + "\n";
        output.Write(table);
        foreach (var problem in RampCheck.Problems(rows))
            output.WriteLine($"breaks the ramp: {problem}");
        // One failed level keeps both the README and the chart as they were, while ramp problems
        // do not stop the write.
        if (write && failures.Count == 0)
        {
            // A missing README starts from a bare heading, so ReplaceIn gets text either way.
            var readme = File.Exists(folder.ReadmePath) ? File.ReadAllText(folder.ReadmePath) : "# Content\n";
            File.WriteAllText(folder.ReadmePath, LevelTable.ReplaceIn(readme, table));
            var chart = Path.Combine(folder.Root, ChartFile);
            PngWriter.Write(chart, RampChart.Draw(rows));
            output.WriteLine($"The table is in {folder.ReadmePath}, the curve in {chart}.");
        }
        return failures.Count > 0 ? 1 : 0;
    }
}
