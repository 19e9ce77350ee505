using Engine;
using Engine.Cameras;
using Engine.UI;

namespace Vantor.Autoplay;

/// <summary>
/// Plays the game through the scripted pointer alone, like a patient player: start, each
/// building tapped into its turn and dragged onto its place, Done, continue, next level.
/// It reads each level's placement from its level file, or asks the board's solver when the
/// file stores none.
/// Every pause is measured in the game's own scaled time, as the game measures its lift delay and
/// its tweens, so the bot plays the same at 30 or 500 frames a second.
/// </summary>
public sealed class AutoplayBot
{
    // Game time is summed from float frame steps: a wait that is due within this much counts as done.
    private const double TimeSlack = 1e-5;

    // The pauses of one step, in seconds of game time (what a steady 60 frames a second gave).
    private const float BeforeStart = 1f / 6f;
    private const float CameraToGameplay = 0.5f;
    private const float BlendCheck = 0.1f;

    // Looked up once: a lookup in each frame of play would allocate.
    private CameraBrain? _brain;
    private const float DoneTimeout = 2f;
    private const float LevelCompleteTimeout = 4f;
    private const float BeforeContinue = 0.75f;
    private const float AfterContinue = 1f / 3f;
    private readonly World _world;
    private readonly ContentFiles _content;
    private readonly PointerDriver _pointer;
    private IEnumerator<float>? _script;
    private double _resumeAt = double.NegativeInfinity;

    public AutoplayBot(World world, ScriptedInput input, ContentFiles content)
    {
        _world = world;
        _content = content;
        _pointer = new PointerDriver(input);
    }

    /// <summary>Finds placements for a level without a stored solution; the board's own solver unless a test sets another.</summary>
    public Func<LevelDefinition, IReadOnlyList<PlacementDefinition>?>? Solver { get; set; } = SolveWithBoardModel;

    /// <summary>Ask the solver even when the level file stores a solution.</summary>
    public bool PreferSolver { get; set; }

    /// <summary>The pointer the bot plays through.</summary>
    public PointerDriver Pointer => _pointer;

    /// <summary>Levels the bot has solved and completed.</summary>
    public int LevelsSolved { get; private set; }

    /// <summary>The last problem that stopped the bot on a level, or null.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>
    /// Takes the bot's next step when its last pause is over; call before each frame. A step
    /// never comes in the frame of the step before it, so a press and its release always reach
    /// the game in different frames, however long the frames are.
    /// </summary>
    public void BeforeFrame()
    {
        _script ??= Play();
        var now = _world.TimeD;
        if (now + TimeSlack < _resumeAt)
            return;
        if (_script.MoveNext())
            _resumeAt = now + _script.Current;
    }

    // Typed steps: each yield is the pause before the next step, in seconds of game time
    // (0: the next frame), so waiting boxes nothing.
    private IEnumerator<float> Play()
    {
        while (true)
        {
            // Main menu: wait for the start control to take presses (the cover has faded). With the
            // straight-to-next-level preference the level after Continue starts without it.
            while (!(IsOpen<MainMenuScreen>() || IsOpen<GameplayScreen>()) || IsCovered())
                yield return 0f;
            yield return BeforeStart;
            if (IsOpen<MainMenuScreen>())
            {
                foreach (var step in Click(GameButtons.Start))
                    yield return step;
            }
            yield return CameraToGameplay;
            // The pointer aims through the camera: a press while the view still glides to the board would miss.
            _brain ??= Camera.main?.GetComponent<CameraBrain>();
            while (_brain is { IsBlending: true })
                yield return BlendCheck;

            foreach (var step in SolveLevel())
                yield return step;

            foreach (var step in WaitFor(() => IsDoneShown(), DoneTimeout))
                yield return step;
            foreach (var step in Click(GameButtons.Done))
                yield return step;

            foreach (var step in WaitFor(() => IsOpen<LevelCompleteScreen>(), LevelCompleteTimeout))
                yield return step;
            yield return BeforeContinue;
            foreach (var step in Click(GameButtons.Continue))
                yield return step;
            LevelsSolved++;
            yield return AfterContinue;
        }
    }

    private IEnumerable<float> SolveLevel()
    {
        var facade = EngineObject.FindFirstObjectByType<LevelFacade>();
        var definition = FindDefinition();
        var buildings = EngineObject.FindObjectsByType<Building>();
        if (definition is null || facade is null)
        {
            LastProblem = "The bot could not find the level's file.";
            yield break;
        }
        IReadOnlyList<PlacementDefinition>? placements = definition.solution.Count > 0 && !(PreferSolver && Solver is not null)
            ? definition.solution
            : Solver?.Invoke(definition);
        if (placements is null || placements.Count == 0)
        {
            LastProblem = $"Level {definition.name} has no solution for the bot.";
            yield break;
        }
        foreach (var placement in placements)
        {
            if (placement.building < 0 || placement.building >= buildings.Count)
                continue;
            var building = buildings[placement.building];
            for (var t = 0; t < placement.turns; t++)
            {
                foreach (var step in _pointer.Tap(building))
                    yield return step;
            }
            var pivot = new Vector3(placement.position[0], placement.position[1], placement.position[2]);
            foreach (var step in _pointer.DropAt(building, pivot))
                yield return step;
            if (!building.isPlace)
            {
                LastProblem = $"Level {definition.name}: building {placement.building} did not land at " +
                    $"({string.Join(", ", placement.position)}); it stands at {building.currentPosition} as {building.surfaceType} {building.size}.";
                Log.Warning(LastProblem);
            }
        }
    }

    /// <summary>The first solution the solver finds for a level file, or null when it has none or cannot be read.</summary>
    public static IReadOnlyList<PlacementDefinition>? SolveWithBoardModel(LevelDefinition level)
    {
        try
        {
            return LevelSolver.Solve(level, solutionCap: 1).FirstSolution?.Select(p => p.ToDefinition()).ToList();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private LevelDefinition? FindDefinition()
    {
        var loader = EngineObject.FindFirstObjectByType<ContentLoader>(FindObjectsInactive.Include);
        var name = loader?.loadedLevel?.name;
        if (name is null)
            return null;
        // A level made from a code has no file: the bot reads it where the game does.
        if (GeneratedLevels.TryGet(name, out var generated))
            return generated;
        return _content.TryReadLevel(name, out var level, out _) ? level : null;
    }

    private IEnumerable<float> Click(string buttonName)
    {
        var button = GameButtons.Find(buttonName);
        if (button is null)
        {
            LastProblem = $"The bot found no button named {buttonName}.";
            yield break;
        }
        foreach (var step in _pointer.Click(button))
            yield return step;
    }

    /// <summary>Checks the condition every frame until it holds or the time is up.</summary>
    private IEnumerable<float> WaitFor(Func<bool> condition, float maxSeconds)
    {
        var until = _world.TimeD + maxSeconds;
        while (_world.TimeD < until && !condition())
            yield return 0f;
    }

    private static bool IsOpen<T>() where T : Component =>
        EngineObject.FindFirstObjectByType<T>(FindObjectsInactive.Include)?.GetComponent<Canvas>() is { enabled: true };

    private static bool IsCovered() =>
        EngineObject.FindFirstObjectByType<TransitionScreen>(FindObjectsInactive.Include) is { transitionHidden: true };

    private static bool IsDoneShown() =>
        EngineObject.FindFirstObjectByType<UIFacade>(FindObjectsInactive.Include)?.gameplayScreen?.DoneButton is { activeSelf: true };
}
