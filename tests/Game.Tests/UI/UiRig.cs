using Engine;
using Engine.Cameras;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>
/// The game scene's user interface with real services around it, in a fresh world and a fresh
/// data folder: save and level catalogue (empty lists, so every level load fails and is skipped,
/// as the loader allows), content loader, transition cover, camera rig and state machine, wired
/// as the containers would wire them. Frames are 1/60 s; the pointer is scripted.
/// </summary>
public sealed class UiRig : IDisposable
{
    public const float Frame = 1 / 60f;

    public readonly ScriptedInput Pointer = new();
    public readonly World World;
    public readonly string DataFolder;
    public readonly GameSaveManager Save;
    public readonly LevelPlay Play;
    public readonly LevelRecords Records;
    public readonly LevelRun LevelRun;
    public readonly Puzzles Puzzles;
    public readonly CodePlay CodePlay;
    public readonly LevelInProgress InProgress;
    public readonly LevelManager Levels;
    public readonly ContentLoader Loader;
    public readonly TransitionScreen Transition;
    public readonly GameObject UiRoot;
    public readonly UIFacade Facade;
    public readonly CameraController Cameras;
    public readonly GameStateManager States;
    public readonly MainMenuScreen MainMenu;
    public readonly GameplayScreen Gameplay;
    public readonly LevelCompleteScreen LevelComplete;
    public readonly LevelFailedScreen LevelFailed;
    public readonly CurrencyScreen Currency;
    public readonly LevelListScreen LevelList;
    public readonly PausePanel Pause;
    public readonly QuitPrompt QuitPrompt;
    public int LevelLoadedCount;
    public int ResetCount;

    public UiRig(int width = 1280, int height = 800)
    {
        Screen.width = width;
        Screen.height = height;
        DataFolder = Path.Combine(Path.GetTempPath(), "vantor-ui-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Application.persistentDataPath = DataFolder;
        // The preferences are class-wide: each rig reads them from its own fresh folder.
        PreferencesManager.Forget();
        EventManager.ClearForNewRun();
        World = new World(Pointer);

        Levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        Save = new GameObject("GameSaveManager").AddComponent<GameSaveManager>();
        Play = new GameObject("LevelPlay").AddComponent<LevelPlay>();
        Play.Construct(Save);
        Records = new GameObject("LevelRecords").AddComponent<LevelRecords>();
        Levels.Construct(Save, Play);
        InProgress = new GameObject("LevelInProgress").AddComponent<LevelInProgress>();
        InProgress.Construct(Save, Play);
        Save.Construct(Levels);
        Transition = EngineObject.Instantiate<TransitionScreen>(ScreenLayouts.BuildTransitionScreenTemplate());
        Loader = new GameObject("ContentLoader").AddComponent<ContentLoader>();
        Loader.Construct(Levels, Transition);

        Cameras = ScreenLayouts.BuildCameraRig(null);
        UiRoot = ScreenLayouts.BuildUiRoot(null);
        Facade = UiRoot.GetComponent<UIFacade>()!;
        States = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        States.Construct(Save, Facade, Cameras, Play);
        Puzzles = new GameObject("Puzzles").AddComponent<Puzzles>();
        CodePlay = new GameObject("CodePlay").AddComponent<CodePlay>();
        CodePlay.Construct(Play, Loader, Levels, Save, Puzzles);
        LevelRun = new GameObject("LevelRun").AddComponent<LevelRun>();
        LevelRun.Construct(Records, Play, Puzzles, new PlayEvents());

        MainMenu = Find<MainMenuScreen>();
        Gameplay = Find<GameplayScreen>();
        LevelComplete = Find<LevelCompleteScreen>();
        LevelFailed = Find<LevelFailedScreen>();
        Currency = Find<CurrencyScreen>();
        LevelList = Find<LevelListScreen>();
        Pause = Find<PausePanel>();
        QuitPrompt = Find<QuitPrompt>();
        MainMenu.Construct(States, CodePlay);
        LevelList.Construct(Play, Records, Levels, Loader, States, InProgress);
        Gameplay.Construct(Save, Loader, States, Play, Records);
        LevelComplete.Construct(Save, Loader, Play, LevelRun, Records, States, CodePlay, Puzzles);
        LevelFailed.Construct(Loader);
        Currency.Construct(Save);
        Pause.Construct(States);
        foreach (var label in UiRoot.GetComponentsInChildren<LevelNumberLabel>(true))
            label.Construct(Play);
        foreach (var line in UiRoot.GetComponentsInChildren<LevelInProgressLine>(true))
            line.Construct(InProgress);

        var counter = new GameObject("EventCounter").AddComponent<EventCounter>();
        counter.Rig = this;
        EventManager.Subscribe(EventName.LevelLoaded, counter.OnLevelLoaded);
        EventManager.Subscribe(EventName.Reset, counter.OnReset);
    }

    public T Find<T>() where T : class => UiRoot.GetComponentInChildren<T>(true)!;

    /// <summary>The control of that name on a screen.</summary>
    public static Button ButtonOn(Component screen, string name)
    {
        foreach (var button in screen.GetComponentsInChildren<Button>(true))
        {
            if (button.name == name)
                return button;
        }
        throw new InvalidOperationException($"No control {name} on {screen.name}.");
    }

    /// <summary>Start-up as the content loader ends it: the cover fades out, then the level counts as loaded (not counted).</summary>
    public void FinishFirstLoad()
    {
        Transition.Hide();
        Run(Transition.hideDuration + 2 * Frame);
        EventManager.Raise(EventName.LevelLoaded);
        Tick();
        LevelLoadedCount = 0;
    }

    /// <summary>Presses a key with some held around it, then lets another frame pass with nothing pressed.</summary>
    public void TapKey(KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held)
            Pointer.HoldKey(k, true);
        Pointer.TapKey(key);
        Tick();
        foreach (var k in held)
            Pointer.HoldKey(k, false);
        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(Frame);
    }

    /// <summary>Runs whole frames until at least this many seconds of game time have passed.</summary>
    public void Run(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Presses and releases the pointer at the centre of a control, one frame each.</summary>
    public void Press(Button button)
    {
        var centre = button.GetComponent<RectTransform>() is { } rect ? rect.GetScreenRect().center : throw new InvalidOperationException("Not a UI control.");
        Pointer.PointerDown(centre);
        Tick();
        Pointer.PointerUp(centre);
        Tick();
    }

    /// <summary>Presses Skip and then answers its question with the second press.</summary>
    public void PressSkip()
    {
        var skip = ButtonOn(Gameplay, GameButtons.Skip);
        Press(skip);
        Press(skip);
    }

    /// <summary>Runs frames until the content loader has nothing left to do, at most a few seconds.</summary>
    public void RunUntilLoaderIdle()
    {
        for (var i = 0; i < 600 && Loader.IsBusy; i++)
            Tick();
        Tick();
    }

    public (int main, int gameplay, int complete) Priorities =>
        (Cameras.mainMenuCamera!.Priority, Cameras.gameplayCamera!.Priority, Cameras.levelCompleteCamera!.Priority);

    public void Dispose()
    {
        EventManager.ClearForNewRun();
        World.Dispose();
        PreferencesManager.Forget();
        Screen.width = 1280;
        Screen.height = 800;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class EventCounter : Behaviour
    {
        public UiRig Rig = null!;

        public void OnLevelLoaded() => Rig.LevelLoadedCount++;

        public void OnReset() => Rig.ResetCount++;
    }
}
