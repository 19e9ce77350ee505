namespace Vantor.LevelDesign;

/// <summary>The three figures the ramp is judged by, for one level: its difficulty, how often random players finish it, and whether a simple strategy solves it.</summary>
public readonly record struct RampFigures(double Difficulty, double RandomFinish, bool SimpleStrategySolves)
{
    public static RampFigures Of(LevelDefinition level, SolveResult result) =>
        new(LevelRules.Difficulty.Score(level, result), RandomPlayer.FinishRate(level), SimpleStrategies.FirstThatSolves(level) is not null);

    public static RampFigures Of(LevelDefinition level) => Of(level, LevelSolver.Solve(level));
}
