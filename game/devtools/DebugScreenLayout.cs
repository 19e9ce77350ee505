using Engine;
using Engine.UI;

namespace Vantor.DeveloperTools;

/// <summary>
/// The debug screen, laid out like the other cards: its own canvas above every game screen, a
/// dimmed backdrop that keeps presses off the screens below, and a card with the add-coins control
/// and a close control. It starts closed.
/// </summary>
public static class DebugScreenLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static DebugScreen Build(Transform uiRoot)
    {
        var screen = UiBuilder.CreateScreen<DebugScreen>("DebugScreen", uiRoot, ScreenLayouts.DebugOrder);
        // Nothing in the game opens it; only the developer does.
        screen.GetComponent<Canvas>()!.enabled = false;
        screen.GetComponent<GraphicRaycaster>()!.enabled = false;
        var root = screen.transform;

        var backdrop = UiBuilder.Stretch("Backdrop", root).gameObject.AddComponent<Image>();
        backdrop.color = UiPalette.Backdrop;

        var card = UiBuilder.Place("Card", root, Centre, Vector2.Zero, new Vector2(720f, 460f));
        UiBuilder.Panel(card, UiPalette.Panel);
        UiBuilder.Label(UiBuilder.Place("Header", card, Top, new Vector2(0f, -40f), new Vector2(660f, 100f)), "Developer tools", 64f, UiPalette.Text, bold: true);
        var add = UiBuilder.Button(UiBuilder.Place("AddCurrencyButton", card, Centre, new Vector2(0f, 10f), new Vector2(460f, 120f)), "Add", 56f, UiPalette.Primary, screen.AddCurrency);
        screen.amountOfAddedCurrencyText = UiBuilder.CaptionOf(add);
        UiBuilder.Button(UiBuilder.Place("CloseButton", card, Bottom, new Vector2(0f, 40f), new Vector2(300f, 96f)), "Close", 44f, UiPalette.Neutral, screen.CloseButton);
        return screen;
    }
}
