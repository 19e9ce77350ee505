namespace Vantor.LevelRules;

/// <summary>
/// How hard a level is, from the solver's view: more pieces, fewer solutions and more search per
/// solution make it harder; a piece that cannot go anywhere until it is turned adds a step.
/// score = 0.5 x pieces + log2(1 + nodes / solutions) + 0.5 x forced turns.
/// </summary>
public static class Difficulty
{
    public static double Score(int pieces, SolveResult result, int forcedTurns)
    {
        var perSolution = (double)result.Nodes / Math.Max(1, result.Solutions);
        return 0.5 * pieces + Math.Log2(1 + perSolution) + 0.5 * forcedTurns;
    }

    /// <summary>Pieces whose start state has no place at all on the empty board, so the player must turn them first.</summary>
    public static int ForcedTurns(BoardModel board, IReadOnlyList<PieceState> pieces) =>
        pieces.Count(p => !board.CandidatePivots(p).Any(pivot => !board.IsTakenOnEmptyBoard(BoardModel.Footprint(p, pivot.X, pivot.Y, pivot.Z))));

    public static double Score(LevelDefinition level, SolveResult result)
    {
        var board = BoardModel.From(level);
        var pieces = LevelPieces.StartStates(level);
        return Score(pieces.Count, result, ForcedTurns(board, pieces));
    }
}
