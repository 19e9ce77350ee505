using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.UI;

namespace Vantor;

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
    private const float Settle = 1f / 30f;
    private const float PressHold = 0.05f;
    private const float AfterClick = 1f / 30f;
    private const float BeforeStart = 1f / 6f;
    private const float CameraToGameplay = 0.5f;
    private const float DoneTimeout = 2f;
    private const float LevelCompleteTimeout = 4f;
    private const float BeforeContinue = 0.75f;
    private const float AfterContinue = 1f / 3f;
    private const float AfterTurn = 2f / 3f;
    private const float AfterDrop = 0.5f;
    private const float AimStep = 0.05f;
    private const int GlideSteps = 20;
    private const float GlideStep = 1f / 60f;

    /// <summary>How long a drag holds still before it moves: past the controller's lift delay (0.2 s) with a margin.</summary>
    private const float LiftHold = 0.27f;

    private readonly World _world;
    private readonly ScriptedInput _input;
    private readonly ContentFiles _content;
    private IEnumerator<float>? _script;
    private double _resumeAt = double.NegativeInfinity;

    public AutoplayBot(World world, ScriptedInput input, ContentFiles content)
    {
        _world = world;
        _input = input;
        _content = content;
    }

    /// <summary>Finds placements for a level without a stored solution; the board's own solver unless a test sets another.</summary>
    public Func<LevelDefinition, IReadOnlyList<PlacementDefinition>?>? Solver { get; set; } = SolveWithBoardModel;

    /// <summary>Ask the solver even when the level file stores a solution.</summary>
    public bool PreferSolver { get; set; }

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
            // Main menu: wait for the start control to take presses (the cover has faded).
            while (!IsOpen<MainMenuScreen>() || IsCovered())
                yield return 0f;
            yield return BeforeStart;
            foreach (var step in Click(GameButtons.Start))
                yield return step;
            yield return CameraToGameplay;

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
                foreach (var step in TapBuilding(building))
                    yield return step;
            }
            foreach (var step in DragBuilding(building, placement))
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
        return _content.TryReadLevel(name, out var level, out _) ? level : null;
    }

    private IEnumerable<float> TapBuilding(Building building)
    {
        var point = ScreenOf(BuildingCentre(building));
        _input.MoveTo(point);
        yield return Settle;
        // Well inside the lift delay, even when frames are long: the press stays a tap.
        _input.PointerDown(point);
        yield return PressHold;
        _input.PointerUp(point);
        yield return AfterTurn;
    }

    private IEnumerable<float> DragBuilding(Building building, PlacementDefinition placement)
    {
        var start = ScreenOf(BuildingCentre(building));
        _input.MoveTo(start);
        yield return Settle;
        _input.PointerDown(start);
        // Hold past the lift delay, then glide to the target so the snap follows along.
        yield return LiftHold;
        var target = ScreenOf(SurfacePoint(building, placement));
        for (var i = 1; i <= GlideSteps; i++)
        {
            _input.MoveTo(Vector2.Lerp(start, target, i / (float)GlideSteps));
            yield return GlideStep;
        }
        // A wall piece over the other wall turns first and snaps in the next frame: aim again.
        var aim = target;
        for (var settle = 0; settle < 6; settle++)
        {
            aim = ScreenOf(SurfacePoint(building, placement));
            _input.MoveTo(aim);
            yield return Settle;
        }
        // Pieces placed before can hide the target cells, so that the drag ray meets them rather
        // than the board, or meet the other wall and turn the piece: like a player, look for a
        // visible spot of the board near the target at which the piece shows at its place.
        if (!StandsAt(building, placement))
        {
            foreach (var point in AimPoints(placement))
            {
                aim = ScreenOf(point);
                _input.MoveTo(aim);
                yield return AimStep;
                if (StandsAt(building, placement))
                    break;
            }
        }
        _input.PointerUp(aim);
        yield return AfterDrop;
    }

    private static bool StandsAt(Building building, PlacementDefinition placement) =>
        building.currentPosition == new Vector3(placement.position[0], placement.position[1], placement.position[2]);

    /// <summary>Points of the board's three surfaces near the placement's pivot cell, the floor first.</summary>
    private static IEnumerable<Vector3> AimPoints(PlacementDefinition placement)
    {
        if (BoardFaces() is not (var floor, var forward, var side))
            yield break;
        var pivot = new Vector3(placement.position[0], placement.position[1], placement.position[2]);
        float[] across = [0f, -0.3f, 0.3f];
        float[] up = [0f, 0.3f, 0.6f, 1f, 1.5f, 2f, 3f];
        foreach (var a in across)
        {
            foreach (var b in across)
                yield return new Vector3(pivot.X + a, floor, pivot.Z + b);
        }
        foreach (var h in up)
        {
            foreach (var a in across)
            {
                yield return new Vector3(forward, pivot.Y + h, pivot.Z + a);
                yield return new Vector3(pivot.X + a, pivot.Y + h, side);
            }
        }
    }

    /// <summary>A point on the surface the placed piece stands against, where the snap search picks its pivot.</summary>
    private static Vector3 SurfacePoint(Building building, PlacementDefinition placement)
    {
        var p = placement.position;
        if (BoardFaces() is not (var floor, var forward, var side))
            return new Vector3(p[0], p[1], p[2]);
        return building.surfaceType switch
        {
            SurfaceType.WallForward => new Vector3(forward, p[1] + 0.1f, p[2]),
            SurfaceType.WallSide => new Vector3(p[0], p[1] + 0.1f, side),
            _ => new Vector3(p[0], floor, p[2]),
        };
    }

    /// <summary>Where the drag ray meets the board: the floor's top and the faces of the two walls, or null without a board.</summary>
    private static (float Floor, float Forward, float Side)? BoardFaces()
    {
        var grid = EngineObject.FindFirstObjectByType<BuildingsGrid>();
        if (grid?.planeDown.GetComponent<BoxCollider>() is not { } floor
            || grid.planeForward.GetComponent<BoxCollider>() is not { } forward
            || grid.planeSide.GetComponent<BoxCollider>() is not { } side)
            return null;
        return (floor.bounds.max.Y, forward.bounds.min.X, side.bounds.min.Z);
    }

    private readonly Engine.Physics.RaycastHit[] _hits = new Engine.Physics.RaycastHit[32];

    /// <summary>
    /// A point of the building that the camera sees first, so a press takes this piece and not
    /// one in front of it: the middle of its top when it shows, else the first visible point of a
    /// grid over the top and the middle height of the piece, nearest the middle first.
    /// </summary>
    private Vector3 BuildingCentre(Building building)
    {
        if (building.Collider is not Engine.Physics.BoxCollider box)
            return building.transform.position;
        var bounds = box.bounds;
        var e = bounds.extents;
        var camera = Camera.main;
        if (camera is null)
            return bounds.center;
        const int half = 3;
        for (var ring = 0; ring <= half; ring++)
        {
            foreach (var height in (ReadOnlySpan<float>)[0.8f, 0f])
            {
                for (var i = -ring; i <= ring; i++)
                {
                    for (var j = -ring; j <= ring; j++)
                    {
                        if (Math.Max(Math.Abs(i), Math.Abs(j)) != ring)
                            continue;
                        var point = bounds.center + new Vector3(e.X * 0.9f * i / half, e.Y * height, e.Z * 0.9f * j / half);
                        if (FirstBuildingUnder(camera, ScreenOf(point)) == building)
                            return point;
                    }
                }
            }
        }
        return bounds.center;
    }

    private Building? FirstBuildingUnder(Camera camera, Vector2 screen)
    {
        var count = Engine.Physics.Physics.RaycastNonAlloc(camera.ScreenPointToRay(screen), _hits, 100f, Layers.DefaultRaycastLayers);
        for (var i = 0; i < count; i++)
        {
            var b = _hits[i].collider.GetComponentInParent<Building>();
            if (b is not null)
                return b;
        }
        return null;
    }

    private IEnumerable<float> Click(string buttonName)
    {
        var button = GameButtons.Find(buttonName);
        if (button is null)
        {
            LastProblem = $"The bot found no button named {buttonName}.";
            yield break;
        }
        var centre = ((RectTransform)button.transform).GetScreenRect().center;
        _input.MoveTo(centre);
        yield return Settle;
        _input.PointerDown(centre);
        yield return PressHold;
        _input.PointerUp(centre);
        yield return AfterClick;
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

    private static Vector2 ScreenOf(Vector3 world)
    {
        var camera = Camera.main;
        if (camera is null)
            return Vector2.Zero;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
