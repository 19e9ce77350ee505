using Engine;
using Engine.Tweening;

namespace Vantor.UI.Animation;

/// <summary>
/// Scales a transform (its "Content" child by convention, or its own object) from
/// <see cref="scaleFrom"/>, set at creation, to <see cref="scaleTo"/> on <see cref="Play"/>; with
/// reduced motion on it does not grow but is simply there.
/// </summary>
public sealed class UIScale : Behaviour, IUIAnimator
{
    public Transform? content;
    public bool useThisTransform;
    public Vector3 scaleFrom = Vector3.Zero;
    public Vector3 scaleTo = Vector3.One;
    public Ease ease = Ease.OutBack;
    public float duration = 0.35f;

    /// <summary>Tweens to <see cref="scaleTo"/>; with reduced motion on, the content takes that scale at once.</summary>
    public void Play()
    {
        if (content is null)
            return;
        if (PreferencesManager.ReducedMotion)
        {
            Tweens.KillAll(content);
            content.localScale = scaleTo;
            return;
        }
        content.TweenScale(scaleTo, duration).SetEase(ease);
    }

    protected override void Awake()
    {
        if (useThisTransform)
            content = transform;
        if (content is null)
            Log.Error($"UIScale on '{name}' has no content to scale.");
        ResetToDefault();
    }

    private void ResetToDefault()
    {
        if (content is not null)
            content.localScale = scaleFrom;
    }
}
