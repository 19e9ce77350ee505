using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Vantor.UI.Animation;

/// <summary>
/// A short text that slides up from below its place while fading in, stays a moment and fades
/// out, such as "+100" over a coin counter. A showing in progress is never restarted. With
/// reduced motion on it does not slide: it shows in its place and fades out.
/// </summary>
public sealed class ButtonFloatingText : Behaviour
{
    public RectTransform? rectTransform;
    public TextLabel? text;
    public float slideOutYPosition;
    public float slideOutDuration = 0.25f;
    public float fadeOutDuration = 0.5f;
    public float fadeOutDelay = 0.25f;

    // Made once, so a showing allocates no delegates.
    private Action _startFadeOut = null!;
    private Func<Color> _getColor = null!;
    private Action<Color> _setColor = null!;

    public float rectHeightOnStart { get; private set; }

    public Color textColorOnStart { get; private set; }

    public Color transparentTextColor { get; private set; }

    /// <summary>The tween of the current showing (the slide, then the fade out), or none.</summary>
    public Tween showAnimation { get; private set; }

    public void Show()
    {
        if (showAnimation.IsActive() || rectTransform is null || text is null)
            return;
        ResetToDefault();
        if (PreferencesManager.ReducedMotion)
        {
            // Still: shown in its place at once, faded out after the same time on screen.
            rectTransform.anchoredPosition = new Vector2(rectTransform.anchoredPosition.X, slideOutYPosition);
            text.color = textColorOnStart;
            showAnimation = Tweens.ToColor(this, _getColor, _setColor, transparentTextColor, fadeOutDuration)
                .SetDelay(slideOutDuration + fadeOutDelay);
            return;
        }
        Tweens.ToColor(this, _getColor, _setColor, textColorOnStart, slideOutDuration);
        showAnimation = rectTransform.TweenAnchorPosY(slideOutYPosition, slideOutDuration)
            .SetSnapping(false)
            .OnComplete(_startFadeOut);
    }

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        text = GetComponent<TextLabel>();
        if (rectTransform is null || text is null)
        {
            Log.Error($"ButtonFloatingText on '{name}' needs a text label on a user-interface rectangle; it will not show.");
            return;
        }
        rectHeightOnStart = rectTransform.sizeDelta.Y;
        textColorOnStart = text.color;
        transparentTextColor = new Color(textColorOnStart.r, textColorOnStart.g, textColorOnStart.b, 0f);
        var label = text;
        _getColor = () => label.color;
        _setColor = c => label.color = c;
        _startFadeOut = StartFadeOut;
        ResetToDefault();
    }

    /// <summary>Takes the other palette's counterpart of the text's colour, as the rest of the interface does.</summary>
    internal void Repaint(Color[] from, Color[] to)
    {
        textColorOnStart = ContrastRepaint.Swap(textColorOnStart, from, to);
        transparentTextColor = new Color(textColorOnStart.r, textColorOnStart.g, textColorOnStart.b, 0f);
    }

    private void ResetToDefault()
    {
        rectTransform!.anchoredPosition = new Vector2(rectTransform.anchoredPosition.X, -rectHeightOnStart);
        text!.color = transparentTextColor;
    }

    private void StartFadeOut()
    {
        showAnimation = Tweens.ToColor(this, _getColor, _setColor, transparentTextColor, fadeOutDuration)
            .SetDelay(fadeOutDelay);
    }
}
