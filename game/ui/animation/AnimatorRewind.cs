using Engine;
using Engine.Tweening;

namespace Vantor.UI.Animation;

/// <summary>
/// Puts a screen's one-shot animators back at their start values whenever the level resets, so
/// the screen's opening sequence plays in full every time it opens, not only the first time. A
/// screen left quickly may still be opening: its sequence is stopped and its animators' tweens
/// are killed first, or they would carry on past the rewind and the next opening would start
/// where they ended.
/// </summary>
public sealed class AnimatorRewind : Behaviour
{
    public List<UIScale> scales = [];
    public List<UIFade> fades = [];

    protected override void Awake() => EventManager.Subscribe(EventName.Reset, Rewind);

    public void Rewind()
    {
        GetComponent<UIAnimationSequence>()?.StopOpenSequence();
        foreach (var scale in scales)
        {
            if (scale.content is null)
                continue;
            Tweens.KillAll(scale.content);
            scale.content.localScale = scale.scaleFrom;
        }
        foreach (var fade in fades)
        {
            if (fade.canvasGroup is null)
                continue;
            Tweens.KillAll(fade.canvasGroup);
            fade.canvasGroup.alpha = fade.fadeFrom;
        }
    }
}
