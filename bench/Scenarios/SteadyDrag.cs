using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.UI;
using Vantor;

namespace Bench;

/// <summary>Where the steady drag keeps the lifted building.</summary>
public enum DragArea
{
    /// <summary>Over the board's floor: each frame runs the snapping search and colours the footprint.</summary>
    Board,

    /// <summary>Over the base plane in front of the board: each frame fades in every shown tile again.</summary>
    BasePlane,
}

/// <summary>
/// The headless game in steady play: the first level started from the main menu, its first
/// building held past the lift delay, then dragged along a smooth closed path, one pointer move
/// per frame. Shared by the frame benchmark and the allocation budget test, so the figure CI
/// guards and the figure the benchmark reports come from the same frames.
/// </summary>
public sealed class SteadyDrag : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly ScriptedInput _input;
    private readonly DragArea _area;
    private readonly string _dataDir;
    private int _frame;

    private SteadyDrag(GameHost host, ScriptedInput input, DragArea area, string dataDir, Building building)
    {
        Host = host;
        _input = input;
        _area = area;
        _dataDir = dataDir;
        Building = building;
    }

    public GameHost Host { get; }

    /// <summary>The building under the pointer.</summary>
    public Building Building { get; }

    /// <summary>
    /// Starts the game in a fresh data folder, opens the first level and lifts its first building.
    /// Throws when the game does not get there, because then there is nothing to measure.
    /// </summary>
    public static SteadyDrag Start(DragArea area, string? contentRoot = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-drag-" + Guid.NewGuid().ToString("N"));
        var input = new ScriptedInput();
        var host = GameHost.Start(GameHostOptions.Headless(dataDir, input) with { ContentRoot = contentRoot });
        try
        {
            Require(host.RunUntil(() => IsOpen<MainMenuScreen>() && !IsCovered(), 600), "the main menu did not open");
            host.RunUntil(() => false, 10);
            Press(host, input, GameButtons.Start);
            var state = host.Find<GameStateManager>()!;
            Require(host.RunUntil(() => state.CurrentGameState == GameState.Gameplay, 120), "the start button did not start play");
            // Let the camera settle on the gameplay view so that screen points stay put.
            host.RunUntil(() => false, 120);

            var building = EngineObject.FindFirstObjectByType<Building>() ?? throw new InvalidOperationException("The first level has no building.");
            var start = new PointerDriver(input).PixelOf(building);
            input.MoveTo(start);
            host.RunUntil(() => false, 2);
            var lifted = false;
            EventManager.Subscribe(EventName.BuildingSelected, () => lifted = true);
            input.PointerDown(start);
            Require(host.RunUntil(() => lifted, 10), "the press did not take hold of the building");
            // Past the lift delay the building follows the pointer.
            host.RunUntil(() => false, 20);
            var drag = new SteadyDrag(host, input, area, dataDir, building);
            // Warm up: the tween pools and the lists the frame reuses reach their working size.
            drag.Frames(240);
            return drag;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Moves the pointer to the path's next point and runs one frame.</summary>
    public void Frame()
    {
        var t = _frame++ * Step;
        // A closed Lissajous path: every cell of the floor, or a patch of the base plane, in turn.
        var world = _area == DragArea.Board
            ? new Vector3(1f + 1.2f * MathF.Sin(t * 1.3f), 0f, 2.5f + 2.8f * MathF.Sin(t * 0.9f))
            : new Vector3(-3f + 1.2f * MathF.Sin(t * 1.3f), 0f, 2.5f + 2.5f * MathF.Sin(t * 0.9f));
        _input.MoveTo(ScreenOf(world));
        Host.Tick(Step);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    private static void Press(GameHost host, ScriptedInput input, string buttonName)
    {
        var button = GameButtons.Find(buttonName) ?? throw new InvalidOperationException($"No button named {buttonName} is shown.");
        PointerDriver.Play(new PointerDriver(input).Click(button), host.World, () => host.Tick(Step));
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
            throw new InvalidOperationException($"Steady drag could not start: {what}.");
    }

    private static bool IsOpen<T>() where T : Component =>
        EngineObject.FindFirstObjectByType<T>(FindObjectsInactive.Include)?.GetComponent<Canvas>() is { enabled: true };

    private static bool IsCovered() =>
        EngineObject.FindFirstObjectByType<TransitionScreen>(FindObjectsInactive.Include) is { transitionHidden: true };

    private static Vector2 ScreenOf(Vector3 world) => PointerDriver.ScreenOf(world);
}
