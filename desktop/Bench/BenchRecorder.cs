using System.Diagnostics;
using Vantor.Desktop.Hosting;
using Vantor.Desktop.Rendering;
using Vantor.Desktop.Rendering.Quality;

namespace Vantor.Desktop.Bench;

/// <summary>
/// The figures of a bench run, frame by frame: each frame's time, allocations, draws and phases,
/// whether it was play (not a load, nor the frames right after one) and gameplay; one JSON line
/// on standard output at the end.
/// </summary>
internal sealed class BenchRecorder
{
    // A level's load and the frames right after it (first draws of its meshes) are not play.
    private const int FramesAfterLoadNotPlay = 3;

    private readonly FrameStatistics _stats = new();
    private readonly int _gcAtStart = CollectionCount();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameStart;
    private long _lastAllocated;
    private int _loadsSeen;
    private int _framesSinceLoad;

    public BenchRecorder(IHostedGame game)
    {
        _lastFrameStart = _clock.Elapsed.TotalMilliseconds;
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        _loadsSeen = game.LevelsLoaded;
    }

    public void AfterFrame(IHostedGame game, long tickStart, in DrawnFrame drawn, DrawCounters counters, RenderQuality quality)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var phases = new FramePhases(
            Stopwatch.GetElapsedTime(tickStart, drawn.SceneStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawn.SceneStart, drawn.UiStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawn.UiStart, drawn.PresentStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawn.PresentStart, drawn.PresentEnd).TotalMilliseconds);
        _stats.Record(now - _lastFrameStart, allocated - _lastAllocated, counters, drawn.AllocatedBytes, phases, quality);
        _stats.RecordGameAllocation(game.LastFrameAllocatedBytes);
        if (game.LevelsLoaded != _loadsSeen)
            (_loadsSeen, _framesSinceLoad) = (game.LevelsLoaded, 0);
        else
            _framesSinceLoad++;
        if (game.Covered || _framesSinceLoad < FramesAfterLoadNotPlay)
            _stats.MarkLastFrameBusy();
        else if (game.InGameplay)
            _stats.MarkLastFrameGameplay();
        _lastFrameStart = now;
        _lastAllocated = allocated;
    }

    /// <summary>The run's line, on standard output.</summary>
    public void Print(bool multisampled, StartupFigures startup, QualityGovernor governor) =>
        Console.Out.WriteLine(_stats.ToJson(CollectionCount() - _gcAtStart, multisampled, Engine.Screen.width, Engine.Screen.height,
            startup, governor.Changes, governor.ChangedAtSeconds));

    private static int CollectionCount() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
