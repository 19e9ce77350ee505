/*
 * Pins the five curve factories by their exact keys and by sampled values. Each curve has one key
 * at time 0 and one at time 1, and Evaluate blends between them with a cubic that honours the
 * slopes. The key tests pass factory names through Create, while the others call Curves directly.
 */
using Engine;

namespace VantorUtils.Tests;

public sealed class CurvesTests
{
    /// <summary>
    /// The Keyframe arguments are time, value, in-slope and out-slope. Only the values depend on h;
    /// the slopes stay 0 or 1.
    /// </summary>
    public static TheoryData<string, Keyframe, Keyframe> Factories(float h) => new()
    {
        { nameof(Curves.CreateStraightCurve), new Keyframe(0, h, 0, 0), new Keyframe(1, h, 0, 0) },
        { nameof(Curves.CreateLinearCurve), new Keyframe(0, 0, 1, 1), new Keyframe(1, h, 1, 1) },
        { nameof(Curves.CreateSmoothCurve), new Keyframe(0, 0, 0, 0), new Keyframe(1, h, 0, 0) },
        { nameof(Curves.CreateEaseInCurve), new Keyframe(0, 0, 0, 0), new Keyframe(1, h, 1, 1) },
        { nameof(Curves.CreateEaseOutCurve), new Keyframe(0, 0, 1, 1), new Keyframe(1, h, 0, 0) },
    };

    public static TheoryData<string, Keyframe, Keyframe> HeightThree => Factories(3f);

    [Theory]
    [MemberData(nameof(HeightThree))]
    public void Factories_make_two_keys_with_slopes_of_one_whatever_the_height(string factory, Keyframe first, Keyframe second)
    {
        // The height must equal the one HeightThree passes to Factories, or the expected end
        // values no longer match.
        var curve = Create(factory, 3f);

        Assert.Equal([first, second], curve.keys);
    }

    [Fact]
    public void Shared_curves_are_the_factories_at_height_one()
    {
        Assert.Equal(Curves.CreateStraightCurve(1f).keys, Curves.straight.keys);
        Assert.Equal(Curves.CreateLinearCurve(1f).keys, Curves.linear.keys);
        Assert.Equal(Curves.CreateSmoothCurve(1f).keys, Curves.smooth.keys);
        Assert.Equal(Curves.CreateEaseInCurve(1f).keys, Curves.easeIn.keys);
        Assert.Equal(Curves.CreateEaseOutCurve(1f).keys, Curves.easeOut.keys);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    public void Smooth_curve_of_height_two(float time, float expected) =>
        Assert.Equal(expected, Curves.CreateSmoothCurve(2f).Evaluate(time), 5);

    [Fact]
    public void Shapes_of_the_shared_curves()
    {
        Assert.Equal(0.3f, Curves.linear.Evaluate(0.3f), 5);
        Assert.Equal(1f, Curves.straight.Evaluate(0.4f));
        // Ease in starts flat and ends steep, so it lags the line in the middle; ease out leads it.
        Assert.True(Curves.easeIn.Evaluate(0.5f) < 0.5f);
        Assert.True(Curves.easeOut.Evaluate(0.5f) > 0.5f);
        // With slopes 0 and 1, ease in gives 0.5 - 0.125 = 0.375 at the middle; ease out gives 0.5
        // + 0.125 = 0.625.
        Assert.Equal(1f, Curves.easeIn.Evaluate(0.5f) + Curves.easeOut.Evaluate(0.5f), 5);
    }

    /// <summary>
    /// The slopes of 1 do not match a rise of 2, so the curve bends: at 0.25 the end value adds
    /// 0.3125 and the two slopes add 0.140625 - 0.046875, giving 0.40625 where a straight line has
    /// 0.5.
    /// </summary>
    [Fact]
    public void Linear_curve_bends_for_other_heights() =>
        Assert.Equal(0.40625f, Curves.CreateLinearCurve(2f).Evaluate(0.25f), 5);

    [Fact]
    public void Each_call_makes_a_new_curve() =>
        Assert.NotSame(Curves.CreateSmoothCurve(1f), Curves.CreateSmoothCurve(1f));

    /// <summary>
    /// Any name not listed falls through to ease out, so a new factory needs its own arm here.
    /// </summary>
    private static AnimationCurve Create(string factory, float height) => factory switch
    {
        nameof(Curves.CreateStraightCurve) => Curves.CreateStraightCurve(height),
        nameof(Curves.CreateLinearCurve) => Curves.CreateLinearCurve(height),
        nameof(Curves.CreateSmoothCurve) => Curves.CreateSmoothCurve(height),
        nameof(Curves.CreateEaseInCurve) => Curves.CreateEaseInCurve(height),
        _ => Curves.CreateEaseOutCurve(height),
    };
}
