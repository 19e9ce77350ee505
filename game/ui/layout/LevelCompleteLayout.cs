using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>
/// The level-complete card over a dimmed view: a cheer, the level just completed, this run's time
/// and moves against the level's best, the coins won (for a replay, a note that it wins none) and
/// continue. Its opening sequence fades the dimming in and pops the card, then opens the coin
/// counter so the player sees the balance, and floats the coins won under it.
/// </summary>
public static class LevelCompleteLayout
{
    public const float CardDelay = 0.1f;
    public const float CounterDelay = 0.2f;
    public const float CoinsWonDelay = 0f;

    /// <summary>The card's size in layout units: small enough to leave the finished board in view beside or above it.</summary>
    public const float CardWidth = 560f;
    public const float CardHeight = 560f;

    public static LevelCompleteScreen Build(Transform parent, int sortingOrder, CurrencyScreen currencyScreen, ButtonFloatingText coinsWon)
    {
        var screen = UiBuilder.CreateScreen<LevelCompleteScreen>("LevelCompleteScreen", parent, sortingOrder);
        var root = screen.transform;

        var backdrop = UiBuilder.Stretch("Backdrop", root);
        backdrop.gameObject.AddComponent<Image>().color = UiPalette.Backdrop;
        backdrop.gameObject.AddComponent<CanvasGroup>();
        var fade = backdrop.gameObject.AddComponent<UIFade>();
        fade.ease = Ease.OutQuad;

        var card = UiBuilder.Place("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        card.gameObject.AddComponent<CardPlacement>();
        UiBuilder.Panel(card, UiPalette.Panel);
        var pop = card.gameObject.AddComponent<UIScale>();
        pop.useThisTransform = true;

        UiBuilder.Label(UiBuilder.Place("Header", card, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(CardWidth - 40f, 96f)), "Well done!", 76f, UiPalette.Text, bold: true);
        var levelText = UiBuilder.Label(UiBuilder.Place("LevelText", card, new Vector2(0.5f, 1f), new Vector2(0f, -108f), new Vector2(CardWidth - 60f, 56f)), "level 1", 46f, UiPalette.Text);
        var levelFit = levelText.gameObject.AddComponent<LabelFit>();
        levelFit.label = levelText;
        levelFit.fontSize = 46f;
        levelFit.padding = 0f;
        levelFit.minWidth = 0f;
        levelFit.maxWidth = CardWidth - 60f;
        levelText.ReserveText(RunText.MaxFiguresLength);
        screen.levelText = levelText;
        screen.runText = FittedLine(card, "RunText", -168f, 52f, 42f, UiPalette.Text, bold: true);
        screen.bestText = FittedLine(card, "BestText", -222f, 44f, 32f, UiPalette.TextMuted, bold: false);

        var coins = UiBuilder.Place("Coins", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -46f), new Vector2(CardWidth - 60f, 100f));
        var coin = UiBuilder.Place("Coin", coins, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(86f, 86f));
        UiBuilder.Coin(coin);
        var amount = UiBuilder.Label(UiBuilder.Place("CoinsCollected", coins, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270f, 110f)), "100", 76f, UiPalette.Coin, bold: true);
        var row = coins.gameObject.AddComponent<CoinRowFit>();
        row.coin = coin;
        row.amount = amount;
        row.fontSize = 76f;
        row.gap = 18f;
        row.maxTextWidth = CardWidth - 60f - 86f - 18f;
        screen.coinsCollectedText = amount;
        screen.coinsRow = coins.gameObject;
        screen.coinsWon = coinsWon;
        var note = UiBuilder.Label(UiBuilder.Place("ReplayNote", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -46f), new Vector2(CardWidth - 60f, 60f)), "A replay wins no coins", 34f, UiPalette.TextMuted);
        screen.replayNote = note.gameObject;

        UiBuilder.Button(UiBuilder.Place("ContinueButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(400f, 120f)), "Continue", 56f, UiPalette.Primary, screen.ContinueButton);

        var rewind = screen.gameObject.AddComponent<AnimatorRewind>();
        rewind.scales.Add(pop);
        rewind.fades.Add(fade);

        var sequence = screen.gameObject.AddComponent<UIAnimationSequence>();
        sequence.openSequence =
        [
            Step(CardDelay, fade.Play, pop.Play),
            Step(CounterDelay, currencyScreen.Open),
            Step(CoinsWonDelay, screen.ShowCoinsWon),
        ];
        return screen;
    }

    // One line of the card, drawn smaller when its text would not fit the card's width.
    private static TextLabel FittedLine(RectTransform card, string name, float top, float height, float fontSize, Color color, bool bold)
    {
        var label = UiBuilder.Label(UiBuilder.Place(name, card, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(CardWidth - 60f, height)), "", fontSize, color, bold);
        // Each run's figures are written into the label's own characters.
        label.ReserveText(RunText.MaxFiguresLength);
        var fit = label.gameObject.AddComponent<LabelFit>();
        fit.label = label;
        fit.fontSize = fontSize;
        fit.padding = 0f;
        fit.minWidth = 0f;
        fit.maxWidth = CardWidth - 60f;
        return label;
    }

    private static UIAnimationSequence.AnimationData Step(float delay, params Action[] actions)
    {
        var step = new UIAnimationSequence.AnimationData { delay = delay };
        foreach (var action in actions)
            step.action.AddListener(action);
        return step;
    }
}
