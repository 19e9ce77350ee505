using Engine;
using Engine.Assets;
using Vantor;
using VantorSerialization;

namespace Game.Tests.Persistence;

/// <summary>
/// A fresh world, data folder and captured log, with the level catalogue and the progress keeper
/// made as the application container makes them: both built, each given the other, then woken.
/// </summary>
public sealed class ServiceTestRig : IDisposable
{
    public ServiceTestRig()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vantor-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        Log.AddSink(LogLines);
    }

    public World World { get; } = new();

    public string Folder { get; }

    public CaptureLogSink LogLines { get; } = new();

    public string SaveFile => Folder + "/SaveData.json";

    public string SettingsFile => Folder + "/Settings.json";

    /// <summary>
    /// Null until CreateServices has run, like the two services below, so Save cannot be read
    /// before then either.
    /// </summary>
    public LevelManager LevelManager { get; private set; } = null!;

    public GameSaveManager GameSaveManager { get; private set; } = null!;

    public LevelPlay LevelPlay { get; private set; } = null!;

    public GameSaveData Save => GameSaveManager.GameSaveData;

    /// <summary>Levels are named "tutorial 0", "starting 1", "random 2", ... after their list and index.</summary>
    public void CreateServices(int tutorialLevels = 0, int startingLevels = 0, int randomLevels = 0, Action<LevelManager>? configure = null)
    {
        // Nothing wakes until this scope ends. The level manager and save manager need each other,
        // so both are created first and then joined by Construct.
        using (World.BeginConstruction())
        {
            LevelManager = new GameObject("LevelManager").AddComponent<LevelManager>();
            LevelManager.tutorialLevels.AddRange(References("tutorial", tutorialLevels));
            LevelManager.startingLevels.AddRange(References("starting", startingLevels));
            LevelManager.randomLevels.AddRange(References("random", randomLevels));
            // Runs after the levels are added but before the services are joined and woken, so a
            // test can still extend the catalogue.
            configure?.Invoke(LevelManager);
            GameSaveManager = new GameObject("GameSaveManager").AddComponent<GameSaveManager>();
            LevelPlay = new GameObject("LevelPlay").AddComponent<LevelPlay>();
            LevelPlay.Construct(GameSaveManager);
            LevelManager.Construct(GameSaveManager, LevelPlay);
            GameSaveManager.Construct(LevelManager);
        }
    }

    public void WriteSaveFile(string json) => File.WriteAllText(SaveFile, json);

    /// <summary>
    /// Writes a record without currencies; tests that need balances pass the text themselves.
    /// </summary>
    public void WriteSaveFile(int tutorialLevel, int startingLevel, int overallLevel) =>
        WriteSaveFile($$"""{"tutorialLevel":{{tutorialLevel}},"startingLevel":{{startingLevel}},"overallLevel":{{overallLevel}},"Currencies":[]}""");

    public string ReadSaveFile() => File.ReadAllText(SaveFile);

    /// <summary>Puts counters into the record in memory, as no file may hold them: the start refuses or sets right impossible ones.</summary>
    public void SetCounters(int tutorialLevel, int startingLevel, int overallLevel) =>
        (Save.tutorialLevel, Save.startingLevel, Save.overallLevel) = (tutorialLevel, startingLevel, overallLevel);

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        World.Dispose();
        try
        {
            // An IOException here is swallowed, so a folder that is missing or still in use does
            // not turn a passing test into a failure.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A count of 2 for "tutorial" yields "tutorial 0" and "tutorial 1"; a count of zero yields
    /// nothing and leaves that list empty.
    /// </summary>
    private static IEnumerable<AssetReference> References(string list, int count)
    {
        for (var i = 0; i < count; i++)
            yield return new AssetReference(list + " " + i);
    }
}
