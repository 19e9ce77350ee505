using System.Globalization;
using Engine;
using VantorSerialization;

namespace Vantor.Persistence;

/// <summary>
/// The level in progress, kept in "LevelInProgress.json" so that a level closed mid-way comes
/// back as it was left. Read once when the game starts: a kept replay makes the first load bring
/// the replayed level, and when that level is on screen its board, history, run and hint are laid
/// out again (<see cref="BoardProgress"/>), and the main menu names it. The file is rewritten after
/// every move of the player and removed when the level completes or is left for another (a
/// skip, a restart, a level picked from the list, the end of a replay). A kept level that no
/// longer fits gives one line naming the file and the reason and is moved aside like a damaged
/// save; the level then starts fresh. Progress, coins and records are never touched here.
/// </summary>
public sealed class LevelInProgress : Behaviour
{
    private GameSaveManager _gameSaveManager = null!;
    private LevelPlay _levelPlay = null!;
    private LevelInProgressData? _waiting;
    private BoardProgress? _board;
    private bool _fileThere;
    private bool _onCodeLevel;

    // One record for every save of every level, its lists grown to the longest history so far, so
    // that a move in the middle of play allocates nothing.
    private readonly LevelInProgressData _record = new()
    {
        steps = new List<int>(8 * LevelInProgressData.PieceFields * 64),
        placedOrder = new List<int>(32),
        hint = new List<int>(LevelInProgressData.HintFields),
    };
    private bool _removeAfterSaves;

    public void Construct(GameSaveManager gameSaveManager, LevelPlay levelPlay)
    {
        _gameSaveManager = gameSaveManager;
        _levelPlay = levelPlay;
    }

    /// <summary>The main menu's line for a level brought back, "Level 12: 4 of 6 placed"; null when none is.</summary>
    public string? Summary { get; private set; }

    /// <summary>The level on screen has moves kept that starting another level would drop.</summary>
    public bool HasMoves => _fileThere && !_onCodeLevel && IsAlive(_board) && _board!.HasMoves;

    // While a level played by its code is on screen: the catalogue level kept behind it, else null.
    private LevelInProgressData? KeptAway => _onCodeLevel ? _waiting : null;

    /// <summary>The catalogue level kept behind a code level on screen has moves, which starting another catalogue level would drop.</summary>
    public bool HasMovesKeptAway => KeptAway?.CountSteps() > 1;

    /// <summary>True while a level played by its code is on screen and the level kept is this one of the list.</summary>
    public bool IsKeptAway(int listLevel, bool replay) => KeptAway is { } kept && kept.level == listLevel + 1 && kept.replay == replay;

    /// <summary>The catalogue level kept behind a code level on screen, "Level 12 is in progress"; null when none is.</summary>
    public string? DescribeKeptAway() =>
        KeptAway is { } kept
            ? string.Create(CultureInfo.InvariantCulture, $"Level {kept.level}{(kept.replay ? " · replay" : "")} is in progress")
            : null;

    /// <summary>The level on screen as the main menu names one in progress, "Level 12: 4 of 6 placed"; null while nothing of it is kept.</summary>
    public string? Describe() =>
        _fileThere && IsAlive(_board) && _levelPlay.PlayingCode is null ? Line(_levelPlay.PlayingLevel + 1, _levelPlay.IsPlayingReplay, _board!.PlacedCount(), _board.PieceCount) : null;

    /// <summary>How far the level on screen got, "4 of 6 placed"; null while nothing of it is kept.</summary>
    public string? Placed() =>
        _fileThere && !_onCodeLevel && IsAlive(_board) ? Placed(_board!.PlacedCount(), _board.PieceCount) : null;

    private static string Placed(int placed, int pieces) =>
        string.Create(CultureInfo.InvariantCulture, $"{placed} of {pieces} placed");

    private static string Line(int level, bool replay, int placed, int pieces) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {level}{(replay ? " · replay" : "")}: {Placed(placed, pieces)}");

    /// <summary>The number, as the player sees it, of the level brought back; 0 when none is.</summary>
    public int RestoredLevel { get; private set; }

    protected override void Awake()
    {
        _waiting = Read();
        EventManager.Subscribe(EventName.LevelLoaded, OnLevelLoaded);
        EventManager.Subscribe(EventName.LevelStart, OnLevelStart);
        EventManager.Subscribe(EventName.LevelComplete, OnLevelComplete);
        // Every load but the first, and a restart in place, leave the level and its run behind.
        EventManager.Subscribe(EventName.Reset, OnReset);
    }

