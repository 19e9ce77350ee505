/*
 * Pins how AnimationCurve.Evaluate turns keys into values: Hermite interpolation between
 * neighbours, constant values outside the keys, and defined results for empty, single-key and
 * same-time input. Expected numbers are worked out by hand, and a last argument of 5 to
 * Assert.Equal compares to five decimals.
 */
namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// At s = 0.25 with flat ends, 3 * 0.0625 - 2 * 0.015625 = 0.15625.
    /// </summary>
    [Theory]
    // Flat ends: smoothstep, 3s^2 - 2s^3.
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0.15625f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    // Slope 1 at both ends of a unit rise is the straight line.
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0.7f, 1f, 0.7f)]
    public void Two_keys_interpolate_as_a_hermite_segment(float t, float slope, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, slope, slope), new Keyframe(1f, 1f, slope, slope));

        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    /// <summary>
    /// The end slopes of 5 would show if the curve ran on: at 100 it would reach 6 + 5 * 97 = 491
    /// instead of 6.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 6f)]
    [InlineData(100f, 6f)]
    public void Outside_the_keys_the_end_values_hold(float t, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(1f, 2f, 5f, 5f), new Keyframe(3f, 6f, 5f, 5f));

        Assert.Equal(expected, curve.Evaluate(t));
    }

    [Fact]
    public void Slopes_are_per_unit_of_time_on_longer_segments()
    {
        // A slope of 1 over a segment of 4 from 0 to 4 is the line value = time.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(4f, 4f, 1f, 1f));

        // Slopes have to be scaled by the segment length of 4; unscaled, the result here would be
        // about 0.72.
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(3f, curve.Evaluate(3f), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_each_segment_uses_its_own_keys()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));

        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        Assert.Equal(10f, curve.Evaluate(1f));
        // Both halves are symmetric, so the middle of each segment lies halfway between 0 and 10.
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Empty_and_single_key_curves_give_a_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(3f, 7f)).Evaluate(-1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(3f, 7f)).Evaluate(9f));
    }

    [Fact]
    public void Keys_at_the_same_time_give_a_jump_without_nan()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(5f, curve.Evaluate(1.5f));
        // The segment between the two keys at 1 has no length, and dividing by it could give NaN.
        // Either key's value is accepted at the jump itself.
        Assert.False(float.IsNaN(curve.Evaluate(1f)));
    }

    [Fact]
    public void Changing_the_copy_of_the_keys_leaves_the_curve_alone()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

        // The write goes to the array that keys returned; Evaluate must still see 1 at the end.
        curve.keys[1] = new Keyframe(1f, 100f);

        Assert.Equal(1f, curve.Evaluate(1f));
    }
}
