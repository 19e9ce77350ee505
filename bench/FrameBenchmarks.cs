using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One whole frame of the headless game in steady play (input, UI, the board's update, routines,
/// tweens, camera) while a lifted building is dragged over the board or over the base plane.
/// Over the base plane every frame starts a colour tween for each shown tile.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private SteadyDrag _drag = null!;

    [Params(DragArea.Board, DragArea.BasePlane)]
    public DragArea Area { get; set; }

    [GlobalSetup]
    public void Setup() => _drag = SteadyDrag.Start(Area);

    [GlobalCleanup]
    public void Cleanup() => _drag.Dispose();

    [Benchmark]
    public void Frame() => _drag.Frame();
}
