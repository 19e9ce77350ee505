/*
 * Solves one level file and prints the solution count, the search effort, the difficulty and the
 * placements of the first solution. It returns 1 when the file can't be read, the solver rejects
 * the level or no solution was found. Reaching the node limit only adds a line and does not itself
 * change the exit code.
 */
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class SolveCommand
{
    public static int Run(string path, int cap, TextWriter output)
    {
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
            // Only InvalidDataException is reported as a problem with the level; other exceptions
            // pass to the caller.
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
