using Engine;
using VantorSerialization;

namespace Vantor.Board;

/// <summary>
/// This level's board as the level-in-progress file keeps it: it tells <see cref="Changed"/> after
/// every move that changed the board, every undo and redo and every new hint (never in a frame
/// without one), writes the whole undo history, the run's clock, moves and hints and the hint on
/// show into a record (<see cref="Fill"/>, which reuses the record's lists, so a move allocates
/// nothing), and lays a kept history out again on a fresh copy of the level (<see cref="Restore"/>).
/// </summary>
public sealed class BoardProgress : Behaviour
{
    private LevelRun? _run;
    private BoardHistory _history = null!;
    private BoardHints _hints = null!;
    private BuildingsGrid _grid = null!;
    private KeptBoardCheck.StartPiece[] _startPieces = [];
    private PieceSnapshot[] _levelStart = [];
    private bool _started;
    private bool _restoring;

    /// <summary>The level file's name, as the kept record names it.</summary>
    public string LevelName { get; private set; } = "";

    /// <summary>The fingerprint of this level's board and pieces (<see cref="KeptBoardCheck.Fingerprint"/>).</summary>
    public string Fingerprint { get; private set; } = "";

    /// <summary>Told after each change of the board, the run or the hint that the file keeps.</summary>
    public event Action? Changed;

    private PlayEvents _events = null!;

    private LevelScope _level = null!;

    public void Construct(PlayEvents events, LevelScope level)
    {
        _events = events;
        _level = level;
    }

    // Made after the history and the hint on the same object, so their own listeners have taken
    // note of a move before it is kept.
    protected override void Awake()
    {
        _history = GetComponent<BoardHistory>()!;
        _hints = GetComponent<BoardHints>()!;
        _grid = _level.Grid;
        _events.PlacementMade += OnPlacementMade;
        _history.Restored += OnRestored;
        _hints.HintShown += Tell;
    }

    protected override void Start()
    {
        var pieces = _history.Pieces;
        _startPieces = new KeptBoardCheck.StartPiece[pieces.Count];
        _levelStart = new PieceSnapshot[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            var b = pieces[i];
            _startPieces[i] = new KeptBoardCheck.StartPiece(new PieceState(b.surfaceType, b.size.x, b.size.y, b.size.z), b._countOfTerns);
            _levelStart[i] = PieceSnapshot.Of(b);
        }
        LevelName = GetComponentInParent<LevelFacade>()?.gameObject.name ?? "";
        Fingerprint = KeptBoardCheck.Fingerprint(_grid.Board, _startPieces, _levelStart);
        // The game scene's run of the level; a board on its own (a test's) keeps no run.
        _run = _level.Run;
        _started = true;
    }

    protected override void OnDestroy() => _events.PlacementMade -= OnPlacementMade;

    /// <summary>The level's pieces, counted.</summary>
    public int PieceCount => _startPieces.Length;

    /// <summary>
    /// Lays out a history kept from an earlier start of the game, with its run and its hint; null
    /// when it was laid out, else why it does not fit this level (nothing changed then).
    /// </summary>
    public string? Restore(LevelInProgressData kept)
    {
        if (!_started)
            return "the level was not ready";
        if (!string.Equals(kept.levelName, LevelName, StringComparison.Ordinal))
            return $"it was kept for the level file '{kept.levelName}', but level {kept.level} is now '{LevelName}'";
        if (!string.Equals(kept.board, Fingerprint, StringComparison.Ordinal) || kept.pieces != _startPieces.Length)
            return $"the level file '{LevelName}' has changed since";
        var steps = Decode(kept);
        if (KeptBoardCheck.Problem(_grid.Board, _startPieces, _levelStart, steps, kept.current) is { } problem)
            return problem;
        BoardHint? hint = null;
        if (kept.hint.Count == LevelInProgressData.HintFields)
        {
            var h = kept.hint;
            var shown = new BoardHint((BoardHintKind)h[0], h[1], h[2], new PieceState((SurfaceType)h[3], h[4], h[5], h[6]), new CellBox(h[7], h[8], h[9], h[10], h[11], h[12]));
            if (KeptBoardCheck.HintProblem(_grid.Board, _startPieces.Length, shown) is { } hintProblem)
                return hintProblem;
            hint = shown;
        }
        var order = kept.placedOrder.ToArray();
        if (Array.Exists(order, p => p < 0 || p >= _startPieces.Length) || order.Distinct().Count() != order.Length)
            return "its order of placed pieces names pieces twice or pieces the level does not have";

        _restoring = true;
        try
        {
            _history.Load(steps, kept.current);
            _hints.TakeUp(kept.hintsUsed, order, hint);
        }
        finally
        {
            _restoring = false;
        }
        _run?.CarryOver(kept.clockStarted, kept.seconds, kept.moves);
        return null;
    }

