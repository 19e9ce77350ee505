/*
 * Builds a running game world in its constructor and lets a test drive it frame by frame. Services
 * are created first and wired by hand, then bound in a container, and the user interface and
 * developer tools come last because they draw on those bindings. A test sends keys with Press,
 * moves time with Tick or RunUntilIdle, and reads the outcome from the exposed services, the event
 * counters or the save file. The event bus, the application state and the log are static, so the
 * constructor resets the first two and Dispose clears up after the run.
 */
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.UI;
using Vantor;
using VantorSerialization;

namespace Game.Tests.DevTools;

/// <summary>
/// The game scene as the developer tools see it, on a fresh world and data folder: the real save
/// manager, level catalogue (three tutorial levels), transition cover and content loader kept
/// across scenes; the real user interface with the tools attached through the container; and a
/// game scene and level templates served by code. Counts the bus events a load raises.
/// </summary>
internal sealed class DevToolsRig : IDisposable
{
    /// <summary>
    /// Length of one simulated frame in seconds; Tick passes it on, so results do not depend on the
    /// real clock.
    /// </summary>
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Both the content loader's scene reference and the provider in Content use this key, so the
    /// two cannot drift apart.
    /// </summary>
    public const string GameSceneKey = "GameScene";

    /// <summary>
    /// The argument is the raw text of the save file, which lets a test start from any content;
    /// null leaves the folder without a file.
    /// </summary>
    public DevToolsRig(string? saveFile = null)
    {
        // Static state outlives a test, so it is cleared before anything subscribes. The reset
        // also has to precede the persistentDataPath assignment below, or it could undo it.
        EventManager.ClearForNewRun();
        Application.ResetForRun();
        World = new World();
        Folder = Path.Combine(Path.GetTempPath(), "vantor-devtools-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        // The file must be on disk before the save manager is created, because that is when
        // progress is read.
        if (saveFile is not null)
            File.WriteAllText(SaveFilePath, saveFile);
        // Attached ahead of the services so that messages logged during their start-up are
        // captured too.
        Log.AddSink(LogLines);
        AssetLoader.Current.AddProvider(Content());

        using (World.BeginConstruction())
        {
            var services = new GameObject("Services");
            LevelManager = new GameObject("LevelManager", services.transform).AddComponent<LevelManager>();
            LevelManager.tutorialLevels.AddRange([new("tutorial 0"), new("tutorial 1"), new("tutorial 2")]);
            LevelManager.environmentDatas.Add(new EnvironmentData { name = "garden", environmentTemplate = new("garden") });
            SaveManager = new GameObject("GameSaveManager", services.transform).AddComponent<GameSaveManager>();
            LevelPlay = new GameObject("LevelPlay", services.transform).AddComponent<LevelPlay>();
            LevelPlay.Construct(SaveManager);
            LevelRecords = new GameObject("LevelRecords", services.transform).AddComponent<LevelRecords>();
            // The level manager and the save manager need each other. Both components therefore
            // exist before either Construct runs.
            LevelManager.Construct(SaveManager, LevelPlay);
            SaveManager.Construct(LevelManager);
            var transition = EngineObject.Instantiate<TransitionScreen>(ScreenLayouts.BuildTransitionScreenTemplate(), services.transform);
            ContentLoader = new GameObject("ContentLoader", services.transform).AddComponent<ContentLoader>();
            ContentLoader.gameScene = new AssetReference(GameSceneKey);
            ContentLoader.Construct(LevelManager, transition);
            // The call is made on the parent, so the services beneath it stay with it through a
            // scene change. The GameStateManager below is created outside this parent.
            EngineObject.DontDestroyOnLoad(services);
            State = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        }
        // The services are wired by hand above; from here on the container fills every Construct.
        var container = new DiContainer(name: "dev tools test");
        // Anything the tools ask for has to be bound between here and the Attach call further
        // down.
        World.ProjectInjector = container;
        container.BindInstance(SaveManager);
        container.BindInstance(LevelManager);
        container.BindInstance(ContentLoader);
        container.BindInstance(State);
        container.BindInstance(LevelPlay);
        container.BindInstance(LevelRecords);
        // BindInstance hands back what it was given, so LevelRun below gets the same PlayEvents
        // object that the container serves.
        var events = container.BindInstance(new PlayEvents());
        var puzzles = new GameObject("Puzzles").AddComponent<Puzzles>();
        container.BindInstance(puzzles);
        var codePlay = new GameObject("CodePlay").AddComponent<CodePlay>();
        // Construct is called directly here and for the components below, with the same instances
        // the container holds, so tools and play code work on one set of objects.
        codePlay.Construct(LevelPlay, ContentLoader, LevelManager, SaveManager, puzzles);
        container.BindInstance(codePlay);
        var run = new GameObject("LevelRun").AddComponent<LevelRun>();
        run.Construct(LevelRecords, LevelPlay, puzzles, events);
        container.BindInstance(run);
        var inProgress = new GameObject("LevelInProgress").AddComponent<LevelInProgress>();
        inProgress.Construct(SaveManager, LevelPlay);
        container.BindInstance(inProgress);

        UiRoot = ScreenLayouts.BuildUiRoot(null);
        UI = UiRoot.GetComponent<UIFacade>()!;
        container.BindInstance(UI);
        var cameras = new GameObject("Cameras").AddComponent<CameraController>();
        // The state manager was bound earlier but can be constructed only now, because it takes
        // the UI that has just been built.
        State.Construct(SaveManager, UI, cameras, LevelPlay);
        using (World.BeginConstruction())
            Vantor.DeveloperTools.DevToolsLayout.Attach(UiRoot);

        // Subscribed after the bus was cleared at the top; a clear after this point would silence
        // both counters.
        EventManager.Subscribe(EventName.Reset, () => Resets++);
        EventManager.Subscribe(EventName.LevelLoaded, () => LevelsLoaded++);
        // The main-menu set-up the game starts from.
        EventManager.Raise(EventName.LevelLoaded);
        // The event raised just above has already counted as one load. Zeroing it leaves tests
        // with the loads they cause themselves.
        LevelsLoaded = 0;
        Tick(2);
    }

    public World World { get; }

    public string Folder { get; }

    public string SaveFilePath => Path.Combine(Folder, "SaveData.json");

    public CaptureLogSink LogLines { get; } = new();

    /// <summary>
    /// The cast throws if the world runs on another input backend, as key presses could not be
    /// scripted then.
    /// </summary>
    public ScriptedInput Keys => (ScriptedInput)World.InputBackend;

    public LevelManager LevelManager { get; }

    public GameSaveManager SaveManager { get; }

    public LevelPlay LevelPlay { get; }

    public LevelRecords LevelRecords { get; }

    public ContentLoader ContentLoader { get; }

    public GameStateManager State { get; }

    public GameObject UiRoot { get; }

    public UIFacade UI { get; }

    public CanvasGroup MasterCanvas => UiRoot.GetComponent<CanvasGroup>()!;

    public int Resets { get; private set; }

    public int LevelsLoaded { get; private set; }

    /// <summary>
    /// Inactive objects are searched as well, so a hidden screen can be found and its state
    /// checked.
    /// </summary>
    public T Screen<T>() where T : BaseMenuScreen => UiRoot.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// A destroyed object can still sit in the loadedLevel field, so IsAlive decides and not a
    /// plain null check. Null means no living level.
    /// </summary>
    public string? LoadedLevelName => EngineObject.IsAlive(ContentLoader.loadedLevel) ? ContentLoader.loadedLevel!.name : null;

    /// <summary>Presses keys for one frame, with others held through it.</summary>
    public void Press(KeyCode[] keys, params KeyCode[] held)
    {
        // Held keys go down first and come up after the tick, so a shortcut such as Ctrl+Z sees
        // its modifier in the same frame as the tapped key.
        foreach (var key in held)
            Keys.HoldKey(key, true);
        foreach (var key in keys)
            Keys.TapKey(key);
        Tick();
        foreach (var key in held)
            Keys.HoldKey(key, false);
    }

    public void Press(KeyCode key, params KeyCode[] held) => Press([key], held);

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(Frame);
    }

