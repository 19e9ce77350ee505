using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// Keeps a one-line label inside its backing whatever it says: the backing grows with the text up
/// to its widest, and text wider than that is drawn smaller, both centred on the same point. The
/// player's text size makes the text larger as far as the label's height allows. Looks again only
/// when the text or the text size changes.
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
    private int _fittedTextSize = -1;

    protected override void Awake()
    {
        if (label is not null)
            label.growsWithTextSize = false;
        Fit();
    }

    protected override void Update() => Fit();

    /// <summary>Sizes the backing and the text for the label's current text.</summary>
    public void Fit()
    {
        // By the text's version, so that no string is made of characters set on the label.
        if (label is null || (ReferenceEquals(label, _fittedLabel) && label.textVersion == _fittedVersion && TextFit.version == _fittedTextSize))
            return;
        _fittedLabel = label;
        label.growsWithTextSize = false;
        _fittedVersion = label.textVersion;
        _fittedTextSize = TextFit.version;
        var room = maxWidth - 2f * padding;
        var rect = label.rectTransform!;
        // The player's text size, as far as the label's height allows; the width is settled below.
        var wanted = MathF.Max(fontSize, MathF.Min(fontSize * TextFit.textScale, rect.sizeDelta.Y / TextFit.LineSpacing));
        var width = TextMetrics.Width(label, wanted);
        label.fontSize = width > room ? wanted * room / width : wanted;
        var shown = MathF.Min(width, room);
        var backingWidth = Mathf.Clamp(shown + 2f * padding, minWidth, maxWidth);
        rect.sizeDelta = new Vector2(backingWidth, rect.sizeDelta.Y);
        if (backing is not null)
        {
            backing.sizeDelta = new Vector2(backingWidth, backing.sizeDelta.Y);
            backing.anchoredPosition = new Vector2(rect.anchoredPosition.X, backing.anchoredPosition.Y);
        }
    }
}
