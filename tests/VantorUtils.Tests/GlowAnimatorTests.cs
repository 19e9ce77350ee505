/*
 * Drives a GlowAnimator frame by frame in a simulated World and checks its two effects, a spin and
 * a scale pulse. MakeGlow builds the object and applies settings before the first tick, and Ticks
 * then advances the world by a chosen frame length. The spin counts frames, while the pulse
 * advances by scaled game time, so the tests vary the two separately. Each test has its own World,
 * disposed at the end.
 */
using Engine;

namespace VantorUtils.Tests;

public sealed class GlowAnimatorTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static GlowAnimator MakeGlow(Action<GlowAnimator>? setup = null)
    {
        var go = new GameObject("glow");
        var glow = go.AddComponent<GlowAnimator>();
        setup?.Invoke(glow);
        return glow;
    }

    private void Ticks(int count, float dt = Frame)
    {
        for (var i = 0; i < count; i++)
            _world.Tick(dt);
    }

    [Fact]
    public void Defaults_spin_one_degree_per_frame_about_own_z_and_keep_scale()
    {
        var glow = MakeGlow();
        Assert.True(glow.active);

        Ticks(30);

        Assert.Equal(30f, glow.transform.localEulerAngles.Z, 3);
        Assert.Equal(0f, glow.transform.localEulerAngles.X, 3);
        Assert.Equal(Vector3.One, glow.transform.localScale);
    }

    /// <summary>
    /// Ten frames of half a second turn the object 10 degrees, the same as ten short frames would.
    /// </summary>
    [Fact]
    public void Spin_is_per_frame_whatever_the_frame_length()
    {
        var glow = MakeGlow();

        Ticks(10, 0.5f);

        Assert.Equal(10f, glow.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Spin_turns_about_the_object_own_axes()
    {
        var glow = MakeGlow(g => g.scale = false);
        glow.transform.localRotation = Mathf.Euler(90f, 0f, 0f);

        Ticks(10);

        // Own z after a 90 degree pitch: turning about it must leave the tilt intact.
        var expected = Quaternion.Multiply(Mathf.Euler(90f, 0f, 0f), Mathf.Euler(0f, 0f, 10f));
        Assert.True(Quaternion.Dot(expected, glow.transform.localRotation) > 0.99999f);
    }

    [Fact]
    public void Pulse_overshoots_one_step_then_turns_and_holds_the_end_scale()
    {
        var glow = MakeGlow(g =>
        {
            g.rotate = false;
            g.maxScale = new Vector3(2f, 3f, 5f);
            g.scaleSpeed = 1f;
        });
        var values = new List<float>();
        var scales = new List<float>();

        for (var i = 0; i < 7; i++)
        {
            _world.Tick(0.25f);
            values.Add(glow.scaleInterpolationValue);
            scales.Add(glow.transform.localScale.X);
        }

        // Each step is 0.25 s x speed 1. Reaching exactly 1 does not turn the pulse; only 1.25,
        // past the end, does. The scale is clamped meanwhile, so it stays at 2 for three frames.
        // Quarters are exact in binary, which allows comparison without a tolerance.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1.25f, 1f, 0.75f], values);
        Assert.Equal([1.25f, 1.5f, 1.75f, 2f, 2f, 2f, 1.75f], scales);
        // At 0.75 each axis has gone three quarters of the way from 1 to its own maximum: y is 1 +
        // 0.75 x 2 = 2.5 and z is 1 + 0.75 x 4 = 4.
        Assert.Equal(new Vector3(1.75f, 2.5f, 4f), glow.transform.localScale);
        Assert.False(glow.scaleIncreasing);
    }

    [Fact]
    public void Pulse_turns_up_again_below_zero()
    {
        var glow = MakeGlow(g =>
        {
            g.rotate = false;
            g.maxScale = new Vector3(2f);
            g.scaleSpeed = 1f;
            g.scaleIncreasing = false;
            g.scaleInterpolationValue = 0.25f;
        });

        // The value runs 0, -0.25, 0, 0.25: zero itself does not turn the pulse, only a value
        // below it.
        Ticks(4, 0.25f);

        Assert.Equal(0.25f, glow.scaleInterpolationValue);
        Assert.True(glow.scaleIncreasing);
        Assert.Equal(new Vector3(1.25f), glow.transform.localScale);
    }

    [Fact]
    public void Pulse_follows_game_time()
    {
        var glow = MakeGlow(g => { g.rotate = false; g.scaleSpeed = 1f; });
        Time.timeScale = 0.5f;

        // Two ticks of 0.25 s at half time scale add 2 x 0.125 = 0.25.
        Ticks(2, 0.25f);

        Assert.Equal(0.25f, glow.scaleInterpolationValue);
    }

    [Fact]
    public void Disabled_animator_rests_and_resumes_where_it_stopped()
    {
        var glow = MakeGlow(g => { g.maxScale = new Vector3(2f); g.scaleSpeed = 1f; });
        Ticks(2, 0.25f);
        var rotation = glow.transform.localRotation;

        glow.enabled = false;
        // Checked before any tick, so the flag has to drop as soon as the component is disabled.
        Assert.False(glow.active);
        Ticks(3, 0.25f);
        Assert.Equal(0.5f, glow.scaleInterpolationValue);
        Assert.Equal(rotation, glow.transform.localRotation);
        Assert.Equal(new Vector3(1.5f), glow.transform.localScale);

        glow.enabled = true;
        Assert.True(glow.active);
        _world.Tick(0.25f);
        Assert.Equal(0.75f, glow.scaleInterpolationValue);
        // Two frames before the pause and one after make 3 degrees; the three disabled frames add
        // nothing.
        Assert.Equal(3f, glow.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Inactive_object_leaves_the_animator_inactive()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The object itself is active, but its parent is not, so the component added to it is
        // never enabled.
        var go = new GameObject("glow", parent.transform);
        var glow = go.AddComponent<GlowAnimator>();

        Ticks(3);

        Assert.False(glow.active);
        Assert.Equal(Quaternion.Identity, glow.transform.localRotation);
    }
}
