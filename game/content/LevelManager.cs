using Engine;
using Engine.Assets;

namespace Vantor.Content;

/// <summary>
/// The level catalogue: tutorial levels first, then the starting levels, then the random levels
/// walked in a fixed cycle; the environment changes every <see cref="environmentChangeInterval"/>
/// levels. Both choices follow from the saved counters alone, so nothing is stored here.
/// Broken lists or counters never stop a load: one error line names the list and a valid entry
/// is chosen instead.
/// </summary>
public sealed class LevelManager : Behaviour
{
    private static readonly AssetReference NoLevel = new();
    private static readonly EnvironmentData NoEnvironment = new();

    public EnvironmentData? debugEnvironment;
    public List<EnvironmentData> environmentDatas = [];
    public int environmentChangeInterval = 1;
    public AssetReference debugLevel = new();
    public AssetReference[]? allLevels;
    public List<AssetReference> tutorialLevels = [];
    public List<AssetReference> startingLevels = [];
    public List<AssetReference> randomLevels = [];

    /// <summary>The content folder the lists name levels of, for reading a shipped level a code names; null in a catalogue made by hand.</summary>
    public ContentFiles? files;

    private GameSaveManager _gameSaveManager = null!;
    private LevelPlay _levelPlay = null!;

    public int TutorialLevelCount => tutorialLevels.Count;

    public int StartingLevelCount => startingLevels.Count;

    public void Construct(GameSaveManager gameSaveManager, LevelPlay levelPlay)
    {
        _gameSaveManager = gameSaveManager;
        _levelPlay = levelPlay;
    }

    // A developer names a level in the catalogue's debugLevel to play it at every load. Only a
    // reference that loaded its asset itself overrides the choice, so it loads through itself
    // here, at creation, frames before the first level is chosen. A name that loads nothing gets
    // the content's own error line, and the levels then follow the saved progress.
    protected override void Awake()
    {
        if (!debugLevel.IsEmpty)
            debugLevel.LoadAssetAsync<Template>();
    }

    /// <summary>
    /// The level template to load now: the furthest level reached, chosen by the saved counters,
    /// or the level being replayed. The content loader asks once per load, so the answer also
    /// marks the level that is being played from then on.
    /// </summary>
    public AssetReference GetCurrentLevel()
    {
        // Only a reference that loaded its asset itself arms the override; the loader loads by key.
        if (debugLevel.Asset is not null)
        {
            _levelPlay.NoteLoading(_gameSaveManager.GameSaveData.overallLevel);
            return debugLevel;
        }

        if (_levelPlay.CodeToLoad is { } code)
        {
            _levelPlay.NoteLoadingCode();
            return LevelCatalogue.Level(code.IsShipped && ShippedNameAt(code.ShippedNumber) is { } shipped ? shipped : code.LevelName);
        }
        if (_levelPlay.IsReplay)
        {
            var replayed = _levelPlay.LevelToLoad;
            _levelPlay.NoteLoading(replayed);
            return GetLevel(replayed);
        }
        var save = _gameSaveManager.GameSaveData;
        _levelPlay.NoteLoading(save.overallLevel);
        return Select(save.tutorialLevel, save.startingLevel, save.overallLevel);
    }

    /// <summary>
    /// The level template shown as level <paramref name="level"/> + 1, with the tutorial and
    /// starting positions derived from it the way the progress keeper derives them.
    /// </summary>
    public AssetReference GetLevel(int level) =>
        Select(Math.Min(level, TutorialLevelCount), Math.Min(level - TutorialLevelCount, StartingLevelCount), level);

    /// <summary>The name of the catalogue's level at this place of its playing order (1 for the first), or null past its lists.</summary>
    public string? ShippedNameAt(int number)
    {
        var index = number - 1;
        if (index < 0)
            return null;
        foreach (var list in (ReadOnlySpan<List<AssetReference>>)[tutorialLevels, startingLevels, randomLevels])
        {
            if (index < list.Count)
                return list[index].Key[ContentFiles.LevelPrefix.Length..];
            index -= list.Count;
        }
        return null;
    }

