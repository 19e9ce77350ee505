using Engine;
using Engine.UI;

namespace Vantor.UI.Controls;

/// <summary>
/// The Controls panel: a card on a backdrop that hides the screen it opened over, with the heading, one row per play action in two
/// columns (its name over its keys), the line that answers, the menus' fixed keys, and Reset to
/// defaults beside Back at the bottom. Reached from the options screen, over the main menu or the
/// pause panel.
/// </summary>
public static class ControlsLayout
{
    public const string Reset = "ControlsResetButton";
    public const string Back = "ControlsBackButton";
    public const string Link = "ControlsButton";
    public const string MenuKeys = "Menus: Tab, arrows, Enter, Space, Esc";

    private const float CardWidth = 880f;
    private const float CardHeight = 870f;
    private const int RowsPerColumn = 6;
    private const float FirstRowY = -112f;
    private const float RowStep = 88f;
    private const float RowInset = 28f;
    private static readonly Vector2 RowSize = new(420f, 80f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The name of an action's row.</summary>
    public static string RowName(PlayAction action) => action + "KeyRow";

    public static ControlsScreen Build(Transform parent, int sortingOrder)
    {
        var screen = UiBuilder.CreateScreen<ControlsScreen>("ControlsScreen", parent, sortingOrder);
        var root = screen.transform;
        // Opens over the main menu or the pause panel, which must not read through it.
        PausePanelLayout.Backdrop(root, UiPalette.ListBackdrop);

        var card = UiBuilder.Place("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiBuilder.Panel(card, UiPalette.Panel);
        UiBuilder.Label(UiBuilder.Place("Header", card, Top, new Vector2(0f, -18f), new Vector2(CardWidth - 40f, 84f)), "Controls", 64f, UiPalette.Text, bold: true);

        // Down the first column, then the second, so Tab and the arrows go through them in reading order.
        for (var i = 0; i < PlayActions.All.Length; i++)
        {
            var action = PlayActions.All[i];
            var column = i / RowsPerColumn;
            var x = (column == 0 ? -1f : 1f) * (RowSize.X * 0.5f + 8f);
            var y = FirstRowY - (i % RowsPerColumn) * RowStep;
            AddRow(screen, card, action, new Vector2(x, y));
        }

        var bottomOfRows = FirstRowY - (RowsPerColumn - 1) * RowStep - RowSize.Y;
        var message = UiBuilder.Label(UiBuilder.Place("ControlsMessage", card, Top, new Vector2(0f, bottomOfRows - 10f), new Vector2(CardWidth - 40f, 50f)), ControlsScreen.Intro, 34f, UiPalette.Focus, bold: true);
        screen.message = message;
        UiBuilder.Label(UiBuilder.Place("MenuKeys", card, Top, new Vector2(0f, bottomOfRows - 62f), new Vector2(CardWidth - 40f, 44f)), MenuKeys, 32f, UiPalette.TextMuted);

        var buttonsY = -(CardHeight - 22f - 92f);
        UiBuilder.Button(UiBuilder.Place(Reset, card, Top, new Vector2(-214f, buttonsY), new Vector2(400f, 92f)), "Reset to defaults", 40f, UiPalette.Secondary, screen.ResetButton);
        UiBuilder.Button(UiBuilder.Place(Back, card, Top, new Vector2(214f, buttonsY), new Vector2(400f, 92f)), "Back", 48f, UiPalette.Neutral, screen.BackButton);
        return screen;
    }

    /// <summary>Puts the way to the panel in the options screen's free row.</summary>
    public static void LinkFrom(OptionsScreen options, ControlsScreen controls)
    {
        var row = FindDeep(options.transform, OptionsLayout.ExtraRow);
        if (row is null)
        {
            Log.Error("The options screen has no free row; the Controls panel cannot be reached from it.");
            return;
        }
        row.gameObject.name = Link;
        row.gameObject.AddComponent<RingInside>();
        UiBuilder.Button(row, "Controls", 36f, UiPalette.Neutral, controls.Open);
    }

    private static void AddRow(ControlsScreen screen, RectTransform card, PlayAction action, Vector2 at)
    {
        var rect = UiBuilder.Place(RowName(action), card, Top, at, RowSize);
        rect.gameObject.AddComponent<RingInside>();
        var button = UiBuilder.Button(rect, PlayActions.Caption(action), 32f, UiPalette.Neutral, () => screen.Select(action));
        var caption = UiBuilder.CaptionOf(button);
        var content = caption.transform.parent!;
        var captionRect = caption.rectTransform!;
        // Name over keys, from the left, clear of the keyboard mark's tag at the top right corner.
        captionRect.anchorMin = new Vector2(0f, 0.5f);
        captionRect.anchoredPosition = new Vector2(RowInset * 0.5f, 0f);
        captionRect.sizeDelta = new Vector2(-RowInset, 0f);
        caption.alignment = TextAlignment.Left;
        var keys = UiBuilder.Label(UiBuilder.Stretch("Keys", content), "", 32f, UiPalette.Focus);
        var keysRect = keys.rectTransform!;
        keysRect.anchorMax = new Vector2(1f, 0.5f);
        keysRect.anchoredPosition = new Vector2(RowInset * 0.5f, 0f);
        keysRect.sizeDelta = new Vector2(-RowInset, 0f);
        keys.alignment = TextAlignment.Left;
        screen.AddRow(action, keys);
    }

    private static RectTransform? FindDeep(Transform root, string name)
    {
        foreach (var rect in root.gameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            if (rect.name == name)
                return rect;
        }
        return null;
    }
}
