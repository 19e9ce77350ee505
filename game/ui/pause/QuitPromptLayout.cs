/*
 * Builds the quit question in code and wires its two buttons to the QuitPrompt it returns; that
 * prompt closes itself in Awake, so the question stays hidden until Ask opens it.
 */
using Engine;

namespace Vantor.UI.Pause;

/// <summary>The quit question: a small card over a dimmed main menu, with quit and stay side by side.</summary>
public static class QuitPromptLayout
{
    public const string Quit = "ConfirmQuitButton";
    public const string Stay = "StayButton";

    private const float CardWidth = 720f;
    private const float CardHeight = 300f;

    public static QuitPrompt Build(Transform parent, int sortingOrder)
    {
        var prompt = UiBuilder.CreateScreen<QuitPrompt>("QuitPrompt", parent, sortingOrder);
        var root = prompt.transform;
        // Made before the card, so that the card, a later child of the same root, draws over the
        // dimming.
        PausePanelLayout.Backdrop(root);

        var card = UiBuilder.Place("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiBuilder.Panel(card, UiPalette.Panel);
        UiBuilder.Label(UiBuilder.Place("Question", card, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(CardWidth - 40f, 90f)), "Quit the game?", 60f, UiPalette.Text, bold: true);
        // Offsets of -160 and 160 set the two buttons 320 apart; each is 280 wide, which leaves 40
        // between them.
        UiBuilder.Button(UiBuilder.Place(Quit, card, new Vector2(0.5f, 0f), new Vector2(-160f, 40f), new Vector2(280f, 110f)), "Quit", 50f, UiPalette.Secondary, prompt.QuitGame);
        UiBuilder.Button(UiBuilder.Place(Stay, card, new Vector2(0.5f, 0f), new Vector2(160f, 40f), new Vector2(280f, 110f)), "Stay", 50f, UiPalette.Primary, prompt.Stay);
        return prompt;
    }
}