    /// <summary>The code of the shipped level shown as level <paramref name="level"/> + 1, the cycle's repeats included; null with no lists.</summary>
    public Vantor.LevelRules.LevelCode? ShippedCodeOf(int level)
    {
        var number = ShippedNumberOf(level);
        return ShippedNameAt(number) is { } name ? Vantor.LevelRules.LevelCode.ForShipped(number, name) : null;
    }

    // The catalogue's playing order counts each list's levels once; past it the cycle repeats them.
    private int ShippedNumberOf(int level)
    {
        var count = ShippedLevelCount;
        if (count == 0 || level < 0)
            return 0;
        var fixedCount = TutorialLevelCount + StartingLevelCount;
        var randomCount = count - fixedCount;
        return level < count || randomCount == 0 ? level + 1 : fixedCount + (level - fixedCount) % randomCount + 1;
    }

    /// <summary>The number of levels in the catalogue's lists, each once.</summary>
    public int ShippedLevelCount => tutorialLevels.Count + startingLevels.Count + randomLevels.Count;

    /// <summary>The environment for the level to load now; the same record until that level changes.</summary>
    public EnvironmentData GetEnvironmentData() => GetEnvironmentData(_levelPlay.LevelToLoad);

    /// <summary>The environment level <paramref name="level"/> + 1 is shown in.</summary>
    public EnvironmentData GetEnvironmentData(int level)
    {
        if (debugEnvironment is not null)
            return debugEnvironment;

        var count = environmentDatas.Count;
        if (count == 0)
        {
            Log.Error($"Environment list {nameof(environmentDatas)} is empty; there is no environment to show.");
            return NoEnvironment;
        }
        var interval = environmentChangeInterval;
        if (interval < 1)
        {
            Log.Error($"{nameof(environmentChangeInterval)} is {interval} but must be at least 1; changing the environment every level.");
            interval = 1;
        }
        var index = level / interval % count;
        if (index < 0)
        {
            Log.Error($"Environment list {nameof(environmentDatas)} has no entry at index {index}; showing {nameof(environmentDatas)}[0] instead.");
            index = 0;
        }
        return environmentDatas[index];
    }

    private AssetReference Select(int tutorialLevel, int startingLevel, int overallLevel)
    {
        var tutorialCount = TutorialLevelCount;
        var startingCount = StartingLevelCount;
        if (tutorialLevel < tutorialCount)
            return LevelAt(tutorialLevels, nameof(tutorialLevels), tutorialLevel);
        if (startingLevel < startingCount)
            return LevelAt(startingLevels, nameof(startingLevels), startingLevel);

        var randomCount = randomLevels.Count;
        if (randomCount == 0)
            return Fallback($"Level list {nameof(randomLevels)} is empty at level {overallLevel + 1}");
        // Remainder truncated toward zero: the cycle runs in list order and starts over after the last.
        var index = (overallLevel - (tutorialCount + startingCount)) % randomCount;
        return LevelAt(randomLevels, nameof(randomLevels), index);
    }

    private AssetReference LevelAt(List<AssetReference> list, string listName, int index) =>
        index >= 0
            ? list[index]
            : Fallback($"Level list {listName} has no entry at index {index}");

    private AssetReference Fallback(string problem)
    {
        var (list, listName) = randomLevels.Count > 0 ? (randomLevels, nameof(randomLevels))
            : startingLevels.Count > 0 ? (startingLevels, nameof(startingLevels))
            : (tutorialLevels, nameof(tutorialLevels));
        if (list.Count == 0)
        {
            Log.Error($"{problem}, and every level list ({nameof(tutorialLevels)}, {nameof(startingLevels)}, {nameof(randomLevels)}) is empty; there is no level to load.");
            return NoLevel;
        }
        Log.Error($"{problem}; playing {listName}[0] instead.");
        return list[0];
    }
}
