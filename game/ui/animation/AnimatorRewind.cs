using Engine;

namespace Vantor;

/// <summary>
/// Puts a screen's one-shot animators back at their start values whenever the level resets, so
/// the screen's opening sequence plays in full every time it opens, not only the first time.
/// </summary>
public sealed class AnimatorRewind : Behaviour
{
    public List<UIScale> scales = [];
    public List<UIFade> fades = [];

    protected override void Awake() => EventManager.Subscribe(EventName.Reset, Rewind);

    public void Rewind()
    {
        foreach (var scale in scales)
        {
            if (scale.content is not null)
                scale.content.localScale = scale.scaleFrom;
        }
        foreach (var fade in fades)
        {
            if (fade.canvasGroup is not null)
                fade.canvasGroup.alpha = fade.fadeFrom;
        }
    }
}
