/*
 * Builds each teaching level from its definition and saves it under its name in the content
 * folder. Run finds the folder and turns the result of WriteAll into an exit code. WriteAll treats
 * the levels one by one, so a failed level is reported and counted while the others are still
 * written.
 */
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>Writes the hand-made teaching levels into their files, keeping each file's board and look.</summary>
internal static class TeachCommand
{
    public static int Run(string? contentRoot, TextWriter output, TextWriter errors)
    {
        if (ContentCommand.FindContent(contentRoot, errors) is not { } folder)
            return LevelToolCommands.BadCommandLine;
        return WriteAll(folder, output) ? LevelToolCommands.Ok : LevelToolCommands.LevelProblems;
    }

    /// <summary>Writes every teaching level; false when one could not be read, built or validated.</summary>
    public static bool WriteAll(ContentFolder folder, TextWriter output)
    {
        var failed = 0;
        foreach (var teaching in TeachingLevels.All)
        {
            var path = folder.LevelPath(teaching.Name);
            LevelDefinition? existing = null;
            // A missing file is no failure: existing stays null and the level is built without it.
            // A file that is there but cannot be read is left as it is.
            if (File.Exists(path) && !folder.TryReadLevel(teaching.Name, out existing, out var error))
            {
                output.WriteLine(error);
                failed++;
                continue;
            }
            var level = TeachingLevels.Build(teaching, existing, out var problem, ContentScenery.Of(folder, existing ?? new LevelDefinition()));
            // A level that could not be built has one problem, the builder's own, so both kinds of
            // failure share the report below.
            var problems = level is null ? [problem] : LevelValidator.Validate(level, teaching.Name);
            if (problems.Count > 0)
            {
                foreach (var p in problems)
                    output.WriteLine($"{path}: {p}");
                failed++;
                continue;
            }
            LevelFiles.Write(path, level!);
            output.WriteLine($"{path}: {teaching.Idea}");
        }
        return failed == 0;
    }
}
