using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>The shape of the commands that take a list of level files: read each, act on it, count the failures.</summary>
internal static class LevelFileCommand
{
    /// <summary>Runs <paramref name="act"/> on every named level file; it returns whether that file passed.</summary>
    /// <returns>0 when every file passed, 1 when one did not.</returns>
    public static int Run(IReadOnlyList<string> files, TextWriter output, Func<string, LevelDefinition, bool> act, Action<int, int>? summary = null)
    {
        var failed = 0;
        foreach (var path in files)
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
        summary?.Invoke(files.Count - failed, files.Count);
        return failed == 0 ? 0 : 1;
    }
}
