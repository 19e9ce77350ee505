/*
 * Checks that a rotation shake stays within its strength, fades when asked, ends where it began
 * and repeats exactly in a new world. RecordShake plays one shake and returns the rotation after
 * each frame, and the tests judge that path by its angle from the start.
 */
using Engine;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class ShakeTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the repeat test swaps in a second world; Dispose then ends whichever
    /// is current.
    /// </summary>
    private World _world = new();

    public void Dispose() => _world.Dispose();

    private static List<Quaternion> RecordShake(World world, float strength, int vibrato, bool fadeOut)
    {
        var piece = new GameObject("piece").transform;
        piece.rotation = Mathf.Euler(0f, 90f, 0f);
        piece.TweenShakeRotation(0.5f, strength, vibrato, 50f, fadeOut).SetEase(Ease.Linear);
        var path = new List<Quaternion>();
        // The shake lasts 30 frames; one more makes sure the last entry is taken after its end.
        for (var i = 0; i < 31; i++)
        {
            world.Tick(TweenTestKit.Frame);
            path.Add(piece.rotation);
        }
        return path;
    }

    [Theory]
    [InlineData(10f, 3, true)]
    [InlineData(30f, 20, false)]
    [InlineData(5f, 0, true)]
    public void A_shake_wanders_within_its_strength_and_ends_on_the_start_rotation(float strength, int vibrato, bool fadeOut)
    {
        var start = Mathf.Euler(0f, 90f, 0f);
        var path = RecordShake(_world, strength, vibrato, fadeOut);

        var widest = 0f;
        foreach (var rotation in path)
            widest = MathF.Max(widest, TweenTestKit.AngleBetween(start, rotation));
        // For a strength of 10 the widest swing must lie between 2 and 10.01 degrees, so a vibrato
        // of 0 must still move the piece.
        Assert.InRange(widest, strength * 0.2f, strength + 0.01f);
        TweenTestKit.SameRotation(start, path[^1], 1e-3f);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_fading_shake_swings_less_towards_its_end()
    {
        var start = Mathf.Euler(0f, 90f, 0f);
        var path = RecordShake(_world, 20f, 10, fadeOut: true);
        var early = 0f;
        var late = 0f;
        for (var i = 0; i < 10; i++)
            early = MathF.Max(early, TweenTestKit.AngleBetween(start, path[i]));
        for (var i = 20; i < 30; i++)
            late = MathF.Max(late, TweenTestKit.AngleBetween(start, path[i]));
        Assert.True(late < early * 0.6f, $"early {early}, late {late}");
    }

    [Fact]
    public void The_same_run_shakes_the_same_way()
    {
        var first = RecordShake(_world, 10f, 12, true);
        _world.Dispose();
        _world = new World();
        var second = RecordShake(_world, 10f, 12, true);
        // Compares the lists element by element with no tolerance.
        Assert.Equal(first, second);
    }
}