    /// <summary>The history holds a move (undone ones included).</summary>
    public bool HasMoves => _history.StepCount > 0;

    /// <summary>Pieces on the board at the current step.</summary>
    public int PlacedCount()
    {
        var placed = 0;
        foreach (var piece in _history.Pieces)
        {
            if (piece.isPlace)
                placed++;
        }
        return placed;
    }

    private static PieceSnapshot[] Decode(LevelInProgressData kept)
    {
        var fields = LevelInProgressData.PieceFields;
        var steps = new PieceSnapshot[kept.steps.Count / fields];
        for (var i = 0; i < steps.Length; i++)
        {
            var at = i * fields;
            var flags = kept.steps[at + 5];
            steps[i] = new PieceSnapshot(
                (PieceSpotKind)kept.steps[at],
                new Vector3(kept.steps[at + 1], kept.steps[at + 2], kept.steps[at + 3]),
                kept.steps[at + 4],
                (flags & LevelInProgressData.PlaceRightFlag) != 0,
                (flags & LevelInProgressData.OutlinedFlag) != 0);
        }
        return steps;
    }

    private void OnPlacementMade(PlacementNotice notice)
    {
        if (notice.ChangedBoard)
            Tell();
    }

    private void OnRestored(bool redo) => Tell();

    private void Tell()
    {
        if (_started && !_restoring && IsAlive(this))
            Changed?.Invoke();
    }

    /// <summary>
    /// Writes the board as it stands now into <paramref name="r"/>: everything but which level it
    /// is, which the caller knows. Reuses the record's lists, so it allocates nothing once they
    /// have room for the history.
    /// </summary>
    public void Fill(LevelInProgressData r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.format = LevelInProgressData.CurrentFormat;
        r.levelName = LevelName;
        r.board = Fingerprint;
        r.pieces = _startPieces.Length;
        r.clockStarted = _run?.ClockStarted ?? false;
        r.seconds = _run?.Seconds ?? 0;
        r.moves = _run?.Moves ?? 0;
        r.hintsUsed = _hints.HintsUsed;
        r.hint.Clear();
        if (_hints.Shown is { } h)
        {
            r.hint.Add((int)h.Kind);
            r.hint.Add(h.Piece);
            r.hint.Add(h.Turns);
            r.hint.Add((int)h.State.Surface);
            r.hint.Add(h.State.SizeX);
            r.hint.Add(h.State.SizeY);
            r.hint.Add(h.State.SizeZ);
            r.hint.Add(h.Box.X);
            r.hint.Add(h.Box.Y);
            r.hint.Add(h.Box.Z);
            r.hint.Add(h.Box.SizeX);
            r.hint.Add(h.Box.SizeY);
            r.hint.Add(h.Box.SizeZ);
        }
        r.placedOrder.Clear();
        var order = _hints.PlacedOrder;
        for (var i = 0; i < order.Count; i++)
            r.placedOrder.Add(order[i]);
        r.current = _history.Current;
        r.steps.Clear();
        foreach (var piece in _history.Steps)
        {
            r.steps.Add((int)piece.Kind);
            r.steps.Add((int)MathF.Round(piece.Cell.X));
            r.steps.Add((int)MathF.Round(piece.Cell.Y));
            r.steps.Add((int)MathF.Round(piece.Cell.Z));
            r.steps.Add(piece.Turns);
            r.steps.Add((piece.PlaceRight ? LevelInProgressData.PlaceRightFlag : 0) | (piece.Outlined ? LevelInProgressData.OutlinedFlag : 0));
        }
    }
}
