using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Vantor;

namespace Bench;

/// <summary>
/// A level load in the headless game, from the request to LevelLoaded. Headless frames run back to
/// back, so the transition's fixed 0.25 s of game time (15 frames at 60 a second) costs only those
/// frames' work: the wall-clock time measured here is what a load adds beyond the fixed fade.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class LevelLoadBenchmarks
{
    private const float Step = 1f / 60f;
    private GameHost _host = null!;
    private ContentLoader _loader = null!;
    private string _dataDir = "";
    private int _loaded;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "vantor-load-" + Guid.NewGuid().ToString("N"));
        _host = GameHost.Start(GameHostOptions.Headless(_dataDir, new ScriptedInput()));
        EventManager.Subscribe(EventName.LevelLoaded, () => _loaded++);
        if (!_host.RunUntil(() => _host.LevelsLoaded >= 1, 600))
            throw new InvalidOperationException("The first level did not load.");
        _loader = _host.Find<ContentLoader>()!;
        _host.RunUntil(() => false, 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataDir, true);
    }

    /// <summary>Reloads the current level (a fresh copy of its template) and runs frames until it is in place.</summary>
    [Benchmark]
    public int LoadNextLevel()
    {
        var target = _loaded + 1;
        _loader.LoadNextLevel();
        var frames = 0;
        while (_loaded < target)
        {
            _host.Tick(Step);
            frames++;
        }
        return frames;
    }
}
