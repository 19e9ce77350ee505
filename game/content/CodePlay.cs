using Engine;
using Vantor.LevelRules;

namespace Vantor.Content;

/// <summary>
/// Plays levels named by codes: the endless run's levels one after another, today's daily puzzle,
/// or a code the player pasted. A level is made on the <see cref="LevelMaker"/>'s thread and
/// loaded once it is made and proven; a code that names no playable level gives one line in
/// <see cref="Problem"/> instead. While an endless level is played the next one is made ahead, so
/// Continue finds it ready. Finishing an endless or daily level wins its coins once, as any level.
/// </summary>
public sealed class CodePlay : Behaviour
{
    private LevelPlay _levelPlay = null!;
    private ContentLoader _contentLoader = null!;
    private LevelManager _levelManager = null!;
    private GameSaveManager _gameSaveManager = null!;
    private Puzzles _puzzles = null!;
    private LevelMaker? _maker;
    private LevelCode? _waitingCode;
    private CodePlayMode _waitingMode;
    private bool _waitingStarts;
    private bool _startOnLoad;
    private bool _startNextFrame;
    private DateOnly? _dailyDate;
    private LevelCode? _playingLevelCode;
    private double _lineUntil;

    public void Construct(LevelPlay levelPlay, ContentLoader contentLoader, LevelManager levelManager, GameSaveManager gameSaveManager, Puzzles puzzles)
    {
        _levelPlay = levelPlay;
        _contentLoader = contentLoader;
        _levelManager = levelManager;
        _gameSaveManager = gameSaveManager;
        _puzzles = puzzles;
    }

    /// <summary>The last line about a code that names no playable level; empty when there is none.</summary>
    public string Problem { get; private set; } = "";

    /// <summary>True while a level asked for is being made.</summary>
    public bool IsMaking => _waitingCode is not null;

    /// <summary>Blocks until the level maker has nothing left to make, at most <paramref name="limit"/>: for tests, which run frames faster than the clock.</summary>
    public bool WaitForMaker(TimeSpan limit) => _maker?.WaitUntilIdle(limit) ?? true;

    /// <summary>The UTC date the daily puzzle is played for: today's, unless the host fixed one.</summary>
    public DateOnly DailyDate => _dailyDate ?? DateOnly.FromDateTime(DateTime.UtcNow);

    /// <summary>Plays the daily puzzle of another date from now on (the host's --date).</summary>
    public void FixDailyDate(DateOnly date) => _dailyDate = date;

    /// <summary>Goes on with the endless run (a new one from <paramref name="newSeed"/> when given, or when there is none yet).</summary>
    public void PlayEndless(uint? newSeed = null, bool startOnLoad = true)
    {
        if (newSeed is not null || !_puzzles.HasEndlessRun)
            _puzzles.StartEndlessRun(newSeed ?? EndlessLevels.NewRunSeed(DateTime.UtcNow));
        Ask(_puzzles.NextEndlessCode(), CodePlayMode.Endless, startOnLoad);
    }

    // The place in the run of the level asked for, 1 for the first.
    private int EndlessNumber => _puzzles.Data.endlessPosition + 1;

    /// <summary>Plays the daily puzzle.</summary>
    public void PlayDaily() => Ask(EndlessLevels.DailyCode(DailyDate), CodePlayMode.Daily, startOnLoad: true);

    /// <summary>Plays the level a code names, once it is made and proven; false with one line in <see cref="Problem"/> when the text is no code.</summary>
    public bool PlayCodeText(string? text)
    {
        if (!LevelCode.TryParse(text, out var code, out var problem))
        {
            ShowProblem(problem);
            return false;
        }
        Ask(code!, CodePlayMode.Code, startOnLoad: true);
        return true;
    }

    /// <summary>The code of the level on screen: its own code when it was loaded by one, else the shipped level's; worked out as the level loads.</summary>
    public LevelCode? CodeOfPlayingLevel() => _playingLevelCode ??= _levelPlay.PlayingCode ?? CodeOfCatalogueLevel(_levelPlay.PlayingLevel);

    /// <summary>A line for the player about codes (a copied code, a code refused), shown for a few seconds; empty when there is none.</summary>
    public string Line => Time.timeAsDouble < _lineUntil ? Problem : "";

    /// <summary>Shows a line for the player about codes for a few seconds.</summary>
    public void Say(string line)
    {
        Problem = line;
        _lineUntil = Time.timeAsDouble + LineSeconds;
    }

    /// <summary>How long a line about codes stays up.</summary>
    public const double LineSeconds = 5;

    /// <summary>The code of the level shown as level <paramref name="level"/> + 1 of the catalogue.</summary>
    public LevelCode? CodeOfCatalogueLevel(int level) => _levelManager.ShippedCodeOf(level);

    /// <summary>
    /// The level on screen, loaded by its code, was finished: an endless level moves the run on and
    /// a daily puzzle counts its day, each winning its coins the first time; a pasted code wins none.
    /// </summary>
    public void Finished(double coins)
    {
        if (_levelPlay.PlayingCode is not { } code)
            return;
        var wins = _levelPlay.PlayingMode switch
        {
            CodePlayMode.Endless => _puzzles.FinishEndless(code),
            CodePlayMode.Daily => _puzzles.FinishDaily(DailyDate),
            _ => false,
        };
        if (wins)
            _gameSaveManager.AddCurrency(VantorSerialization.CurrencyType.Soft, coins);
    }

