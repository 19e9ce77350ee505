using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Injection;
using Vantor;

namespace Bench;

/// <summary>
/// The snapping search that runs every frame of a drag, on the 3 x 4 x 6 board with half of its
/// cells taken (a checkerboard of four-high columns). Each call starts a move tween, so the
/// tween step runs beside it, as in a frame, and the pooled tweens settle into steady reuse.
/// </summary>
[MemoryDiagnoser]
public class GridBenchmarks
{
    private World _world = null!;
    private BuildingsGrid _grid = null!;
    private Building _dragged = null!;
    private Vector3 _hit;

    [Params(SurfaceType.Floor, SurfaceType.WallForward, SurfaceType.WallSide)]
    public SurfaceType Surface { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var services = new DiContainer(name: "bench");
        services.BindInstance(new GameObject("State").AddComponent<GameStateManager>());
        services.BindInstance(new GameObject("UI").AddComponent<UIFacade>());
        services.BindInstance(new PlayEvents());
        _world.ActiveScene.Injector = services;

        var level = new LevelDefinition { name = "Half full" };
        for (var x = 0; x < 3; x++)
        {
            for (var z = 0; z < 6; z++)
            {
                if ((x + z) % 2 == 0)
                    level.buildings.Add(Piece("Floor", [1, 4, 1], [x, 0, z]));
            }
        }
        level.buildings.Add(Surface switch
        {
            SurfaceType.Floor => Piece("Floor", [1, 1, 1], [0, 0, 0]),
            SurfaceType.WallForward => Piece("WallForward", [1, 1, 2], [2, 0, 0]),
            _ => Piece("WallSide", [2, 1, 1], [0, 0, 5]),
        });
        _hit = Surface switch
        {
            SurfaceType.Floor => new Vector3(1.2f, 0f, 3.4f),
            SurfaceType.WallForward => new Vector3(2.5f, 1.3f, 2.2f),
            _ => new Vector3(1.1f, 2.2f, 5.5f),
        };

        var root = LevelBuilder.Build(level, null);
        _world.Tick(1f / 60f);
        _grid = root.GetComponentInChildren<BuildingsGrid>()!;
        var buildings = root.GetComponentsInChildren<Building>();
        for (var i = 0; i < buildings.Count - 1; i++)
            _grid.AddBuildingInGrid(buildings[i]);
        _dragged = buildings[^1];
        for (var i = 0; i < 100; i++)
            SnapInAFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One frame's snap: the search plus the tween step that moves the piece.</summary>
    [Benchmark]
    public void SnapInAFrame()
    {
        _grid.SetToNearestAvailablePos(ref _dragged, _hit);
        Engine.Tweening.TweenManager.Current.Step();
    }

    /// <summary>The occupancy test of the piece's footprint alone.</summary>
    [Benchmark]
    public bool IsPlaceTaken() => _grid.IsPlaceTaken(_dragged);

    private static BuildingDefinition Piece(string surface, int[] size, int[] cell) => new()
    {
        surface = surface,
        size = size,
        startPosition = [-3f, 0f, 1f],
        currentPosition = cell,
        model = "block",
    };
}
