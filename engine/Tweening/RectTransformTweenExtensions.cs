using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of a layout rectangle's anchored position; each stops when its object is destroyed.</summary>
public static class RectTransformTweenExtensions
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Start(rect, TweenKind.AnchorPos, 0, new Vector4(end.X, end.Y, 0f, 0f), duration);

    /// <summary>Moves the anchored x only.</summary>
    public static Tween TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        Start(rect, TweenKind.AnchorPosAxis, 0, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Moves the anchored y only.</summary>
    public static Tween TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        Start(rect, TweenKind.AnchorPosAxis, 1, new Vector4(end, 0f, 0f, 0f), duration);

    private static Tween Start(RectTransform rect, TweenKind kind, int axis, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var core = TweenManager.Current.Rent(kind, rect, rect, duration);
        core.Axis = axis;
        core.To = end;
        return new Tween(core);
    }
}
