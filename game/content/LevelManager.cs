using Engine;
using Engine.Assets;

namespace Vantor;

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

    private GameSaveManager _gameSaveManager = null!;

    public int TutorialLevelCount => tutorialLevels.Count;

    public int StartingLevelCount => startingLevels.Count;

    public void Construct(GameSaveManager gameSaveManager) => _gameSaveManager = gameSaveManager;

    // A developer names a level in the catalogue's debugLevel to play it at every load. Only a
    // reference that loaded its asset itself overrides the choice, so it loads through itself
    // here, at creation, frames before the first level is chosen. A name that loads nothing gets
    // the content's own error line, and the levels then follow the saved progress.
    protected override void Awake()
    {
        if (!debugLevel.IsEmpty)
            debugLevel.LoadAssetAsync<Template>();
    }

    /// <summary>The level template to load now.</summary>
    public AssetReference GetCurrentLevel()
    {
        // Only a reference that loaded its asset itself arms the override; the loader loads by key.
        if (debugLevel.Asset is not null)
            return debugLevel;

        var save = _gameSaveManager.GameSaveData;
        var tutorialCount = TutorialLevelCount;
        var startingCount = StartingLevelCount;
        if (save.tutorialLevel < tutorialCount)
            return LevelAt(tutorialLevels, nameof(tutorialLevels), save.tutorialLevel);
        if (save.startingLevel < startingCount)
            return LevelAt(startingLevels, nameof(startingLevels), save.startingLevel);

        var randomCount = randomLevels.Count;
        if (randomCount == 0)
            return Fallback($"Level list {nameof(randomLevels)} is empty at level {save.overallLevel + 1}");
        // Remainder truncated toward zero: the cycle runs in list order and starts over after the last.
        var index = (save.overallLevel - (tutorialCount + startingCount)) % randomCount;
        return LevelAt(randomLevels, nameof(randomLevels), index);
    }

    /// <summary>The environment for the current level; the same record until the counters change.</summary>
    public EnvironmentData GetEnvironmentData()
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
        var index = _gameSaveManager.GameSaveData.overallLevel / interval % count;
        if (index < 0)
        {
            Log.Error($"Environment list {nameof(environmentDatas)} has no entry at index {index}; showing {nameof(environmentDatas)}[0] instead.");
            index = 0;
        }
        return environmentDatas[index];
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
