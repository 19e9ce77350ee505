using System.Globalization;
using System.Text;

namespace Vantor.LevelDesign;

/// <summary>The markdown table of the shipped levels that content/README.md carries.</summary>
public static class LevelTable
{
    public const string StartMarker = "<!-- level-table:start -->";
    public const string EndMarker = "<!-- level-table:end -->";

    public sealed record Row(string List, string Name, int Pieces, int Walls, string Solutions, long Effort, double Difficulty,
        double RandomFinish, bool SimpleStrategySolves);

    public static Row RowFor(string list, LevelDefinition level)
    {
        var result = LevelSolver.Solve(level);
        var walls = level.buildings.Count(b => b.surface != nameof(SurfaceType.Floor));
        return new Row(list, level.name, level.buildings.Count, walls, result.SolutionsText, result.Nodes, Difficulty.Score(level, result),
            RandomPlayer.FinishRate(level), SimpleStrategies.FirstThatSolves(level) is not null);
    }

    /// <summary>The row of a generated level, from what the generator already found out about it.</summary>
    public static Row RowFor(string list, GeneratedLevel generated)
    {
        var level = generated.Level;
        var walls = level.buildings.Count(b => b.surface != nameof(SurfaceType.Floor));
        return new Row(list, level.name, level.buildings.Count, walls, generated.Result.SolutionsText, generated.Result.Nodes, generated.Difficulty,
            generated.Grade.RandomFinish, generated.Grade.SimpleStrategy is not null);
    }

    public static string Markdown(IEnumerable<Row> rows)
    {
        var text = new StringBuilder();
        text.Append("| # | List | Level | Pieces | Wall pieces | Solutions | Effort (nodes) | Difficulty | Random players finish | Simple strategies |\n");
        text.Append("|---|---|---|---|---|---|---|---|---|---|\n");
        var n = 0;
        foreach (var row in rows)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"| {++n} | {row.List} | {row.Name} | {row.Pieces} | {row.Walls} | {row.Solutions} | {row.Effort} | {row.Difficulty:0.0} | {Percent(row.RandomFinish)} | {(row.SimpleStrategySolves ? "solves" : "stuck")} |\n");
        }
        return text.ToString();
    }

    /// <summary>A share of 0 to 1 as a whole percentage, "0 %" only when it is exactly none.</summary>
    public static string Percent(double share) =>
        share > 0 && share < 0.005 ? "<1 %" : string.Create(CultureInfo.InvariantCulture, $"{share * 100:0} %");

    /// <summary>The README text with the table between its markers replaced, or appended when the markers are missing.</summary>
    public static string ReplaceIn(string readme, string table)
    {
        // The table already ends in a line break, which puts the end marker on its own line.
        var block = StartMarker + "\n" + table + EndMarker;
        var start = readme.IndexOf(StartMarker, StringComparison.Ordinal);
        var end = readme.IndexOf(EndMarker, StringComparison.Ordinal);
        // A missing end marker gives -1, which is below any found start, so this also catches that
        // case and markers in reverse order.
        if (start < 0 || end < start)
            return readme.TrimEnd() + "\n\n" + block + "\n";
        return readme[..start] + block + readme[(end + EndMarker.Length)..];
    }
}
