/*
 * Turns linear tween progress into eased progress with closed-form curves, holding no state
 * between calls. Evaluate is the only entry point: it clamps the input, then either computes the
 * chosen curve inline or hands it to a private helper. The helpers rely on that clamp and do not
 * repeat it. Back and elastic curves can return values below 0 or above 1 on the way, so callers
 * must not assume a bounded result.
 */
namespace Engine.Tweening;

/// <summary>Pure easing maths: maps a tween's progress in 0..1 to the fraction of the way it has moved.</summary>
public static class EaseFunctions
{
    /// <summary>How far "back" curves swing past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Larger overshoot for the two-sided back curve, about 2.595.
    /// </summary>
    private const float BackInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Used as a factor on the sine's argument, not as a length: with 10t inside the sine, one
    /// swing takes 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value at progress <paramref name="t"/> (clamped to 0..1); 0 at the start, 1 at the end.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Keeps the circular curves' square roots from going negative and lets the exact end tests
        // on 0 and 1 catch out-of-range input.
        t = Mathf.Clamp01(t);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Power(1f - t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => 1f - Power(1f - t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => 1f - Power(1f - t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Power(t - 1f, 3) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1. A negative base keeps its sign for odd n,
    /// which OutBack needs.
    /// </summary>
    private static float Power(float v, int n)
    {
        var r = v;
        for (var i = 1; i < n; i++)
            r *= v;
        return r;
    }

    /// <summary>
    /// Both halves meet at 0.5. For n = 3, t = 0.25 gives 4 * 0.015625 = 0.0625, and t = 0.75 gives
    /// 0.9375.
    /// </summary>
    private static float InOutPower(float t, int n) =>
        t < 0.5f ? Power(2f, n - 1) * Power(t, n) : 1f - Power(-2f * t + 2f, n) / 2f;

    /// <summary>
    /// The ends are returned exactly because the power never reaches zero: at t = 0 the formula
    /// would leave 2^-10 / 2.
    /// </summary>
    private static float InOutExpo(float t) =>
        t == 0f ? 0f
        : t == 1f ? 1f
        : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f
        : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

    private static float InOutCirc(float t) =>
        t < 0.5f
            ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
            : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f;

    /// <summary>
    /// Dips below 0 early and passes 1 late; t = 0.25 gives about -0.1.
    /// </summary>
    private static float InOutBack(float t) =>
        t < 0.5f
            ? 4f * t * t * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;

    private static float InElastic(float t) =>
        t == 0f ? 0f
        : t == 1f ? 1f
        : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);

    /// <summary>
    /// Without the end case, t = 1 would give about 1.0005.
    /// </summary>
    private static float OutElastic(float t) =>
        t == 0f ? 0f
        : t == 1f ? 1f
        : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;

    private static float InOutElastic(float t) =>
        t == 0f ? 0f
        : t == 1f ? 1f
        : t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f;

    /// <summary>
    /// Four parabolas that each touch 1 where they join, since n equals d squared. The second
    /// starts at t = 1/d, where the shifted t is -0.5/d, giving 0.25 + 0.75 = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
