using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Vantor.UI.Animation;

/// <summary>
/// Fades the canvas group on its own object: transparent (or <see cref="fadeFrom"/>) from
/// creation, then to <see cref="fadeTo"/> on <see cref="Play"/>. A later play starts from wherever
/// the alpha stands, so it only moves something that was changed in between.
/// </summary>
public sealed class UIFade : Behaviour, IUIAnimator
{
    public float fadeFrom;
    public float fadeTo = 1f;
    public Ease ease = Ease.OutBack;
    public float duration = 0.35f;
    public CanvasGroup? canvasGroup;

    public void Play()
    {
        if (canvasGroup is not null)
            canvasGroup.TweenFade(fadeTo, duration).SetEase(ease);
    }

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is null)
            Log.Error($"UIFade on '{name}' needs a canvas group on the same object; it will not fade.");
        ResetToDefault();
    }

    private void ResetToDefault()
    {
        if (canvasGroup is not null)
            canvasGroup.alpha = fadeFrom;
    }
}
