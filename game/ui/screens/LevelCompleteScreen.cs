using System.Globalization;
using Engine;
using Engine.UI;
using VantorSerialization;

namespace Vantor.UI.Screens;

/// <summary>
/// Shown after Done: the number of the level just completed, this run's time and moves (marked
/// when they beat the level's best) and the coins it awards. The level's coins and the move to the
/// next level are saved the moment the level completes, before this screen opens, so closing the
/// game at the card loses nothing; Continue then loads the next level, once per showing. A
/// replayed level awards nothing and moves no counter: continue goes back to the furthest level
/// reached.
/// </summary>
public sealed class LevelCompleteScreen : BaseMenuScreen
{
    /// <summary>The coins one finished level awards.</summary>
    public const double CoinsPerLevel = 100;

    public TextLabel? levelText;
    public TextLabel? coinsCollectedText;

    /// <summary>The coin mark and amount, hidden for a replay, which wins none.</summary>
    public GameObject? coinsRow;

    /// <summary>Shown in the coins' place for a replay.</summary>
    public GameObject? replayNote;

    /// <summary>This run's time and moves.</summary>
    public TextLabel? runText;

    /// <summary>"New best" when the run beat the level's record, else the record to beat.</summary>
    public TextLabel? bestText;

    /// <summary>The "+100" under the coin counter, floated by the opening sequence.</summary>
    public ButtonFloatingText? coinsWon;

    private GameSaveManager _gameSaveManager = null!;
    private ContentLoader _contentLoader = null!;
    private LevelPlay _levelPlay = null!;
    private LevelRun _levelRun = null!;
    private LevelRecords _levelRecords = null!;
    private GameStateManager _gameStateManager = null!;
    private CodePlay _codePlay = null!;
    private Puzzles _puzzles = null!;
    private UIFacade? _uIFacade;
    private bool continueButtonPressed;
    // Continue with the straight-to-next-level preference on: the level that loads starts at once.
    private bool _startOnLoad;
    private readonly NumberTexts _coins = new(AmountText.Format);
    // The run's line and the best to beat are written here and handed to their labels as characters.
    private readonly char[] _line = new char[RunText.MaxFiguresLength];

    // Set once the shown level's reward is settled; cleared when the next level is set up.
    private bool _rewardSaved;

    // Whether the level played by its code won its coins (an endless run's next level, a day's first daily puzzle).
    private bool _codeWinsCoins;

    public void Construct(GameSaveManager gameSaveManager, ContentLoader contentLoader, LevelPlay levelPlay, LevelRun levelRun, LevelRecords levelRecords, GameStateManager gameStateManager, CodePlay codePlay, Puzzles puzzles)
    {
        _codePlay = codePlay;
        _puzzles = puzzles;
        _gameStateManager = gameStateManager;
        _gameSaveManager = gameSaveManager;
        _contentLoader = contentLoader;
        _levelPlay = levelPlay;
        _levelRun = levelRun;
        _levelRecords = levelRecords;
    }

    /// <summary>The 1-based number of the level this screen shows as completed: the level on screen, a replayed one too.</summary>
    public int CompletedLevelNumber => _levelPlay.PlayingLevel + 1;

    /// <summary>
    /// Saves the finished level's coins and the move to the next level, once until the next level
    /// is set up. The level state machine calls it when the level completes. A replay pays nothing
    /// and moves no counter.
    /// </summary>
    public void SaveReward()
    {
        if (_rewardSaved)
            return;
        _rewardSaved = true;
        // A level played by its code moves no counter of the catalogue; an endless or daily one wins its coins once.
        if (_levelPlay.PlayingCode is not null)
        {
            _codeWinsCoins = _codePlay.PlayingLevelWinsCoins;
            _codePlay.Finished(GetCoinsCollectedOnLevel());
        }
        else if (!_levelPlay.IsPlayingReplay)
            _gameSaveManager.CompleteLevel(GetCoinsCollectedOnLevel());
    }

    public override void Open()
    {
        base.Open();
        if (levelText is not null)
        {
            var length = _levelPlay.PlayingCode is null
                ? WriteLevel(_line, CompletedLevelNumber, _levelPlay.IsPlayingReplay)
                : WriteTitle(_line, LevelNumberLabel.CodeLevelTitle(_levelPlay.PlayingMode, _levelPlay.PlayingCodeNumber));
            // The level's code after its name, for the player to copy (Ctrl+C) and hand on.
            if (_codePlay.CodeOfPlayingLevel() is { } code)
                length = Append(_line, Append(_line, length, " \u00b7 "), code.Text);
            levelText.SetText(_line.AsSpan(0, length));
        }
        if (coinsCollectedText is not null)
            coinsCollectedText.text = _coins.For(GetCoinsCollectedOnLevel());
        var wins = _levelPlay.PlayingCode is null ? !_levelPlay.IsPlayingReplay : _codeWinsCoins;
        coinsRow?.SetActive(wins);
        replayNote?.SetActive(_levelPlay.PlayingCode is null && _levelPlay.IsPlayingReplay);
        ShowRun();
    }

