using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// A coin mark and an amount side by side, centred together in their parent however long the
/// amount is; an amount too wide for the row is drawn smaller. Looks again only when the text changes.
/// </summary>
public sealed class CoinRowFit : Behaviour
{
    public RectTransform coin = null!;
    public TextLabel amount = null!;
    public float fontSize = 84f;
    public float gap = 16f;

    /// <summary>The widest the amount may be drawn, in layout units.</summary>
    public float maxTextWidth = 300f;

    private string? _fitted;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        if (amount is null || coin is null || ReferenceEquals(amount.text, _fitted))
            return;
        _fitted = amount.text;
        var width = TextMetrics.Width(amount.text, fontSize, amount.bold);
        amount.fontSize = width > maxTextWidth ? fontSize * maxTextWidth / width : fontSize;
        var shown = MathF.Min(width, maxTextWidth);
        var coinWidth = coin.sizeDelta.X;
        var total = coinWidth + gap + shown;
        var left = -total * 0.5f;
        coin.anchoredPosition = new Vector2(left + coinWidth * 0.5f, coin.anchoredPosition.Y);
        var rect = amount.rectTransform!;
        rect.sizeDelta = new Vector2(shown + 4f, rect.sizeDelta.Y);
        rect.anchoredPosition = new Vector2(left + coinWidth + gap + shown * 0.5f, rect.anchoredPosition.Y);
        amount.alignment = TextAlignment.Center;
    }
}
