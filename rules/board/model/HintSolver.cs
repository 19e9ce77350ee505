namespace Vantor;

/// <summary>
/// Finds a hint for the board as the player left it. When the pieces still to place can finish
/// the board around the placed ones, the hint puts one of them on its place in such a finish, so
/// the board stays solvable; the one named is the misplaced piece when there is one (the player
/// can move no other), else the piece with the fewest places left. When no finish exists, the
/// hint names a piece to take back: the misplaced one first, else a placed piece whose removal
/// opens a finish, tried from the most recently placed. Following hint after hint therefore
/// always ends with the board full: places keep it solvable, take-backs only shrink a board
/// that is not.
/// </summary>
/// <remarks>Play keeps one <see cref="HintSearch"/> made with the level, which answers the same without allocating.</remarks>
public static class HintSolver
{
    /// <summary>Placements the search may try for one answer; far above what any shipped board needs.</summary>
    public const long NodeLimit = 2_000_000;

    /// <summary>
    /// The hint for <paramref name="pieces"/>, indexed as the level's buildings; null when every
    /// piece is placed, or when nothing is placed and the pieces cannot fill the board at all. <paramref name="misplaced"/> is the index of the misplaced piece or -1;
    /// <paramref name="recentFirst"/> orders the placed pieces for a take-back (others follow in index order).
    /// </summary>
    public static BoardHint? Find(BoardModel board, IReadOnlyList<BoardPiece> pieces, int misplaced = -1, IReadOnlyList<int>? recentFirst = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(pieces);
        var states = new PieceState[pieces.Count];
        for (var i = 0; i < states.Length; i++)
            states[i] = pieces[i].State;
        return new HintSearch(board, states).Find(pieces, misplaced, recentFirst);
    }
}
