/*
 * Builds the counter as a pill holding a coin and an amount, with the winnings text as a child of
 * the pill. The amount label goes to both the screen and the row component, while the winnings
 * text is handed back through the out parameter.
 */
using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>The coin counter in the top-right corner, with a "+100" that rises under it when coins are won.</summary>
public static class CurrencyLayout
{
    public static CurrencyScreen Build(Transform parent, int sortingOrder, out ButtonFloatingText coinsWon)
    {
        var screen = UiBuilder.CreateScreen<CurrencyScreen>("CurrencyScreen", parent, sortingOrder);
        var root = screen.transform;

        var pill = UiBuilder.Place("Counter", root, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(300f, 100f));
        UiBuilder.Panel(pill, UiPalette.Panel, 50f);
        // Coin and amount are both placed at the pill's centre, so they overlap until something
        // spaces them; CoinRowFit below receives both.
        var coin = UiBuilder.Place("Coin", pill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        UiBuilder.Coin(coin);
        var amount = UiBuilder.Label(UiBuilder.Place("Amount", pill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 80f)), "0", 52f, UiPalette.Text, bold: true);
        var row = pill.gameObject.AddComponent<CoinRowFit>();
        row.coin = coin;
        row.amount = amount;
        row.fontSize = 52f;
        row.gap = 12f;
        // At this limit the row takes 72 + 12 + 180 = 264 units, leaving 18 at each end of the
        // 300-wide pill.
        row.maxTextWidth = 180f;
        screen.currencyAmountText = amount;

        var floating = RectTransform.Create("CoinsWon", pill);
        // Its top edge is pinned to the pill's bottom edge, so it hangs below the counter and
        // moves with it.
        floating.anchorMin = floating.anchorMax = new Vector2(0.5f, 0f);
        floating.pivot = new Vector2(0.5f, 1f);
        floating.sizeDelta = new Vector2(260f, 70f);
        UiBuilder.Label(floating, "+100", 52f, UiPalette.Coin, bold: true);
        coinsWon = floating.gameObject.AddComponent<ButtonFloatingText>();
        coinsWon.slideOutYPosition = -6f;
        return screen;
    }
}
