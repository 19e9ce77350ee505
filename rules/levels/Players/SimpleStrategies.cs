namespace Vantor.LevelRules;

/// <summary>
/// The habits a player falls back on without looking at the board: wall pieces first and then
/// the biggest, the biggest first, or the smallest first, each piece dropped on the first free
/// place the board offers, tried as it stands or turned first. A level any of them finishes is no
/// puzzle for the hardest band.
/// </summary>
public static class SimpleStrategies
{
    public const string WallsThenBiggest = "wall pieces first, then the biggest";
    public const string BiggestFirst = "the biggest first";
    public const string SmallestFirst = "the smallest first";

    /// <summary>The name of the first strategy that places every piece, or null when none does.</summary>
    public static string? FirstThatSolves(BoardModel board, IReadOnlyList<PieceState> pieces)
    {
        if (RuleOfThumbPlayer.Solves(board, pieces))
            return WallsThenBiggest;
        var all = Enumerable.Range(0, pieces.Count);
        if (Solves(board, pieces, [.. all.OrderByDescending(i => pieces[i].Volume).ThenBy(i => i)]))
            return BiggestFirst;
        if (Solves(board, pieces, [.. all.OrderBy(i => pieces[i].Volume).ThenBy(i => i)]))
            return SmallestFirst;
        return null;
    }

    public static string? FirstThatSolves(LevelDefinition level) => FirstThatSolves(BoardModel.From(level), LevelPieces.StartStates(level));

    private static bool Solves(BoardModel board, IReadOnlyList<PieceState> pieces, IReadOnlyList<int> order) =>
        RuleOfThumbPlayer.Solves(board, pieces, order, turnFirst: false) || RuleOfThumbPlayer.Solves(board, pieces, order, turnFirst: true);
}
