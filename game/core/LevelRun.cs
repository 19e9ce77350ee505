using Engine;

namespace Vantor.Core;

/// <summary>
/// Watches one run of the level being played: the time from the player's first move (the first
/// piece taken hold of) to Done, the moves (each press that placed, moved or turned a piece) and
/// the hints the board counted. When the level completes, the run goes into the level records
/// once, and its result stays readable for the level-complete screen until the next run begins.
/// </summary>
public sealed class LevelRun : Behaviour
{
    private LevelRecords _levelRecords = null!;
    private LevelPlay _levelPlay = null!;
    private Puzzles _puzzles = null!;
    private double? _firstMoveAt;
    private bool _live;

    // A run kept from an earlier start of the game, taken up by the next run that begins.
    private (bool ClockStarted, double Seconds, int Moves)? _carried;

    private PlayEvents _events = null!;

    // The run's notices are heard from the moment they are given: a test's rig wakes this before.
    public void Construct(LevelRecords levelRecords, LevelPlay levelPlay, Puzzles puzzles, PlayEvents events)
    {
        if (_events is not null)
            _events.PlacementMade -= OnPlacementMade;
        _events = events;
        _events.PlacementMade += OnPlacementMade;
        _puzzles = puzzles;
        _levelRecords = levelRecords;
        _levelPlay = levelPlay;
    }

    /// <summary>Moves made so far in this run.</summary>
    public int Moves { get; private set; }

    /// <summary>Seconds of game time since the first move, 0 before it.</summary>
    public double Seconds => _firstMoveAt is { } start ? Time.timeAsDouble - start : 0;

    /// <summary>The clock runs: a piece was taken hold of in this run.</summary>
    public bool ClockStarted => _firstMoveAt is not null;

    /// <summary>The last finished run, as the records saw it; null from the start of the next run.</summary>
    public RunResult? LastResult { get; private set; }

    protected override void Awake()
    {
        EventManager.Subscribe(EventName.LevelStart, Begin);
        EventManager.Subscribe(EventName.BuildingSelected, StartClock);
        EventManager.Subscribe(EventName.LevelComplete, Finish);
        EventManager.Subscribe(EventName.Reset, Abandon);
    }

    protected override void OnDestroy()
    {
        if (_events is not null)
            _events.PlacementMade -= OnPlacementMade;
    }

    /// <summary>
    /// The next run to begin goes on from a run kept when the game was closed: its clock (when it
    /// had started) and its moves. A level left for another before that drops it.
    /// </summary>
    public void CarryOver(bool clockStarted, double seconds, int moves) =>
        _carried = (clockStarted, Math.Max(0, seconds), Math.Max(0, moves));

    private void Begin()
    {
        _live = true;
        _firstMoveAt = null;
        Moves = 0;
        LastResult = null;
        if (_carried is { } carried)
        {
            _carried = null;
            Moves = carried.Moves;
            if (carried.ClockStarted)
                _firstMoveAt = Time.timeAsDouble - carried.Seconds;
        }
    }

    private void StartClock()
    {
        if (_live)
            _firstMoveAt ??= Time.timeAsDouble;
    }

    // A press that left the piece where it was, unturned, is no move.
    private void OnPlacementMade(PlacementNotice notice)
    {
        if (!IsAlive(this) || !_live || !notice.ChangedBoard)
            return;
        StartClock();
        Moves++;
    }

    // Once per run: a second completion of the same level has nothing new to record.
    private void Finish()
    {
        if (!_live)
            return;
        var seconds = Seconds;
        _live = false;
        // The board of the level on screen counts its hints; a level without one used none.
        var hints = LevelFacade.CurrentScope?.Hints.HintsUsed ?? 0;
        // A level played by its code is kept under its code, not under a level number of the catalogue.
        LastResult = _levelPlay.PlayingCode is { } code
            ? _puzzles.RecordFinish(code, seconds, Moves, hints)
            : _levelRecords.RecordFinish(_levelPlay.PlayingLevel + 1, seconds, Moves, hints);
    }

    // A level left for another (skip, restart, a new load) ends its run unrecorded.
    private void Abandon()
    {
        _live = false;
        _carried = null;
    }
}
