using Engine;

namespace Vantor.Content;

/// <summary>
/// Tells the level being played apart from the furthest level reached. The furthest level is the
/// progress record's <c>overallLevel</c> and only the progress keeper moves it; a replay of an
/// earlier level is a state of its own, kept here for the run and never saved. Levels are counted
/// from 0 here, as in the progress record; the player sees them numbered from 1.
/// </summary>
public sealed class LevelPlay : Behaviour
{
    private GameSaveManager _gameSaveManager = null!;
    private int? _replayLevel;
    private int _replayFurthest;
    private int? _loadedLevel;
    private Vantor.LevelRules.LevelCode? _code;

    public void Construct(GameSaveManager gameSaveManager) => _gameSaveManager = gameSaveManager;

    // A level played before any load chose one (the scene's own first level) is the furthest
    // level as it stood when play began, not as a completion moves it on afterwards.
    protected override void Awake() => EventManager.Subscribe(EventName.LevelStart, PinPlayingLevel);

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.LevelStart, PinPlayingLevel);

    /// <summary>The furthest level reached: the next level to play once every earlier one was finished or skipped.</summary>
    public int FurthestLevel => _gameSaveManager.GameSaveData.overallLevel;

    /// <summary>
    /// True while an earlier level is being replayed. Anything else that moves the progress (a
    /// developer key, a reset) ends the replay, since the level it came back to is gone.
    /// </summary>
    public bool IsReplay => _replayLevel is not null && _replayFurthest == FurthestLevel;

    /// <summary>The level the next load brings: the replayed one, else the furthest.</summary>
    public int LevelToLoad => IsReplay ? _replayLevel!.Value : FurthestLevel;

    /// <summary>The level on screen, as chosen by its load; before the first load, the furthest level.</summary>
    public int PlayingLevel => _loadedLevel ?? FurthestLevel;

    /// <summary>True when the level on screen is a replay.</summary>
    public bool IsPlayingReplay { get; private set; }

    /// <summary>Levels before the furthest one were finished or skipped and may be played again.</summary>
    public bool CanReplay(int level) => level >= 0 && level < FurthestLevel;

    /// <summary>Makes the next load bring an earlier level; the furthest level itself is no replay.</summary>
    public void Replay(int level)
    {
        if (!CanReplay(level))
        {
            Log.Warning($"Level {level + 1} cannot be replayed: the furthest level reached is {FurthestLevel + 1}.");
            EndReplay();
            return;
        }
        _replayLevel = level;
        _replayFurthest = FurthestLevel;
    }

    /// <summary>Back to the furthest level reached with the next load.</summary>
    public void EndReplay() => _replayLevel = null;

    /// <summary>The load under way has chosen its level; from now on it is the level being played.</summary>
    internal void NoteLoading(int level)
    {
        _loadedLevel = level;
        IsPlayingReplay = IsReplay && level == _replayLevel;
        PlayingCode = null;
        PlayingMode = CodePlayMode.None;
    }

    /// <summary>The level named by a code that the next load brings (an endless, daily or pasted level), else null.</summary>
    public Vantor.LevelRules.LevelCode? CodeToLoad => _code;

    /// <summary>Why the code level is played; <see cref="CodePlayMode.None"/> with no code.</summary>
    public CodePlayMode ModeToLoad { get; private set; }

    /// <summary>The code of the level on screen when it was loaded by its code, else null.</summary>
    public Vantor.LevelRules.LevelCode? PlayingCode { get; private set; }

    /// <summary>Why the level on screen is played, when it was loaded by its code.</summary>
    public CodePlayMode PlayingMode { get; private set; }

    /// <summary>Makes the next loads bring the level of this code (made and proven before), until <see cref="EndCodePlay"/>.</summary>
    public void PlayCode(Vantor.LevelRules.LevelCode code, CodePlayMode mode, int number = 0)
    {
        _code = code;
        ModeToLoad = mode;
        _codeNumber = number;
        EndReplay();
    }

    private int _codeNumber;

    /// <summary>For a level of the endless run on screen, its place in the run, 1 for the first; else 0.</summary>
    public int PlayingCodeNumber { get; private set; }

    /// <summary>Back to the catalogue's levels with the next load.</summary>
    public void EndCodePlay()
    {
        _code = null;
        ModeToLoad = CodePlayMode.None;
    }

    /// <summary>The load under way brings the code's level; the level counters stay where they are.</summary>
    internal void NoteLoadingCode()
    {
        PlayingCode = _code;
        PlayingMode = ModeToLoad;
        PlayingCodeNumber = _codeNumber;
        IsPlayingReplay = false;
    }

    private void PinPlayingLevel() => _loadedLevel ??= FurthestLevel;
}
