namespace Vantor.LevelRules;

/// <summary>
/// What a level is worth as a puzzle: the solver's difficulty score, the share of seeded random
/// players who finish it, and the first simple strategy that solves it (null when none does).
/// </summary>
public sealed record LevelGrade(double Difficulty, double RandomFinish, string? SimpleStrategy)
{
    /// <summary>The most random players may finish a level of the hardest band.</summary>
    public const double HardestBandRandomFinish = 0.10;

    public static LevelGrade Of(BoardModel board, IReadOnlyList<PieceState> pieces, SolveResult result) => new(
        LevelRules.Difficulty.Score(pieces.Count, result, LevelRules.Difficulty.ForcedTurns(board, pieces)),
        RandomPlayer.FinishRate(board, pieces),
        SimpleStrategies.FirstThatSolves(board, pieces));

    public static LevelGrade Of(LevelDefinition level) =>
        Of(BoardModel.From(level), LevelPieces.StartStates(level), LevelSolver.Solve(level));

    /// <summary>Why the level is too easy for the hardest band, or null when it is hard enough.</summary>
    public string? Refusal() =>
        RandomFinish > HardestBandRandomFinish ? $"random players finish {RandomFinish:P0}"
        : SimpleStrategy is { } strategy ? $"{strategy} solves it"
        : null;
}
