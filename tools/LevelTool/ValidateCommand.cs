using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class ValidateCommand
{
    public static int Run(IEnumerable<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = LevelToolCommands.Parse(args, "validate", [], [], errors);
        if (parsed is null)
            return 2;
        if (parsed.Words.Count == 0)
        {
            errors.WriteLine("validate: name at least one level file.");
            return 2;
        }
        var failed = 0;
        foreach (var path in parsed.Words)
        {
            if (!LevelFiles.TryRead<LevelDefinition>(path, out var level, out var error))
            {
                output.WriteLine(error);
                failed++;
                continue;
            }
            var problems = LevelValidator.Validate(level!, Path.GetFileNameWithoutExtension(path));
            foreach (var problem in problems)
                output.WriteLine($"{path}: {problem}");
            if (problems.Count == 0)
                output.WriteLine($"{path}: ok");
            else
                failed++;
        }
        output.WriteLine($"{parsed.Words.Count - failed} of {parsed.Words.Count} level file(s) passed.");
        return failed == 0 ? 0 : 1;
    }
}
