using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

/// <summary>One frame while 2,000 tweens are mid-way: the cost of a busy board.</summary>
[MemoryDiagnoser]
public class RunningTweensBenchmark
{
    private const int TweenCount = 2000;

    // Long enough that no tween ends however many frames the benchmark runs.
    private const float Forever = 1e9f;

    private World _world = null!;
    private TweenManager _tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < TweenCount; i++)
        {
            var transform = new GameObject($"piece {i}").transform;
            switch (i % 4)
            {
                case 0:
                    transform.TweenMove(new Vector3(i, 1f, 2f), Forever);
                    break;
                case 1:
                    transform.TweenRotate(new Vector3(0f, 90f, 0f), Forever);
                    break;
                case 2:
                    transform.TweenScaleY(0.85f, Forever);
                    break;
                default:
                    new Material { owner = transform }.TweenFade(0f, Forever);
                    break;
            }
        }
        _tweens = TweenManager.Current;
        _world.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The whole engine frame, tweens included.</summary>
    [Benchmark]
    public void Frame() => _world.Tick(1f / 60f);

    /// <summary>The tween step of the frame alone.</summary>
    [Benchmark(Baseline = true)]
    public void TweenStep() => _tweens.Step();
}
