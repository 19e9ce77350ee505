namespace Vantor.LevelRules;

/// <summary>
/// A player who tries without thinking: takes the pieces in a random order and drops each on a
/// random free place of its surface, in either turn state. How often such a player finishes a
/// level says how forgiving the board is; a good puzzle leaves it stuck most of the time. The
/// games are seeded, so the figure of a level is the same on every run.
/// </summary>
public static class RandomPlayer
{
    public const int DefaultGames = 2000;
    public const int DefaultSeed = 1919;

    /// <summary>The share of <paramref name="games"/> seeded games, 0 to 1, in which every piece found a place.</summary>
    public static double FinishRate(BoardModel board, IReadOnlyList<PieceState> pieces, int games = DefaultGames, int seed = DefaultSeed)
    {
        var options = pieces.Select(p => PlacementOption.ForShape(board, p)).ToArray();
        var random = new Random(seed);
        var finished = 0;
        for (var game = 0; game < games; game++)
        {
            if (Plays(board, options, random))
                finished++;
        }
        return games == 0 ? 0 : (double)finished / games;
    }

    public static double FinishRate(LevelDefinition level, int games = DefaultGames, int seed = DefaultSeed) =>
        FinishRate(BoardModel.From(level), LevelPieces.StartStates(level), games, seed);

    /// <summary>One game: true when the last piece found a free place.</summary>
    internal static bool Plays(BoardModel board, IReadOnlyList<IReadOnlyList<PlacementOption>> options, Random random)
    {
        var order = Enumerable.Range(0, options.Count).ToArray();
        random.Shuffle(order);
        var occupied = BoardCells.Blocked(board);
        var free = new List<PlacementOption>();
        foreach (var piece in order)
        {
            free.Clear();
            foreach (var option in options[piece])
            {
                if (!occupied.Intersects(option.Cells))
                    free.Add(option);
            }
            if (free.Count == 0)
                return false;
            occupied.UnionWith(free[random.Next(free.Count)].Cells);
        }
        return true;
    }
}