    // After every service has its references: the first level load comes frames later.
    protected override void Start()
    {
        if (_waiting is not { } kept)
            return;
        if (LevelProblem(kept) is { } problem)
        {
            Refuse(problem);
            return;
        }
        // Left from a level finished or skipped just before the game ended (the file goes after the
        // level's own saves): nothing in it is wanted any more.
        if (!kept.replay && kept.level <= _gameSaveManager.GameSaveData.overallLevel)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"The level in progress in {SerializationManager.LevelInProgressPath} was for level {kept.level}, which is already behind; it is removed."));
            Drop();
            return;
        }
        if (kept.replay)
            _levelPlay.Replay(kept.level - 1);
    }

    protected override void Update()
    {
        // The level's reward and record are handed to the save writer in the frame it completes;
        // the kept level goes after them, so that no crash can lose both the level and its board.
        if (!_removeAfterSaves)
            return;
        _removeAfterSaves = false;
        Drop();
    }

    /// <summary>Saves the board of the level on screen as it stands now.</summary>
    public void Keep()
    {
        // A level played by its code (endless, daily, pasted) is not kept: the file names catalogue
        // levels, which a fresh copy of the level file lays out again.
        if (_removeAfterSaves || !IsAlive(_board) || _levelPlay.PlayingCode is not null)
            return;
        _board!.Fill(_record);
        _record.level = _levelPlay.PlayingLevel + 1;
        _record.replay = _levelPlay.IsPlayingReplay;
        SerializationManager.SaveLevelInProgress(_record);
        _fileThere = true;
    }

    /// <summary>Forgets the level in progress and removes its file (through the save writer, after the saves before it).</summary>
    public void Drop()
    {
        _waiting = null;
        Summary = null;
        RestoredLevel = 0;
        if (!_fileThere)
            return;
        _fileThere = false;
        SerializationManager.RemoveLevelInProgress();
    }

    private LevelInProgressData? Read()
    {
        var kept = SerializationManager.LoadLevelInProgress(out var problem);
        if (problem is not null)
        {
            Refuse(problem);
            return null;
        }
        _fileThere = kept is not null;
        return kept;
    }

    // Which level the record names, against the progress: the furthest level, or an earlier one replayed.
    private string? LevelProblem(LevelInProgressData kept)
    {
        var furthest = _gameSaveManager.GameSaveData.overallLevel + 1;
        if (kept.level < 1)
            return string.Create(CultureInfo.InvariantCulture, $"it names level {kept.level}, and levels start at 1");
        if (kept.replay && kept.level >= furthest)
            return string.Create(CultureInfo.InvariantCulture, $"it replays level {kept.level}, but only levels before {furthest} can be replayed");
        if (!kept.replay && kept.level > furthest)
            return string.Create(CultureInfo.InvariantCulture, $"it is for level {kept.level}, beyond the furthest level reached ({furthest})");
        return null;
    }

    // A level played by its code (endless, daily, pasted) is no level of the catalogue: leaving the
    // catalogue's level for one keeps that level's file, read back into memory, and the level comes
    // back as it was when the catalogue's level is loaded again. Every other leave drops it.
    private void OnReset()
    {
        if (_levelPlay.PlayingCode is not null)
        {
            if (!_onCodeLevel && _fileThere)
            {
                SerializationManager.FlushSaves();
                _waiting = SerializationManager.LoadLevelInProgress(out _);
                _fileThere = _waiting is not null;
            }
            Summary = null;
            return;
        }
        if (!_onCodeLevel)
            Drop();
    }

    private void OnLevelLoaded()
    {
        var board = LevelFacade.CurrentScope?.Progress;
        if (!ReferenceEquals(board, _board))
        {
            _board = board;
            if (board is not null)
                board.Changed += Keep;
        }
        var leftCodeLevel = _onCodeLevel;
        _onCodeLevel = _levelPlay.PlayingCode is not null;
        if (_waiting is not { } kept || _onCodeLevel)
            return;
        _waiting = null;
        if (_levelPlay.PlayingLevel + 1 != kept.level || _levelPlay.IsPlayingReplay != kept.replay)
        {
            // From a level played by its code the player picked another level of the list (asked
            // first when the kept one had moves): the kept level is left, not damaged.
            if (leftCodeLevel)
            {
                Drop();
                return;
            }

            Refuse(string.Create(CultureInfo.InvariantCulture, $"it is for level {kept.level}, but level {_levelPlay.PlayingLevel + 1} was loaded"));
            return;
        }
        if (board is null)
        {
            Refuse(string.Create(CultureInfo.InvariantCulture, $"level {kept.level} could not be loaded"));
            return;
        }
        if (board.Restore(kept) is { } problem)
        {
            Refuse(problem);
            return;
        }
        RestoredLevel = kept.level;
        Summary = Line(kept.level, kept.replay, board.PlacedCount(), board.PieceCount);
    }

    // Once the level is played, the menu's line has said what it had to.
    private void OnLevelStart() => Summary = null;

    // A code level finished leaves the catalogue level kept as it was.
    private void OnLevelComplete() => _removeAfterSaves |= _levelPlay.PlayingCode is null;

    private void Refuse(string reason)
    {
        Log.Warning("The level in progress in " + SerializationManager.LevelInProgressPath + " was not restored: " + reason + "; the level starts fresh.");
        SerializationManager.SetAsideLevelInProgress();
        _waiting = null;
        _fileThere = false;
    }
}
