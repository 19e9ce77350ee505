using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Vantor;

/// <summary>
/// The level-complete card over a dimmed view: a cheer, the level just completed, the coins won
/// and continue. Its opening sequence fades the dimming in and pops the card, then opens the coin
/// counter so the player sees the balance, and floats the coins won under it.
/// </summary>
public static class LevelCompleteLayout
{
    public const float CardDelay = 0.1f;
    public const float CounterDelay = 0.2f;
    public const float CoinsWonDelay = 0f;

    public static LevelCompleteScreen Build(Transform parent, int sortingOrder, CurrencyScreen currencyScreen, ButtonFloatingText coinsWon)
    {
        var screen = UiBuilder.CreateScreen<LevelCompleteScreen>("LevelCompleteScreen", parent, sortingOrder);
        var root = screen.transform;

        var backdrop = UiBuilder.Stretch("Backdrop", root);
        backdrop.gameObject.AddComponent<Image>().color = UiPalette.Backdrop;
        backdrop.gameObject.AddComponent<CanvasGroup>();
        var fade = backdrop.gameObject.AddComponent<UIFade>();
        fade.ease = Ease.OutQuad;

        var card = UiBuilder.Place("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 640f));
        UiBuilder.Panel(card, UiPalette.Panel);
        var pop = card.gameObject.AddComponent<UIScale>();
        pop.useThisTransform = true;

        UiBuilder.Label(UiBuilder.Place("Header", card, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 120f)), "Well done!", 88f, UiPalette.Text, bold: true);
        screen.levelText = UiBuilder.Label(UiBuilder.Place("LevelText", card, new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(600f, 80f)), "level 1", 56f, UiPalette.Text);

        var coins = UiBuilder.Place("Coins", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(420f, 120f));
        UiBuilder.Coin(UiBuilder.Place("Coin", coins, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 96f)));
        var amount = UiBuilder.Label(UiBuilder.Place("CoinsCollected", coins, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(270f, 110f)), "100", 84f, UiPalette.Coin, bold: true);
        amount.alignment = TextAlignment.Left;
        screen.coinsCollectedText = amount;

        UiBuilder.Button(UiBuilder.Place("ContinueButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(440f, 136f)), "Continue", 60f, UiPalette.Primary, screen.ContinueButton);

        var rewind = screen.gameObject.AddComponent<AnimatorRewind>();
        rewind.scales.Add(pop);
        rewind.fades.Add(fade);

        var sequence = screen.gameObject.AddComponent<UIAnimationSequence>();
        sequence.openSequence =
        [
            Step(CardDelay, fade.Play, pop.Play),
            Step(CounterDelay, currencyScreen.Open),
            Step(CoinsWonDelay, coinsWon.Show),
        ];
        return screen;
    }

    private static UIAnimationSequence.AnimationData Step(float delay, params Action[] actions)
    {
        var step = new UIAnimationSequence.AnimationData { delay = delay };
        foreach (var action in actions)
            step.action.AddListener(action);
        return step;
    }
}