    /// <summary>True when the level on screen wins coins when finished: the endless run's next level, or a daily puzzle not yet finished that day.</summary>
    public bool PlayingLevelWinsCoins => _levelPlay.PlayingCode is { } code && _levelPlay.PlayingMode switch
    {
        CodePlayMode.Endless => code.Equals(_puzzles.NextEndlessCode()),
        CodePlayMode.Daily => !_puzzles.FinishedDaily(DailyDate),
        _ => false,
    };

    /// <summary>
    /// After the level-complete screen: an endless run goes on to its next level (true: this
    /// brings it); any other code level hands back to the catalogue's levels (false: load as usual).
    /// </summary>
    public bool ContinueAfterLevel()
    {
        if (_levelPlay.PlayingMode == CodePlayMode.Endless)
        {
            Ask(_puzzles.NextEndlessCode(), CodePlayMode.Endless, startOnLoad: false);
            return true;
        }
        _levelPlay.EndCodePlay();
        return false;
    }

    /// <summary>
    /// Skip on a level played by its code: an endless level is passed over without coins and the
    /// run goes on to its next one; a daily or pasted level hands back to the catalogue's level.
    /// </summary>
    public void Skip()
    {
        if (_levelPlay.PlayingMode == CodePlayMode.Endless && _levelPlay.PlayingCode is { } code)
        {
            _puzzles.FinishEndless(code);
            Ask(_puzzles.NextEndlessCode(), CodePlayMode.Endless, startOnLoad: false);
            return;
        }
        _levelPlay.EndCodePlay();
        _contentLoader.LoadNextLevel();
    }

    /// <summary>Makes the level of a code here and now and plays it from the first load (the host's start options).</summary>
    public bool PlayAtStart(LevelCode code, CodePlayMode mode)
    {
        var made = LevelMaker.MakeNow(code, ShippedLevelAt);
        if (made.Level is null)
        {
            ShowProblem(made.Problem);
            Log.Error(made.Problem);
            return false;
        }
        _levelPlay.PlayCode(code, mode, mode == CodePlayMode.Endless ? EndlessNumber : 0);
        // Asked for at start, the level is what the player came for: straight into play, as from the menu.
        _startOnLoad = true;
        return true;
    }

    /// <summary>True from the moment a level asked for to start at once is on its way until its play has begun: the main menu stays shut meanwhile.</summary>
    public bool StartsPlayOnLoad => _startOnLoad || _startNextFrame;

    /// <summary>The endless run's next code, starting a run from <paramref name="newSeed"/> when given or when there is none.</summary>
    public LevelCode EndlessCodeAtStart(uint? newSeed)
    {
        if (newSeed is not null || !_puzzles.HasEndlessRun)
            _puzzles.StartEndlessRun(newSeed ?? EndlessLevels.NewRunSeed(DateTime.UtcNow));
        return _puzzles.NextEndlessCode();
    }

    protected override void Awake()
    {
        _maker = new LevelMaker(ShippedLevelAt);
        EventManager.Subscribe(EventName.LevelLoaded, OnLevelLoaded);
    }

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(EventName.LevelLoaded, OnLevelLoaded);
        _maker?.Dispose();
        _maker = null;
    }

    protected override void Update()
    {
        if (_startNextFrame)
        {
            _startNextFrame = false;
            FindFirstObjectByType<GameStateManager>()?.SetGameState(GameState.Gameplay);
        }
        if (_waitingCode is null || _maker?.TakeMade() is not { } made || !made.Code.Equals(_waitingCode))
            return;
        var mode = _waitingMode;
        _waitingCode = null;
        if (made.Level is null)
        {
            ShowProblem(made.Problem);
            return;
        }
        _levelPlay.PlayCode(made.Code, mode, mode == CodePlayMode.Endless ? EndlessNumber : 0);
        _startOnLoad = _waitingStarts;
        _contentLoader.LoadNextLevel();
    }

    private void Ask(LevelCode code, CodePlayMode mode, bool startOnLoad)
    {
        _lineUntil = 0;
        _waitingCode = code;
        _waitingMode = mode;
        _waitingStarts = startOnLoad;
        _maker?.Request(code);
    }

    private void OnLevelLoaded()
    {
        _playingLevelCode = null;
        _playingLevelCode = CodeOfPlayingLevel();
        // Started in the next frame, once every screen has taken the load's news (the main menu
        // opens on it): a level asked for from the menu goes straight into play.
        _startNextFrame = _startOnLoad;
        _startOnLoad = false;
        // The run's next level is made while this one is played, so Continue finds it ready.
        if (_levelPlay.PlayingMode == CodePlayMode.Endless && _waitingCode is null && _puzzles.HasEndlessRun)
            _maker?.Request(EndlessLevels.CodeAt(_puzzles.Data.endlessSeed, _puzzles.Data.endlessPosition + 1));
    }

    private void ShowProblem(string problem)
    {
        Say(problem);
        Log.Warning(problem);
    }

    private LevelDefinition? ShippedLevelAt(int number) =>
        _levelManager.ShippedNameAt(number) is { } name && _levelManager.files is { } files && files.TryReadLevel(name, out var level, out _) ? level : null;
}
