using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class SolveCommand
{
    public static int Run(IEnumerable<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = LevelToolCommands.Parse(args, "solve", ["cap"], [], errors);
        if (parsed is null)
            return 2;
        if (parsed.Words.Count != 1 || !parsed.TryInt("cap", LevelSolver.DefaultSolutionCap, out var cap) || cap < 1)
        {
            errors.WriteLine("solve: name one level file; --cap takes a whole number of at least 1.");
            return 2;
        }
        var path = parsed.Words[0];
        if (!LevelFiles.TryRead<LevelDefinition>(path, out var level, out var error))
        {
            output.WriteLine(error);
            return 1;
        }
        SolveResult result;
        try
        {
            result = LevelSolver.Solve(level!, cap);
        }
        catch (InvalidDataException e)
        {
            output.WriteLine($"{path}: {e.Message}");
            return 1;
        }
        output.WriteLine($"{path}: {result.SolutionsText} solution(s), {result.Nodes} nodes searched ({result.NodesToFirst} to the first), difficulty {Difficulty.Score(level!, result):0.0}.");
        if (result.HitNodeLimit)
            output.WriteLine($"{path}: the search stopped at its limit of {LevelSolver.DefaultNodeLimit} nodes.");
        if (result.FirstSolution is not { } solution)
        {
            output.WriteLine($"{path}: no placement of every building fits the board.");
            return 1;
        }
        foreach (var placement in solution)
            output.WriteLine($"  {placement}");
        return 0;
    }
}
