namespace Vantor;

/// <summary>
/// Finds placements of every building that the game's grid accepts: each piece on a snap
/// candidate of its surface in one of its two turn states, every footprint inside the board, off
/// the blocked cells and clear of the others. Depth-first, with interchangeable pieces placed in
/// increasing option order so each picture of the board is counted once, and a forward check
/// that drops a branch as soon as some remaining piece has nowhere left to go.
/// </summary>
public static class LevelSolver
{
    public const int DefaultSolutionCap = 100_000;
    public const long DefaultNodeLimit = 20_000_000;

    /// <summary>Solves a level file; throws <see cref="InvalidDataException"/> when its grid or buildings cannot be read.</summary>
    public static SolveResult Solve(LevelDefinition level, int solutionCap = DefaultSolutionCap, long nodeLimit = DefaultNodeLimit)
    {
        if (level.gridSize is not { Length: 3 } g || g[0] < 1 || g[1] < 1 || g[2] < 1)
            throw new InvalidDataException("gridSize must hold three whole numbers of at least 1.");
        return Solve(BoardModel.From(level), LevelPieces.StartStates(level), solutionCap, nodeLimit);
    }

    /// <summary>
    /// Places <paramref name="pieces"/> on a board whose <paramref name="taken"/> boxes (pieces the
    /// player has already placed) stay where they are.
    /// </summary>
    public static SolveResult Solve(BoardModel board, IReadOnlyList<PieceState> pieces, int solutionCap = DefaultSolutionCap, long nodeLimit = DefaultNodeLimit, IReadOnlyList<CellBox>? taken = null)
    {
        var search = new PlacementSearch(board, pieces.Count);
        search.Reset();
        if (taken is not null)
        {
            foreach (var box in taken)
                search.Take(box);
        }
        AddSlots(board, pieces, search);
        search.Run(solutionCap, nodeLimit);
        PiecePlacement[]? first = null;
        if (search.Solutions > 0)
        {
            first = new PiecePlacement[search.SlotCount];
            for (var slot = 0; slot < search.SlotCount; slot++)
            {
                var piece = search.PieceOf(slot);
                var option = search.FirstChoice(slot);
                var turns = option.State == pieces[piece] ? 0 : 1;
                first[piece] = new PiecePlacement(piece, turns, option.State, option.Box);
            }
        }
        return new SolveResult(search.Solutions, search.Solutions >= Math.Max(1, solutionCap), search.Nodes,
            search.NodesToFirst, first, search.HitNodeLimit);
    }

    // Pieces of one shape sit next to each other; the groups with the fewest places go first.
    private static void AddSlots(BoardModel board, IReadOnlyList<PieceState> pieces, PlacementSearch search)
    {
        var groups = new List<(PieceState Key, List<int> Members, PlacementOption[] Options)>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var key = pieces[i].ShapeKey;
            var index = groups.FindIndex(g => g.Key == key);
            if (index < 0)
                groups.Add((key, [i], PlacementOption.ForShape(board, key)));
            else
                groups[index].Members.Add(i);
        }
        var ordered = groups
            .Select((g, i) => (g, i))
            .OrderBy(t => t.g.Options.Length)
            .ThenByDescending(t => t.g.Key.Volume)
            .ThenBy(t => t.i)
            .ToList();
        for (var groupIndex = 0; groupIndex < ordered.Count; groupIndex++)
        {
            foreach (var member in ordered[groupIndex].g.Members)
                search.AddSlot(groupIndex, member, ordered[groupIndex].g.Options);
        }
    }
}
