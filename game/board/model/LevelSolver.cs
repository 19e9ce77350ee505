namespace Vantor;

/// <summary>
/// Finds placements of every building that the game's grid accepts: each piece on a snap
/// candidate of its surface in one of its two turn states, every footprint inside the board, off
/// the blocked cells and clear of the others. Depth-first, with interchangeable pieces placed in
/// increasing option order so each picture of the board is counted once, and a forward check
/// that drops a branch as soon as some remaining piece has nowhere left to go.
/// </summary>
public sealed class LevelSolver
{
    public const int DefaultSolutionCap = 100_000;
    public const long DefaultNodeLimit = 20_000_000;

    private readonly BoardModel _board;
    private readonly IReadOnlyList<PieceState> _pieces;
    private readonly Slot[] _slots;
    private readonly int _solutionCap;
    private readonly long _nodeLimit;
    private readonly int[] _chosen;
    private readonly CellSet _occupied;
    private int _solutions;
    private long _nodes;
    private long _nodesToFirst;
    private bool _stopped;
    private bool _hitNodeLimit;
    private PiecePlacement[]? _first;

    private LevelSolver(BoardModel board, IReadOnlyList<PieceState> pieces, int solutionCap, long nodeLimit, IReadOnlyList<CellBox>? taken)
    {
        _board = board;
        _pieces = pieces;
        _solutionCap = Math.Max(1, solutionCap);
        _nodeLimit = nodeLimit;
        _slots = BuildSlots(board, pieces);
        _chosen = new int[_slots.Length];
        _occupied = new CellSet(board.CellCount);
        foreach (var (x, y, z) in board.BlockedCells)
            _occupied.Add(board.CellIndex(x, y, z));
        if (taken is not null)
        {
            foreach (var box in taken)
            {
                foreach (var (x, y, z) in box.Cells())
                {
                    if (board.IsInside(x, y, z))
                        _occupied.Add(board.CellIndex(x, y, z));
                }
            }
        }
    }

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
        var solver = new LevelSolver(board, pieces, solutionCap, nodeLimit, taken);
        solver.Run();
        return new SolveResult(solver._solutions, solver._solutions >= solver._solutionCap, solver._nodes,
            solver._nodesToFirst, solver._first, solver._hitNodeLimit);
    }

    private void Run()
    {
        if (_slots.Length == 0)
        {
            RecordSolution();
            return;
        }
        if (RemainingCanFit(0))
            Search(0, 0);
    }

    private void Search(int depth, int firstOption)
    {
        var slot = _slots[depth];
        var options = slot.Options;
        for (var i = firstOption; i < options.Count && !_stopped; i++)
        {
            var cells = options[i].Cells;
            if (_occupied.Intersects(cells))
                continue;
            if (++_nodes > _nodeLimit)
            {
                _hitNodeLimit = true;
                _stopped = true;
                return;
            }
            _chosen[depth] = i;
            _occupied.UnionWith(cells);
            if (depth + 1 == _slots.Length)
                RecordSolution();
            else if (RemainingCanFit(depth + 1))
                Search(depth + 1, _slots[depth + 1].Group == slot.Group ? i + 1 : 0);
            _occupied.ExceptWith(cells);
        }
    }

    // Each group still to be placed needs as many free options as it has pieces left.
    private bool RemainingCanFit(int depth)
    {
        var d = depth;
        while (d < _slots.Length)
        {
            var slot = _slots[d];
            var end = d;
            while (end < _slots.Length && _slots[end].Group == slot.Group)
                end++;
            var needed = end - d;
            var start = d > 0 && _slots[d - 1].Group == slot.Group ? _chosen[d - 1] + 1 : 0;
            var free = 0;
            for (var i = start; i < slot.Options.Count && free < needed; i++)
            {
                if (!_occupied.Intersects(slot.Options[i].Cells))
                    free++;
            }
            if (free < needed)
                return false;
            d = end;
        }
        return true;
    }

    private void RecordSolution()
    {
        _solutions++;
        if (_first is null)
        {
            _nodesToFirst = _nodes;
            _first = new PiecePlacement[_slots.Length];
            for (var d = 0; d < _slots.Length; d++)
            {
                var slot = _slots[d];
                var option = slot.Options[_chosen[d]];
                var turns = option.State == _pieces[slot.Building] ? 0 : 1;
                _first[slot.Building] = new PiecePlacement(slot.Building, turns, option.State, option.Box);
            }
        }
        if (_solutions >= _solutionCap)
            _stopped = true;
    }

    // Pieces of one shape sit next to each other; the groups with the fewest places go first.
    private static Slot[] BuildSlots(BoardModel board, IReadOnlyList<PieceState> pieces)
    {
        var groups = new List<(PieceState Key, List<int> Members, IReadOnlyList<PlacementOption> Options)>();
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
            .OrderBy(t => t.g.Options.Count)
            .ThenByDescending(t => t.g.Key.Volume)
            .ThenBy(t => t.i)
            .ToList();
        var slots = new List<Slot>(pieces.Count);
        for (var groupIndex = 0; groupIndex < ordered.Count; groupIndex++)
        {
            foreach (var member in ordered[groupIndex].g.Members)
                slots.Add(new Slot(groupIndex, member, ordered[groupIndex].g.Options));
        }
        return [.. slots];
    }

    private sealed record Slot(int Group, int Building, IReadOnlyList<PlacementOption> Options);
}
