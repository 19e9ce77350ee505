using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>The shape of the commands that take a list of level files: read each, act on it, count the failures.</summary>
internal static class LevelFileCommand
{
    /// <summary>Runs <paramref name="act"/> on every named level file; it returns whether that file passed.</summary>
    /// <returns>0 when every file passed, 1 when one did not, 2 for a bad command line.</returns>
    public static int Run(IEnumerable<string> args, string command, TextWriter output, TextWriter errors,
        Func<string, LevelDefinition, bool> act, Action<int, int>? summary = null)
    {
        var parsed = LevelToolCommands.Parse(args, command, [], [], errors);
        if (parsed is null)
            return 2;
        if (parsed.Words.Count == 0)
        {
            errors.WriteLine($"{command}: name at least one level file.");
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
            if (!act(path, level!))
                failed++;
        }
        summary?.Invoke(parsed.Words.Count - failed, parsed.Words.Count);
        return failed == 0 ? 0 : 1;
    }
}
