using Engine;

namespace Vantor;

/// <summary>
/// Watches one run of the level being played: the time from the player's first move (the first
/// piece taken hold of) to Done, the moves (placements and turns) and the hints used. When the
/// level completes, the run goes into the level records once, and its result stays readable for
/// the level-complete screen until the next run begins.
/// </summary>
public sealed class LevelRun : Behaviour
{
    private LevelRecords _levelRecords = null!;
    private LevelPlay _levelPlay = null!;
    private double? _firstMoveAt;
    private bool _live;

    public void Construct(LevelRecords levelRecords, LevelPlay levelPlay)
    {
        _levelRecords = levelRecords;
        _levelPlay = levelPlay;
    }

    /// <summary>Moves made so far in this run.</summary>
    public int Moves { get; private set; }

    /// <summary>Hints used so far in this run.</summary>
    public int Hints { get; private set; }

    /// <summary>Seconds of game time since the first move, 0 before it.</summary>
    public double Seconds => _firstMoveAt is { } start ? Time.timeAsDouble - start : 0;

    /// <summary>The last finished run, as the records saw it; null from the start of the next run.</summary>
    public RunResult? LastResult { get; private set; }

    /// <summary>A placement or a turn; the first move starts the clock if taking hold of a piece has not.</summary>
    public void CountMove()
    {
        if (!_live)
            return;
        StartClock();
        Moves++;
    }

    /// <summary>The hook a hint raises (through <see cref="EventName.HintUsed"/>).</summary>
    public void CountHint()
    {
        if (_live)
            Hints++;
    }

    protected override void Awake()
    {
        EventManager.Subscribe(EventName.LevelStart, Begin);
        EventManager.Subscribe(EventName.BuildingSelected, StartClock);
        EventManager.Subscribe(EventName.HintUsed, CountHint);
        EventManager.Subscribe(EventName.LevelComplete, Finish);
        EventManager.Subscribe(EventName.Reset, Abandon);
    }

    private void Begin()
    {
        _live = true;
        _firstMoveAt = null;
        Moves = 0;
        Hints = 0;
        LastResult = null;
    }

    private void StartClock()
    {
        if (_live)
            _firstMoveAt ??= Time.timeAsDouble;
    }

    // Once per run: a second completion of the same level has nothing new to record.
    private void Finish()
    {
        if (!_live)
            return;
        var seconds = Seconds;
        _live = false;
        LastResult = _levelRecords.RecordFinish(_levelPlay.PlayingLevel + 1, seconds, Moves, Hints);
    }

    // A level left for another (skip, restart, a new load) ends its run unrecorded.
    private void Abandon() => _live = false;
}
