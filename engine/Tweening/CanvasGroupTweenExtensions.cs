using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of a canvas group; each stops when the canvas group is destroyed.</summary>
public static class CanvasGroupTweenExtensions
{
    /// <summary>Fades the group's alpha to <paramref name="alpha"/>.</summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        var core = TweenManager.Current.Rent(TweenKind.CanvasFade, group, group, duration);
        core.To = new Vector4(alpha, 0f, 0f, 0f);
        return new Tween(core);
    }
}
