using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class ValidateCommand
{
    public static int Run(IEnumerable<string> args, TextWriter output, TextWriter errors) =>
        LevelFileCommand.Run(args, "validate", output, errors, (path, level) =>
        {
            var problems = LevelValidator.Validate(level, Path.GetFileNameWithoutExtension(path));
            foreach (var problem in problems)
                output.WriteLine($"{path}: {problem}");
            if (problems.Count == 0)
                output.WriteLine($"{path}: ok");
            return problems.Count == 0;
        }, (passed, total) => output.WriteLine($"{passed} of {total} level file(s) passed."));
}
