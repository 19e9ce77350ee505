namespace Vantor;

/// <summary>
/// The depth-first walk behind the level solver and the hint. Pieces sit in slots, each with the
/// footprints its shape can take; slots of one group (interchangeable pieces) are next to each
/// other and take their footprints in increasing order, so each picture of the board is met once,
/// and a branch is dropped as soon as some group still to place has too few free footprints left.
/// Everything it works with is made up front for a number of slots, so a search started again
/// (the hint, asked for mid-play) allocates nothing.
/// </summary>
internal sealed class PlacementSearch
{
    private readonly BoardModel _board;
    private readonly int[] _group;
    private readonly int[] _piece;
    private readonly PlacementOption[][] _options;
    private readonly int[] _chosen;
    private readonly int[] _firstChosen;
    private readonly CellSet _occupied;
    private int _slotCount;
    private int _solutionCap;
    private long _nodeLimit;
    private bool _stopped;

    public PlacementSearch(BoardModel board, int maxSlots)
    {
        _board = board;
        _group = new int[maxSlots];
        _piece = new int[maxSlots];
        _options = new PlacementOption[maxSlots][];
        _chosen = new int[maxSlots];
        _firstChosen = new int[maxSlots];
        _occupied = new CellSet(board.CellCount);
    }

    public int Solutions { get; private set; }

    public long Nodes { get; private set; }

    public long NodesToFirst { get; private set; }

    public bool HitNodeLimit { get; private set; }

    public int SlotCount => _slotCount;

    /// <summary>Starts a new search over the board with only its blocked cells taken and no slots.</summary>
    public void Reset()
    {
        _slotCount = 0;
        _occupied.Clear();
        var blocked = _board.BlockedCells;
        for (var i = 0; i < blocked.Count; i++)
            _occupied.Add(_board.CellIndex(blocked[i].X, blocked[i].Y, blocked[i].Z));
    }

    /// <summary>Marks the cells of a piece that stays where it is; cells off the board are ignored.</summary>
    public void Take(CellBox box)
    {
        for (var x = box.X; x < box.X + box.SizeX; x++)
        {
            for (var y = box.Y; y < box.Y + box.SizeY; y++)
            {
                for (var z = box.Z; z < box.Z + box.SizeZ; z++)
                {
                    if (_board.IsInside(x, y, z))
                        _occupied.Add(_board.CellIndex(x, y, z));
                }
            }
        }
    }

    /// <summary>Adds the next slot; slots of one group must be added one after another.</summary>
    public void AddSlot(int group, int piece, PlacementOption[] options)
    {
        _group[_slotCount] = group;
        _piece[_slotCount] = piece;
        _options[_slotCount] = options;
        _slotCount++;
    }

    /// <summary>The piece a slot stands for, as the caller numbered it.</summary>
    public int PieceOf(int slot) => _piece[slot];

    /// <summary>The footprint a slot took in the first finish found; valid once <see cref="Solutions"/> is above 0.</summary>
    public PlacementOption FirstChoice(int slot) => _options[slot][_firstChosen[slot]];

    public void Run(int solutionCap, long nodeLimit)
    {
        _solutionCap = Math.Max(1, solutionCap);
        _nodeLimit = nodeLimit;
        Solutions = 0;
        Nodes = 0;
        NodesToFirst = 0;
        HitNodeLimit = false;
        _stopped = false;
        if (_slotCount == 0)
        {
            RecordSolution();
            return;
        }
        if (RemainingCanFit(0))
            Search(0, 0);
    }

    private void Search(int depth, int firstOption)
    {
        var options = _options[depth];
        var group = _group[depth];
        for (var i = firstOption; i < options.Length && !_stopped; i++)
        {
            var cells = options[i].Cells;
            if (_occupied.Intersects(cells))
                continue;
            if (++Nodes > _nodeLimit)
            {
                HitNodeLimit = true;
                _stopped = true;
                return;
            }
            _chosen[depth] = i;
            _occupied.UnionWith(cells);
            if (depth + 1 == _slotCount)
                RecordSolution();
            else if (RemainingCanFit(depth + 1))
                Search(depth + 1, _group[depth + 1] == group ? i + 1 : 0);
            _occupied.ExceptWith(cells);
        }
    }

    // Each group still to be placed needs as many free options as it has pieces left.
    private bool RemainingCanFit(int depth)
    {
        var d = depth;
        while (d < _slotCount)
        {
            var group = _group[d];
            var end = d;
            while (end < _slotCount && _group[end] == group)
                end++;
            var needed = end - d;
            var start = d > 0 && _group[d - 1] == group ? _chosen[d - 1] + 1 : 0;
            var options = _options[d];
            var free = 0;
            for (var i = start; i < options.Length && free < needed; i++)
            {
                if (!_occupied.Intersects(options[i].Cells))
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
        if (++Solutions == 1)
        {
            NodesToFirst = Nodes;
            Array.Copy(_chosen, _firstChosen, _slotCount);
        }
        if (Solutions >= _solutionCap)
            _stopped = true;
    }
}
