namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each stops when the transform's object is destroyed.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        StartVector(transform, TweenKind.Move, end, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        StartVector(transform, TweenKind.LocalMove, end, duration);

    /// <summary>Moves the local x coordinate only.</summary>
    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        StartAxis(transform, TweenKind.LocalMoveAxis, 0, end, duration);

    /// <summary>Moves the local y coordinate only.</summary>
    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        StartAxis(transform, TweenKind.LocalMoveAxis, 1, end, duration);

    /// <summary>Moves the local z coordinate only.</summary>
    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        StartAxis(transform, TweenKind.LocalMoveAxis, 2, end, duration);

    /// <summary>Turns the world rotation to euler angles in degrees, the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        StartRotation(transform, TweenKind.Rotate, eulerDegrees, duration);

    /// <summary>Turns the local rotation to euler angles in degrees, the shortest way.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        StartRotation(transform, TweenKind.LocalRotate, eulerDegrees, duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        StartVector(transform, TweenKind.Scale, end, duration);

    /// <summary>Scales the local scale evenly to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        StartVector(transform, TweenKind.Scale, new Vector3(end), duration);

    /// <summary>Scales the local x only.</summary>
    public static Tween TweenScaleX(this Transform transform, float end, float duration) =>
        StartAxis(transform, TweenKind.ScaleAxis, 0, end, duration);

    /// <summary>Scales the local y only.</summary>
    public static Tween TweenScaleY(this Transform transform, float end, float duration) =>
        StartAxis(transform, TweenKind.ScaleAxis, 1, end, duration);

    /// <summary>Scales the local z only.</summary>
    public static Tween TweenScaleZ(this Transform transform, float end, float duration) =>
        StartAxis(transform, TweenKind.ScaleAxis, 2, end, duration);

    /// <summary>
    /// Shakes the local rotation around the rotation it has when the shake begins, by up to
    /// <paramref name="strength"/> degrees, <paramref name="vibrato"/> shakes per second, each
    /// swinging back with up to <paramref name="randomness"/> degrees of change of direction,
    /// smaller and smaller when <paramref name="fadeOut"/>; it ends exactly on the start rotation.
    /// </summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var manager = TweenManager.Current;
        var core = Rent(manager, transform, TweenKind.ShakeRotation, duration);
        core.Shake = new ShakeSettings
        {
            Strength = float.IsFinite(strength) ? strength : 0f,
            ShakesPerSecond = Math.Max(0, vibrato),
            Randomness = float.IsFinite(randomness) ? randomness : 0f,
            FadeOut = fadeOut,
            Seed = manager.NextShakeSeed(),
        };
        return new Tween(core);
    }

    private static Tween StartVector(Transform transform, TweenKind kind, Vector3 end, float duration)
    {
        var core = Rent(TweenManager.Current, transform, kind, duration);
        core.To = new Vector4(end, 0f);
        return new Tween(core);
    }

    private static Tween StartAxis(Transform transform, TweenKind kind, int axis, float end, float duration)
    {
        var core = Rent(TweenManager.Current, transform, kind, duration);
        core.Axis = axis;
        core.To = new Vector4(end, 0f, 0f, 0f);
        return new Tween(core);
    }

    private static Tween StartRotation(Transform transform, TweenKind kind, Vector3 eulerDegrees, float duration)
    {
        var core = Rent(TweenManager.Current, transform, kind, duration);
        core.ToRotation = Mathf.Euler(eulerDegrees);
        return new Tween(core);
    }

    private static TweenCore Rent(TweenManager manager, Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return manager.Rent(kind, transform, transform, duration);
    }
}
