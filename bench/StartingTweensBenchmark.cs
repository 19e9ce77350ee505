using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// Steady churn: each frame starts 100 short tweens (and a drop-squash sequence) while the
/// ones started a few frames earlier finish, as when the grid view recolours its tiles.
/// </summary>
[MemoryDiagnoser]
public class StartingTweensBenchmark
{
    private const int StartsPerFrame = 100;
    private const float ShortTween = 0.08f;

    private World _world = null!;
    private TweenManager _tweens = null!;
    private Transform[] _pieces = null!;
    private Material[] _tiles = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _pieces = new Transform[StartsPerFrame];
        _tiles = new Material[StartsPerFrame];
        for (var i = 0; i < StartsPerFrame; i++)
        {
            _pieces[i] = new GameObject($"piece {i}").transform;
            _tiles[i] = new Material { owner = _pieces[i] };
        }
        _tweens = TweenManager.Current;
        // Fill the pool: after this many frames, as many tweens end per frame as start.
        for (var i = 0; i < 30; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Start this frame's tweens, then run the whole engine frame.</summary>
    [Benchmark]
    public void Frame()
    {
        StartTweens();
        _world.Tick(1f / 60f);
    }

    /// <summary>Start this frame's tweens, then run only the tween step.</summary>
    [Benchmark(Baseline = true)]
    public void StartAndStep()
    {
        StartTweens();
        _tweens.Step();
    }

    private void StartTweens()
    {
        for (var i = 0; i < StartsPerFrame; i++)
        {
            var piece = _pieces[i];
            switch (i % 4)
            {
                case 0:
                    piece.TweenLocalMoveX(i, ShortTween);
                    break;
                case 1:
                    piece.TweenRotate(new Vector3(0f, 90f * (i % 3), 0f), ShortTween);
                    break;
                case 2:
                    _tiles[i].TweenColor(Color.white, ShortTween);
                    break;
                default:
                    Tweens.Sequence(piece)
                        .Append(piece.TweenScaleY(0.9f, ShortTween / 2f))
                        .Append(piece.TweenScaleY(1f, ShortTween / 2f));
                    break;
            }
        }
    }
}
