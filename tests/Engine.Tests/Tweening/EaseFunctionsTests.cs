/*
 * Checks the easing curves as plain functions of progress, so no world or tween is needed. One
 * theory runs over the whole Ease enum for the end points, while the others pin chosen curves to
 * known values, to their overshoot or to steady growth.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        // Filled from the enum itself, so a newly added ease is tested without touching this list.
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The start is allowed a looser error than the end, 0.001 against 0.00001, so a curve may
        // begin slightly off zero but must land on one.
        TweenTestKit.Near(0f, EaseFunctions.Evaluate(ease, 0f), 1e-3f);
        TweenTestKit.Near(1f, EaseFunctions.Evaluate(ease, 1f), 1e-5f);
        // Progress outside 0..1 is held at the ends.
        TweenTestKit.Near(1f, EaseFunctions.Evaluate(ease, 1.5f), 1e-5f);
        TweenTestKit.Near(0f, EaseFunctions.Evaluate(ease, -0.5f), 1e-3f);
    }

    /// <summary>
    /// The values follow from the curve formulas. OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and
    /// InOutCubic at 0.75 is 1 - 0.5 * 0.5 * 0.5 / 2 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        TweenTestKit.Near(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void OutBack_overshoots_by_about_a_tenth_before_settling()
    {
        var peak = 0f;
        for (var i = 0; i <= 1000; i++)
            peak = MathF.Max(peak, EaseFunctions.Evaluate(Ease.OutBack, i / 1000f));
        // The usual overshoot of 1.70158 peaks just above 1.1.
        TweenTestKit.Near(1.1f, peak, 0.005f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f, "InBack pulls back below its start");
    }

    [Theory]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutCirc)]
    public void Curves_without_overshoot_never_go_back(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 200; i++)
        {
            // Starting from 0, each of the 200 samples may fall below the one before only by
            // rounding error.
            var v = EaseFunctions.Evaluate(ease, i / 200f);
            Assert.True(v >= previous - 1e-6f, $"{ease} went back at {i / 200f}");
            previous = v;
        }
    }
}