    /// <summary>Floats the coins won under the counter; a replay wins none.</summary>
    public void ShowCoinsWon()
    {
        if (_levelPlay.PlayingCode is null ? !_levelPlay.IsPlayingReplay : _codeWinsCoins)
            coinsWon?.Show();
    }

    protected override void Awake()
    {
        base.Awake();
        _uIFacade = GetComponentInParent<UIFacade>(includeInactive: true);
        EventManager.Subscribe(EventName.LevelLoaded, OnLevelLoaded);
    }

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.LevelLoaded, OnLevelLoaded);

    private void OnLevelLoaded()
    {
        // The coins' text for the level just loaded is made with it.
        _coins.Prepare(GetCoinsCollectedOnLevel());
        if (!_startOnLoad)
            return;
        _startOnLoad = false;
        _gameStateManager.SetGameState(GameState.Gameplay);
    }

    private static int WriteTitle(Span<char> into, string title)
    {
        var length = Math.Min(title.Length, into.Length);
        title.AsSpan(0, length).CopyTo(into);
        if (length > 0)
            into[0] = char.ToLowerInvariant(into[0]);
        return length;
    }

    private static int Append(Span<char> into, int length, string more)
    {
        var room = Math.Min(more.Length, into.Length - length);
        more.AsSpan(0, room).CopyTo(into[length..]);
        return length + room;
    }

    /// <summary>Writes "level 3", or "level 3 · replay", into <paramref name="into"/>; returns its length.</summary>
    internal static int WriteLevel(Span<char> into, int number, bool replay)
    {
        const string Prefix = "level ";
        const string Replay = " · replay";
        Prefix.CopyTo(into);
        number.TryFormat(into[Prefix.Length..], out var digits, provider: CultureInfo.InvariantCulture);
        var length = Prefix.Length + digits;
        if (!replay)
            return length;
        Replay.CopyTo(into[length..]);
        return length + Replay.Length;
    }

    /// <summary>
    /// Continue control: acts once per showing and loads the next level. The reward is normally
    /// saved already; a screen opened without a completion (the developer key) saves it here.
    /// After a replay the next level is the furthest one reached. With the straight-to-next-level
    /// preference on, that level starts as soon as it has loaded, without the main menu between.
    /// </summary>
    public void ContinueButton()
    {
        if (continueButtonPressed)
            return;
        continueButtonPressed = true;
        SaveReward();
        _levelPlay.EndReplay();
        _startOnLoad = PreferencesManager.StraightToNextLevel;
        // The level set-up under the cover would open the main menu; on the way straight to the
        // next level it stays shut while the cover fades, so the player sees the board come up.
        if (_startOnLoad && _uIFacade is not null)
            _uIFacade.keepMainMenuShut = true;
        // An endless run brings its next level once it is made; any other code level hands back to the catalogue.
        if (!_codePlay.ContinueAfterLevel())
            _contentLoader.LoadNextLevel();
    }

    public override void Reset()
    {
        continueButtonPressed = false;
        _rewardSaved = false;
        Close();
    }

    private void ShowRun()
    {
        var result = _levelRun.LastResult;
        if (runText is not null)
        {
            if (result is { } run)
                runText.SetText(_line.AsSpan(0, RunText.WriteFigures(_line, run.Seconds, run.Moves, run.Hints)));
            else
                runText.text = "";
        }
        if (bestText is null)
            return;
        if (result is { NewBestTime: false, NewFewestMoves: false, FirstFinish: false } && _levelPlay.PlayingCode is { } code && _puzzles.Find(code) is { } codeBest)
        {
            bestText.SetText(_line.AsSpan(0, RunText.WriteBest(_line, codeBest.bestTime, codeBest.fewestMoves)));
        }
        else if (result is { NewBestTime: false, NewFewestMoves: false, FirstFinish: false } beaten && _levelPlay.PlayingCode is null && _levelRecords.Find(beaten.Level) is { } best)
        {
            bestText.SetText(_line.AsSpan(0, RunText.WriteBest(_line, best.bestTime, best.fewestMoves)));
        }
        else
        {
            bestText.text = result switch
            {
                { NewBestTime: true, NewFewestMoves: true } => "\u2605 New best time and moves",
                { NewBestTime: true } => "\u2605 New best time",
                { NewFewestMoves: true } => "\u2605 Fewest moves yet",
                { FirstFinish: true } => "First finish: the time to beat",
                _ => "",
            };
        }
        bestText.color = result is { IsNewBest: true } ? UiPalette.Coin : UiPalette.TextMuted;
    }

    private static double GetCoinsCollectedOnLevel() => CoinsPerLevel;
}