    /// <summary>Runs frames until every load and restart has finished.</summary>
    public void RunUntilIdle()
    {
        // The cap of 600 frames is ten simulated seconds at 1/60 s each. A load that hangs then
        // fails the assertion below and does not block the test run.
        for (var i = 0; i < 600 && ContentLoader.IsBusy; i++)
            Tick();
        Assert.False(ContentLoader.IsBusy, "the content loader never finished");
    }

    /// <summary>
    /// Reads from disk, so a test can tell what was saved from what the save manager merely holds
    /// in memory.
    /// </summary>
    public GameSaveData ReadSaveFile() => SerializationManager.LoadGameData();

    public void Dispose()
    {
        // The log is static and would go on feeding this sink after the test. The bus is cleared
        // before the world is disposed, so no handler of this world is left on it.
        Log.RemoveSink(LogLines);
        EventManager.ClearForNewRun();
        Application.ResetForRun();
        World.Dispose();
        try
        {
            // Clean-up must not fail a test that passed, so an IOException, such as a file still
            // in use or a folder already gone, is ignored.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static CodeAssetProvider Content()
    {
        var provider = new CodeAssetProvider();
        provider.Add(GameSceneKey, new SceneTemplate(GameSceneKey, () => _ = new GameObject("Content") { tag = "ContentParent" }));
        // These keys have to match the tutorial levels and the environment template set in the
        // constructor. Each object is named after its key, which is what LoadedLevelName reads
        // back.
        foreach (var name in new[] { "tutorial 0", "tutorial 1", "tutorial 2", "garden" })
            provider.Add(name, new CodeTemplate(name, parent => new GameObject(name, parent)));
        return provider;
    }
}
