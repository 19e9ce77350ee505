using Engine;
using Engine.Cameras;
using Engine.Injection;
using Vantor;
using Vantor.Testing;

namespace Game.Tests.Board;

/// <summary>
/// A level on a fresh world, as play sees it: a main camera, the game-scene services the board
/// talks to (state machine, UI facade with its Done control), and the level built by the level
/// builder with its controllers injected. Input comes from the world's scripted pointer.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dataFolder;

    public BoardFixture()
    {
        EventManager.ClearForNewRun();
        Edges = new JoinedEdgeInput(new ScriptedInput());
        World = new World(Edges);
        _dataFolder = Path.Combine(Path.GetTempPath(), "vantor-board-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        Application.persistentDataPath = _dataFolder;
        Log.AddSink(LogLines);

        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = new Vector3(-8f, 9f, 2.5f);
        cameraObject.transform.LookAt(new Vector3(0.5f, 0f, 2.5f));
        Camera = cameraObject.AddComponent<Camera>();

        using (World.BeginConstruction())
        {
            var save = new GameObject("Save").AddComponent<GameSaveManager>();
            var play = new GameObject("LevelPlay").AddComponent<LevelPlay>();
            play.Construct(save);
            var cameras = new GameObject("Cameras").AddComponent<CameraController>();
            var ui = new GameObject("UI");
            var screenObject = new GameObject("GameplayScreen", ui.transform);
            DoneButton = new GameObject("DoneButton", screenObject.transform);
            Screen = screenObject.AddComponent<GameplayScreen>();
            Screen.DoneButton = DoneButton;
            UI = ui.AddComponent<UIFacade>();
            UI.gameplayScreen = Screen;
            State = new GameObject("GameState").AddComponent<GameStateManager>();
            State.Construct(save, UI, cameras, play);
        }

        var container = new DiContainer(name: "board test");
        container.BindInstance(State);
        container.BindInstance(UI);
        Events = container.BindInstance(new PlayEvents());
        World.ActiveScene.Injector = container;
    }

    public World World { get; }

    /// <summary>The board's notices in this fixture's run alone.</summary>
    public PlayEvents Events { get; }

    public ScriptedInput Pointer => Edges.Inner;

    /// <summary>The pointer's backend, which can hand two queued edges to one frame.</summary>
    public JoinedEdgeInput Edges { get; }

    public CaptureLogSink LogLines { get; } = new();

    public Camera Camera { get; }

    public GameStateManager State { get; }

    public UIFacade UI { get; }

    public GameplayScreen Screen { get; }

    public GameObject DoneButton { get; }

    public GameObject Level { get; private set; } = null!;

    public BuildingsGrid Grid => Level.GetComponentInChildren<BuildingsGrid>()!;

    public LevelController LevelController => Level.GetComponentInChildren<LevelController>()!;

    public PlayerController Player => Level.GetComponentInChildren<PlayerController>()!;

    public List<Building> Buildings => Level.GetComponentsInChildren<Building>();

    /// <summary>All a move can change: every piece's data and resting place, the grid's cells, the count, the misplaced piece.</summary>
    public string Picture()
    {
        var buildings = Buildings;
        var lines = new List<string>();
        foreach (var b in buildings)
        {
            var p = b.transform.position;
            lines.Add($"{b.name}: cell {b.currentPosition} size {b.size} {b.surfaceType} turns {b._countOfTerns} " +
                $"placed {b.isPlace} start {b.isDefaultPos} right {b.isPlaceRight} outlined {b.GetComponent<HighlightEffect>()!.isShown} " +
                $"at ({MathF.Round(p.X, 2)}, {MathF.Round(p.Y, 2)}, {MathF.Round(p.Z, 2)}) scale {MathF.Round(b.transform.localScale.X, 2)}");
        }
        var grid = Grid._gridBuildings;
        var cells = new System.Text.StringBuilder();
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                for (var z = 0; z < grid.GetLength(2); z++)
                {
                    var held = grid[x, y, z];
                    cells.Append(held is null ? '.' : held == Grid.blockBuilding ? '#' : (char)('a' + buildings.IndexOf(held)));
                }
            }
        }
        lines.Add("cells " + cells);
        lines.Add($"placed {LevelController._buildingsInPlace} misplaced {Player.MisplacedBuilding?.name ?? "none"}");
        return string.Join('\n', lines);
    }

    /// <summary>Builds a level, lets its first frame and fades run, and starts play.</summary>
    public BoardFixture Load(LevelDefinition definition, bool play = true)
    {
        using (World.BeginConstruction())
            Level = LevelBuilder.Build(definition, null);
        Tick(40);
        if (play)
            State.SetGameState(GameState.Gameplay);
        return this;
    }

    public void Tick(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(dt);
    }

    public void TickSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame) + 1;
        Tick(frames);
    }

    /// <summary>The game's pointer driver on this board's scripted pointer.</summary>
    public PointerDriver Driver => _driver ??= new PointerDriver(Pointer);

    private PointerDriver? _driver;

    /// <summary>The pixel under which a world point lies.</summary>
    public Vector2 PixelOf(Vector3 world) => PointerDriver.ScreenOf(world);

    /// <summary>
    /// The pixel over the middle of a building's collider: these tests aim their presses exactly,
    /// pieces that overlap while misplaced included (<see cref="Driver"/> finds a visible point instead).
    /// </summary>
    public Vector2 PixelOf(Building building) => PixelOf(((Engine.Physics.BoxCollider)building.Collider).bounds.center);

    public void Press(Vector2 pixel, float dt = Frame)
    {
        Pointer.PointerDown(pixel);
        Tick(1, dt);
    }

    public void Release(float dt = Frame)
    {
        Pointer.PointerUp();
        Tick(1, dt);
    }

    /// <summary>Press, hold while the pointer moves to <paramref name="to"/>, and let the building follow.</summary>
    public void Drag(Building building, Vector3 to, int followFrames = 20)
    {
        Press(PixelOf(building));
        Tick(14);
        Pointer.MoveTo(PixelOf(to));
        Tick(followFrames);
    }

    /// <summary>Drag a building to a world point and release it there, then let the tweens end.</summary>
    public void DragAndDrop(Building building, Vector3 to)
    {
        Drag(building, to);
        Release();
        TickSeconds(0.6f);
    }

    public void Tap(Building building)
    {
        Press(PixelOf(building));
        Release();
        TickSeconds(0.6f);
    }

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        EventManager.ClearForNewRun();
        World.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
