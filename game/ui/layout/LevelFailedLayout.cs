/*
 * Builds the level-failed screen in one call, creating the screen component first because the
 * restart button's click is bound to its method.
 */
using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>The level-failed card: a short message and the restart control over a dimmed view.</summary>
public static class LevelFailedLayout
{
    public static LevelFailedScreen Build(Transform parent, int sortingOrder)
    {
        var screen = UiBuilder.CreateScreen<LevelFailedScreen>("LevelFailedScreen", parent, sortingOrder);
        var root = screen.transform;

        // Stays a raycast target, unlike the panel and labels, so presses that miss the button
        // stop here.
        var backdrop = UiBuilder.Stretch("Backdrop", root).gameObject.AddComponent<Image>();
        backdrop.color = UiPalette.Backdrop;

        var card = UiBuilder.Place("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 460f));
        UiBuilder.Panel(card, UiPalette.Panel);
        // The anchor is also the pivot, so offsets run from the card's top edge: this spans 50 to
        // 160 units down, and the hint starts at 170.
        UiBuilder.Label(UiBuilder.Place("Header", card, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(660f, 110f)), "Out of room!", 80f, UiPalette.Text, bold: true);
        UiBuilder.Label(UiBuilder.Place("Hint", card, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(660f, 60f)), "Give it another go", 40f, UiPalette.Text);
        UiBuilder.Button(UiBuilder.Place("RestartButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(420f, 130f)), "Try again", 56f, UiPalette.Secondary, screen.RestartButton);
        return screen;
    }
}
