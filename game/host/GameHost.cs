using Engine;
using Engine.Assets;
using Engine.Injection;
using VantorSerialization;

namespace Vantor.Host;

/// <summary>
/// Starts and runs the game exactly as a player gets it: the application-wide container, the
/// first scene and its start-up, then the game scene and the first level. The window and the
/// tests both drive it with <see cref="Tick"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<ILogSink> _sinks = [];
    private bool _levelCompleteOpen;
    private Engine.UI.Canvas? _levelCompleteCanvas;

    private GameHost(World world, ContentFiles content, AutoplayBot? bot)
    {
        World = world;
        Events = new PlayEvents();
        Content = content;
        Bot = bot;
    }

    public World World { get; }

    public ContentFiles Content { get; }

    /// <summary>This run's board notices (placements, wall switches, refusals), for the window's sounds and the tests.</summary>
    public PlayEvents Events { get; }

    /// <summary>The autoplay bot, when the host was started with one.</summary>
    public AutoplayBot? Bot { get; }

    /// <summary>Levels completed since start (Done pressed).</summary>
    public int LevelsCompleted { get; private set; }

    /// <summary>Level loads finished since start, the first one included.</summary>
    public int LevelsLoaded { get; private set; }

    /// <summary>Raised in the frame a level-complete screen has opened, with the completed level's number (1-based).</summary>
    public event Action<int>? LevelCompleteShown;

    public static GameHost Start(GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        EventManager.ClearForNewRun();
        TenjinSDK.ResetForNewRun();
        Application.ResetForRun();
        SerializationManager.FlushSaves();
        SerializationManager.ResetForNewRun();
        PreferencesManager.Forget();
        SerializationManager.WriteInBackground = options.BackgroundSaves;
        // The SDK events file is written off the frame like the saves, so a level's start and end cost the frame nothing.
        SdkEventFile.Shared.WriteInBackground = options.BackgroundSaves;

        var world = new World(options.Input) { ExceptionMode = options.ExceptionMode };
        Application.persistentDataPath = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(Application.persistentDataPath);

        var content = new ContentFiles(options.ContentRoot ?? ContentFiles.DefaultRoot());
        AutoplayBot? bot = null;
        if (options.Autoplay)
        {
            if (world.InputBackend is not ScriptedInput scripted)
                throw new ArgumentException("Autoplay drives a scripted pointer; pass a ScriptedInput (or none).", nameof(options));
            bot = new AutoplayBot(world, scripted, content);
        }
        var host = new GameHost(world, content, bot);
        host.AddSinks(options);
        // The play keys hold for the whole run; a bad entry is reported in this run's log.
        PlayKeys.DeveloperKeysOn = options.DevTools;
        PlayKeys.Load(new PreferencesKeyStore());

        var code = new CodeAssetProvider();
        code.Add(GameTemplates.GameSceneKey, () => GameScenes.GameScene(options.DevTools));
        AssetLoader.Current.AddProvider(code);
        AssetLoader.Current.AddProvider(new ContentAssetProvider(content));

        GeneratedLevels.Clear();
        Clipboard.Backend = new MemoryClipboard();
        ProjectContext.Create(world, () => GameTemplates.BuildProjectContext(content, host.Events));
        if (options.Start is { } start)
            StartIntoCode(start);
        SceneManager.LoadScene(GameScenes.FirstScene());
        EventManager.Subscribe(EventName.LevelLoaded, host.OnLevelLoaded);
        EventManager.Subscribe(EventName.LevelComplete, host.OnLevelComplete);
        return host;
    }

    // The first level is made here, before the first frame, so the first load brings it; a code
    // that names no playable level gives its line and the game starts as usual.
    private static void StartIntoCode(CodeStart start)
    {
        if (EngineObject.FindFirstObjectByType<CodePlay>(FindObjectsInactive.Include) is not { } codePlay)
            return;
        if (start.Date is { } date)
            codePlay.FixDailyDate(date);
        var code = start.Mode switch
        {
            CodePlayMode.Endless => codePlay.EndlessCodeAtStart(start.Seed),
            CodePlayMode.Daily => Vantor.LevelRules.EndlessLevels.DailyCode(codePlay.DailyDate),
            _ => start.Code,
        };
        if (code is not null)
            codePlay.PlayAtStart(code, start.Mode);
    }

    /// <summary>
    /// Managed bytes the game allocated on this thread in the last frame, the bot's own moves left
    /// out: what a player's frame costs the collector.
    /// </summary>
    public long LastFrameAllocatedBytes { get; private set; }

    /// <summary>Runs one frame of the game (the bot, when there is one, moves first).</summary>
    public void Tick(float deltaTime)
    {
        Bot?.BeforeFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Tick(deltaTime);
        WatchLevelComplete();
        LastFrameAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Runs frames of a fixed length until a condition holds or a number of frames has passed.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Tick(deltaTime);
        }
        return condition();
    }

    public T? Find<T>() where T : class => EngineObject.FindFirstObjectByType<T>(FindObjectsInactive.Include);

    public void Dispose()
    {
        // Every save the player made is on disk before the game is gone; their errors still reach the log.
        SerializationManager.FlushSaves();
        SerializationManager.WriteInBackground = false;
        SdkEventFile.Shared.WriteInBackground = false;
        foreach (var sink in _sinks)
        {
            Log.RemoveSink(sink);
            (sink as IDisposable)?.Dispose();
        }
        _sinks.Clear();
        World.Dispose();
    }

    private void WatchLevelComplete()
    {
        // Found once per game scene rather than searched every frame.
        if (!EngineObject.IsAlive(_levelCompleteCanvas))
            _levelCompleteCanvas = Find<LevelCompleteScreen>()?.GetComponent<Engine.UI.Canvas>();
        // Only a completed level opens it for real.
        var open = _levelCompleteCanvas is { enabled: true } && LevelsCompleted > 0;
        if (open && !_levelCompleteOpen)
            LevelCompleteShown?.Invoke(_levelCompleteCanvas!.GetComponent<LevelCompleteScreen>()?.CompletedLevelNumber ?? 1);
        _levelCompleteOpen = open;
    }

    private void OnLevelLoaded() => LevelsLoaded++;

    private void OnLevelComplete() => LevelsCompleted++;

    private void AddSinks(GameHostOptions options)
    {
        if (options.LogToConsole)
            _sinks.Add(new ConsoleLogSink());
        if (options.LogToFile)
            _sinks.Add(new FileLogSink(Path.Combine(Application.persistentDataPath, "game.log"), inBackground: options.BackgroundSaves));
        foreach (var sink in _sinks)
            Log.AddSink(sink);
    }
}
