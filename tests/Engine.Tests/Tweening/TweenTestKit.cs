/*
 * Holds the shared tools of the tween tests: a fixed frame step, comparisons with a tolerance and
 * a behaviour that runs an action in its Update. The comparisons fail on NaN, because any ordering
 * test against it is false.
 */
using Engine;

namespace Engine.Tests.Tweening;

/// <summary>Frame stepping and tolerant comparisons shared by the tween tests.</summary>
internal static class TweenTestKit
{
    /// <summary>
    /// Sixty frames make a second, so a test can turn 0.1 s into 6 frames.
    /// </summary>
    public const float Frame = 1f / 60f;

    public static void Frames(this World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.Tick(Frame);
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True(
            MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // The absolute value makes q and -q equal. Rounding can lift the dot above 1, where Acos
        // would return NaN, hence the limit.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        // The dot is the cosine of half the angle: 0.7071 gives 45 degrees, doubled to 90.
        return 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        var angle = AngleBetween(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"rotations differ by {angle} degrees");
    }
}

/// <summary>A behaviour that runs a given action in its Update, to start tweens mid-frame.</summary>
internal sealed class UpdateProbe : Behaviour
{
    public Action? OnUpdate { get; set; }

    /// <summary>
    /// The property is read once before the call, so the action may set OnUpdate to null while it
    /// runs.
    /// </summary>
    protected override void Update() => OnUpdate?.Invoke();
}
