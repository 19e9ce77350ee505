using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Vantor.UI;

/// <summary>
/// The full-window cover that hides a level swap. From the moment it is shown until its fade-out
/// has finished it catches every pointer hit on the user interface, so no control can be pressed
/// mid-swap. The fades run in scaled game time.
/// </summary>
public sealed class TransitionScreen : Behaviour
{
    /// <summary>True while the cover blocks pointer hits: from creation, and from each show until a hide has finished.</summary>
    public bool transitionHidden = true;

    public float showDuration = 0.125f;
    public float hideDuration = 0.125f;
    public CanvasGroup? canvasGroup;
    public GraphicRaycaster? graphicRaycaster;

    private Action _unblock = null!;
    private Tween _fadeOut;

    /// <summary>Blocks presses at once and fades the cover in to full opacity.</summary>
    public void Show()
    {
        // A fade-out still running belongs to the swap before; left alone it would end after this
        // show began and let presses through while the cover is up again.
        _fadeOut.Kill();
        SetRaycastBlocker(true);
        canvasGroup?.TweenFade(1f, showDuration);
    }

    /// <summary>Fades the cover out; presses reach the screens again once this fade has finished.</summary>
    public void Hide()
    {
        if (canvasGroup is null)
        {
            SetRaycastBlocker(false);
            return;
        }
        _fadeOut.Kill();
        _fadeOut = canvasGroup.TweenFade(0f, hideDuration).OnComplete(_unblock);
    }

    protected override void Awake()
    {
        _unblock = () =>
        {
            _fadeOut = default;
            SetRaycastBlocker(false);
        };
        if (canvasGroup is null || graphicRaycaster is null)
            Log.Error($"Transition screen '{name}' lacks its canvas group or raycaster; it cannot cover level swaps.");
        SetRaycastBlocker(true);
    }

    private void SetRaycastBlocker(bool value)
    {
        transitionHidden = value;
        if (canvasGroup is not null)
            canvasGroup.blocksRaycasts = value;
        if (graphicRaycaster is not null)
            graphicRaycaster.enabled = value;
    }
}
