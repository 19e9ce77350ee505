using Engine;
using Engine.UI;

namespace Vantor.UI.Options;

/// <summary>
/// The options screen: a card on a backdrop that hides the screen it opened over, with the heading, one control per preference,
/// a free row for more controls (<see cref="ExtraRow"/>) and Back at the bottom.
/// </summary>
public static class OptionsLayout
{
    public const string TextSize = "TextSizeOption";
    public const string ReducedMotion = "ReducedMotionOption";
    public const string HighContrast = "HighContrastOption";
    public const string StraightToNext = "StraightToNextOption";
    public const string Back = "OptionsBackButton";

    /// <summary>An empty row under the preferences, kept for another options control (a rectangle of <see cref="RowSize"/>).</summary>
    public const string ExtraRow = "ExtraRow";

    public const float CardWidth = 860f;
    public const float CardHeight = 850f;
    public static readonly Vector2 RowSize = new(CardWidth - 60f, 92f);

    private const float FirstRowY = -136f;
    private const float RowStep = 108f;
    private const float CaptionSize = 36f;
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static OptionsScreen Build(Transform parent, int sortingOrder)
    {
        var screen = UiBuilder.CreateScreen<OptionsScreen>("OptionsScreen", parent, sortingOrder);
        var root = screen.transform;
        // Opens over the main menu or the pause panel, which must not read through it.
        PausePanelLayout.Backdrop(root, UiPalette.ListBackdrop);

        var card = UiBuilder.Place("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiBuilder.Panel(card, UiPalette.Panel);
        UiBuilder.Label(UiBuilder.Place("Header", card, Top, new Vector2(0f, -24f), new Vector2(CardWidth - 40f, 96f)), "Options", 72f, UiPalette.Text, bold: true);
        AddPreference(card, TextSize, PreferenceKind.TextSize, "Text size", 0);
        AddPreference(card, ReducedMotion, PreferenceKind.ReducedMotion, "Reduced motion", 1);
        AddPreference(card, HighContrast, PreferenceKind.HighContrast, "High contrast", 2);
        AddPreference(card, StraightToNext, PreferenceKind.StraightToNextLevel, "Straight to next level", 3);
        UiBuilder.Place(ExtraRow, card, Top, new Vector2(0f, RowY(4)), RowSize);
        UiBuilder.Button(UiBuilder.Place(Back, card, Top, new Vector2(0f, RowY(5) - 24f), new Vector2(440f, 110f)), "Back", 52f, UiPalette.Neutral, screen.BackButton);
        return screen;
    }

    private static float RowY(int row) => FirstRowY - row * RowStep;

    private static void AddPreference(RectTransform card, string name, PreferenceKind kind, string caption, int row)
    {
        var rect = UiBuilder.Place(name, card, Top, new Vector2(0f, RowY(row)), RowSize);
        rect.gameObject.AddComponent<RingInside>();
        var control = rect.gameObject.AddComponent<PreferenceControl>();
        var button = UiBuilder.Button(rect, caption, CaptionSize, UiPalette.ToggleOn, control.Press);
        control.preference = kind;
        control.caption = caption;
        control.label = UiBuilder.CaptionOf(button);
        control.background = UiBuilder.BackgroundOf(button);
    }
}
