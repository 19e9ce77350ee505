/*
 * Measures labels as they are drawn inside a 720 by 1280 UiRig window, not just the rectangles
 * that hold them. Each test puts a text on screen, lets the fitting code work, by running the rig
 * for level labels or by calling Fit for coin rows, and then compares screen rectangles.
 * TextMetrics gives widths in layout units, so both paths turn them into pixels with a scale taken
 * from a rectangle's screen width over its sizeDelta.
 */
using Engine;
using Engine.UI;
using Vantor;

namespace Game.Tests.UI;

/// <summary>
/// Labels keep inside their backings and centred whatever they say: level numbers up to 99,999
/// and every balance the amount formatter can write.
/// </summary>
public sealed class LabelFitTests
{
    public static TheoryData<int> LevelNumbers => [1, 9, 99, 999, 1000, 12345, 99999];

    public static TheoryData<double> Balances => [0, 100, 999, 1000, 9999, 123456, 999999, 1.5e15, 7.7e95, 1e300, double.MaxValue];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_level_labels_fit_their_backings_and_stay_centred(int level)
    {
        using var rig = new UiRig(720, 1280);
        // The saved counter is zero-based while the label is one-based: 99999 on screen is stored
        // as 99998.
        rig.Save.GameSaveData.overallLevel = level - 1;
        rig.Run(0.1f);

        foreach (var screen in new BaseMenuScreen[] { rig.Gameplay, rig.MainMenu })
        {
            var label = screen.transform.Find("LevelNumber")!.gameObject.GetComponent<TextLabel>()!;
            var backing = (RectTransform)screen.transform.Find("LevelBacking")!;
            var fit = label.GetComponent<LabelFit>()!;
            Assert.Equal($"Level {level}", label.text);
            AssertFits(label, backing.GetScreenRect(), fit.padding);
        }

        rig.LevelComplete.Open();
        var levelText = rig.LevelComplete.levelText!;
        Assert.Equal($"level {level}", levelText.text);
        rig.Run(0.1f);
        // No LabelFit is read for this text, so the margin inside the card is given here as 20
        // layout units a side.
        AssertFits(levelText, ((RectTransform)rig.LevelComplete.transform.Find("Card")!).GetScreenRect(), 20f);
    }

    [Theory]
    [MemberData(nameof(Balances))]
    public void A_coin_and_its_amount_sit_centred_together_for_any_balance(double balance)
    {
        using var rig = new UiRig(720, 1280);
        var text = AmountText.Format(balance);
        foreach (var row in rig.UiRoot.GetComponentsInChildren<CoinRowFit>(true))
        {
            row.amount.text = text;
            row.Fit();
            var parent = ((RectTransform)row.transform).GetScreenRect();
            var coin = row.coin.GetScreenRect();
            var amount = row.amount.rectTransform!.GetScreenRect();
            var scale = parent.width / ((RectTransform)row.transform).sizeDelta.X;
            var textWidth = TextMetrics.Width(text, row.amount.fontSize, row.amount.bold) * scale;
            var left = coin.xMin;
            // The label's rectangle may be wider than its text, so the right end is worked from
            // the centre: a centre at 400 and a drawn width of 100 give 450.
            var right = amount.center.X + textWidth * 0.5f;
            Assert.True(left >= parent.xMin - 1f && right <= parent.xMax + 1f, $"{row.name} '{text}': {left}-{right} outside {parent.xMin}-{parent.xMax}");
            Assert.True(MathF.Abs((left + right) * 0.5f - parent.center.X) <= 2f, $"{row.name} '{text}': group centre {(left + right) * 0.5f}, row centre {parent.center.X}");
            Assert.True(coin.xMax <= amount.center.X - textWidth * 0.5f + 1f, $"{row.name} '{text}': the coin covers the amount");
        }
    }

    // The text, as wide as it is drawn, within the backing less its padding, and on the backing's centre line.
    private static void AssertFits(TextLabel label, Rect backing, float padding)
    {
        var rect = label.rectTransform!.GetScreenRect();
        var scale = rect.width / label.rectTransform.sizeDelta.X;
        var width = TextMetrics.Width(label.text, label.fontSize, label.bold) * scale;
        // Padding is in layout units and is taken off both sides: a 300 px backing with padding 20
        // at scale 0.5 leaves 280, plus 1 px for rounding.
        Assert.True(width <= backing.width - 2f * padding * scale + 1f, $"'{label.text}' is {width} wide in a backing of {backing.width}");
        Assert.True(MathF.Abs(rect.center.X - backing.center.X) <= 1f, $"'{label.text}' centred at {rect.center.X}, its backing at {backing.center.X}");
    }
}
