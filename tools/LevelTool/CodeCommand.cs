using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>
/// Writes the level a code names, made as the game makes it: a generated level from the code's
/// seed and tier, or the shipped level at the code's place in the catalogue; and, without a code,
/// the code of an endless run's level or of a date's daily puzzle.
/// </summary>
internal static class CodeCommand
{
    public static int Run(string? text, uint? endlessSeed, int position, DateOnly? daily, string? outDir, string? contentRoot, TextWriter output, TextWriter errors)
    {
        LevelCode? code;
        if (text is not null)
        {
            if (!LevelCode.TryParse(text, out code, out var problem))
            {
                errors.WriteLine($"code: {problem}");
                return LevelToolCommands.BadCommandLine;
            }
        }
        else if (endlessSeed is { } seed)
            code = EndlessLevels.CodeAt(seed, position);
        else if (daily is { } date)
            code = EndlessLevels.DailyCode(date);
        else
        {
            errors.WriteLine("code: give a code, --endless SEED (with --position N) or --daily YYYY-MM-DD.");
            return LevelToolCommands.BadCommandLine;
        }

        var content = new ContentFiles(contentRoot ?? ContentFiles.DefaultRoot());
        var catalogue = content.ReadCatalogue();
        var names = catalogue.tutorialLevels.Concat(catalogue.startingLevels).Concat(catalogue.randomLevels).ToList();
        LevelDefinition? ShippedAt(int number) =>
            number >= 1 && number <= names.Count && content.TryReadLevel(names[number - 1], out var level, out _) ? level : null;
        var made = CodeLevels.Make(code!, ShippedAt, out var refusal);
        output.WriteLine(code!.Text);
        if (made is null)
        {
            output.WriteLine($"code: {refusal}");
            return LevelToolCommands.LevelProblems;
        }
        if (outDir is not null)
        {
            Directory.CreateDirectory(outDir);
            var path = Path.Combine(outDir, made.name + ".json");
            LevelFiles.Write(path, made);
            output.WriteLine($"{made.name}: {made.buildings.Count} pieces, written to {Path.GetFullPath(path)}.");
        }
        return LevelToolCommands.Ok;
    }
}
