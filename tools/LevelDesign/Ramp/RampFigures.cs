namespace Vantor.LevelDesign;

/// <summary>The three figures the ramp is judged by, for one level.</summary>
public readonly record struct RampFigures(double Difficulty, double RandomFinish, bool RuleOfThumbSolves)
{
    public static RampFigures Of(LevelDefinition level, SolveResult result) =>
        new(LevelRules.Difficulty.Score(level, result), RandomPlayer.FinishRate(level), RuleOfThumbPlayer.Solves(level));

    public static RampFigures Of(LevelDefinition level) => Of(level, LevelSolver.Solve(level));
}
