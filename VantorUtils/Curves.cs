using Engine;

namespace VantorUtils;

/// <summary>Ready-made two-key curves from time 0 to 1, and the shared ones of height 1.</summary>
/// <remarks>The slopes are 1 whatever the height, so only height 1 gives a straight linear curve.</remarks>
public static class Curves
{
    public static readonly AnimationCurve straight = CreateStraightCurve(1f);
    public static readonly AnimationCurve linear = CreateLinearCurve(1f);
    public static readonly AnimationCurve smooth = CreateSmoothCurve(1f);
    public static readonly AnimationCurve easeIn = CreateEaseInCurve(1f);
    public static readonly AnimationCurve easeOut = CreateEaseOutCurve(1f);

    /// <summary>Holds <paramref name="height"/> from start to end.</summary>
    public static AnimationCurve CreateStraightCurve(float height) =>
        new(new Keyframe(0f, height, 0f, 0f), new Keyframe(1f, height, 0f, 0f));

    /// <summary>From 0 to <paramref name="height"/> with slope 1 at both ends.</summary>
    public static AnimationCurve CreateLinearCurve(float height) =>
        new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, height, 1f, 1f));

    /// <summary>From 0 to <paramref name="height"/>, flat at both ends.</summary>
    public static AnimationCurve CreateSmoothCurve(float height) =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, height, 0f, 0f));

    /// <summary>From 0 to <paramref name="height"/>, flat at the start.</summary>
    public static AnimationCurve CreateEaseInCurve(float height) =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, height, 1f, 1f));

    /// <summary>From 0 to <paramref name="height"/>, flat at the end.</summary>
    public static AnimationCurve CreateEaseOutCurve(float height) =>
        new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, height, 0f, 0f));
}
