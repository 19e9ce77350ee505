/*
 * Writes a set of generated levels as JSON files and prints a Markdown table of them. The request
 * is turned away with 2 when its prefix is not a plain name, and with 1 when the generator throws
 * InvalidOperationException.
 */
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class GenerateCommand
{
    public static int Run(GenerateRequest request, TextWriter output, TextWriter errors)
    {
        // Digits are put after the prefix so that the test sees a name rather than a bare start.
        if (!ContentFiles.IsPlainName(request.Prefix + "00"))
        {
            errors.WriteLine($"generate: prefix '{request.Prefix}' must be a plain name (letters, digits, '-' and '_').");
            return LevelToolCommands.BadCommandLine;
        }
        IReadOnlyList<GeneratedLevel> levels;
        try
        {
            // The whole set is made before the first file is written, so a failure here leaves the
            // output folder untouched.
            levels = LevelGenerator.GenerateSet(request.Seed, request.Count, request.Prefix, request.MinTier, request.MaxTier);
        }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"generate: {e.Message}");
            return 1;
        }
        foreach (var generated in levels)
            LevelFiles.Write(Path.Combine(request.OutDir, generated.Level.name + ".json"), generated.Level);
        output.Write(LevelTable.Markdown(levels.Select(l => LevelTable.RowFor("generated", l))));
        output.WriteLine($"{levels.Count} level(s) written to {Path.GetFullPath(request.OutDir)}.");
        return 0;
    }
}
