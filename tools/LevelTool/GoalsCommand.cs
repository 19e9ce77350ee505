using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>
/// Holds every level of the catalogue to the goals of the shipped content round the waiting pieces
/// (<see cref="ShippedGoals"/>) and prints, per level, what it misses, then how many levels meet the
/// tap goal in each checked window.
/// </summary>
internal static class GoalsCommand
{
    public static int Run(string? contentRoot, TextWriter output, TextWriter errors)
    {
        if (ContentCommand.FindContent(contentRoot, errors) is not { } folder)
            return LevelToolCommands.BadCommandLine;
        if (!folder.TryReadCatalogue(out var catalogue, out var error))
        {
            output.WriteLine(error);
            return LevelToolCommands.LevelProblems;
        }
        var levels = new List<(LevelDefinition Level, GroundRect[] Scenery)>();
        var missing = 0;
        foreach (var (_, name) in ContentFolder.LevelsInOrder(catalogue!))
        {
            if (!folder.TryReadLevel(name, out var level, out error))
            {
                output.WriteLine(error);
                missing++;
                continue;
            }
            var scenery = ContentScenery.Of(folder, level!);
            levels.Add((level!, scenery));
            var problems = ShippedGoals.Problems(level!, scenery);
            foreach (var problem in problems)
                output.WriteLine($"{folder.LevelPath(name)}: {problem}");
            if (problems.Count > 0)
                missing++;
            else
                output.WriteLine($"{folder.LevelPath(name)}: meets the goals");
        }
        var perWindow = ShippedGoals.TapsPerWindow(levels);
        output.WriteLine("Every tap finds ground under the pointer in: " + string.Join(", ", perWindow.Select(w => $"{w.Width}x{w.Height} {w.Meeting}")) + $" of {levels.Count} levels.");
        output.WriteLine(missing == 0 ? $"All {levels.Count} levels meet the goals." : $"{missing} level(s) miss a goal.");
        return missing == 0 ? LevelToolCommands.Ok : LevelToolCommands.LevelProblems;
    }
}
