using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// Keeps a one-line label inside its backing whatever it says: the backing grows with the text up
/// to its widest, and text wider than that is drawn smaller, both centred on the same point. Looks
/// again only when the text changes.
/// </summary>
public sealed class LabelFit : Behaviour
{
    public TextLabel label = null!;
    public RectTransform? backing;

    /// <summary>The label's font size when the text fits.</summary>
    public float fontSize = 60f;

    /// <summary>Space between the text and the backing's ends, in layout units.</summary>
    public float padding = 28f;

    public float minWidth = 200f;
    public float maxWidth = 420f;

    private TextLabel? _fittedLabel;
    private int _fittedVersion = -1;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    /// <summary>Sizes the backing and the text for the label's current text.</summary>
    public void Fit()
    {
        // By the text's version, so that no string is made of characters set on the label.
        if (label is null || (ReferenceEquals(label, _fittedLabel) && label.textVersion == _fittedVersion))
            return;
        _fittedLabel = label;
        _fittedVersion = label.textVersion;
        var room = maxWidth - 2f * padding;
        var width = TextMetrics.Width(label, fontSize);
        label.fontSize = width > room ? fontSize * room / width : fontSize;
        var shown = MathF.Min(width, room);
        var backingWidth = Mathf.Clamp(shown + 2f * padding, minWidth, maxWidth);
        var rect = label.rectTransform!;
        rect.sizeDelta = new Vector2(backingWidth, rect.sizeDelta.Y);
        if (backing is not null)
        {
            backing.sizeDelta = new Vector2(backingWidth, backing.sizeDelta.Y);
            backing.anchoredPosition = new Vector2(rect.anchoredPosition.X, backing.anchoredPosition.Y);
        }
    }
}
