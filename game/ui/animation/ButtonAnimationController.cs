using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Vantor.UI.Animation;

/// <summary>
/// Press feedback of a control: its content shrinks while the pointer holds it, grows back when
/// the pointer slides off, shrinks again when it slides back on, and grows back on release.
/// Each change stops the running scale tween where it stands and tweens on from there.
/// </summary>
public sealed class ButtonAnimationController : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    public Button? button;
    public Transform? content;
    public float animationDuration = 0.15f;
    public Vector3 pressedScale = new(0.9f, 0.9f, 0.9f);
    public Vector3 normalScale = Vector3.One;

    /// <summary>The pointer went down on this control and has not come up yet.</summary>
    public bool pressed { get; private set; }

    /// <summary>The scale tween last started, or none.</summary>
    public Tween pressedAnimation { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        SetPressedAnimation(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        SetPressedAnimation(false);
    }

    public void OnPointerExit(PointerEventData eventData) => SetPressedAnimation(false);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (pressed)
            SetPressedAnimation(true);
    }

    private void SetPressedAnimation(bool value)
    {
        if (pressedAnimation.IsActive())
            pressedAnimation.Kill();
        if (content is null)
            return;
        pressedAnimation = content.TweenScale(value ? pressedScale : normalScale, animationDuration);
    }
}
