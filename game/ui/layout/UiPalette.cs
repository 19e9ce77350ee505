using Engine;

namespace Vantor.UI.Layout;

/// <summary>
/// The colours of the user interface: warm cream text on deep teal panels, with a fresh green for
/// go; with the high-contrast preference on, white text on black panels and deep, dark controls
/// behind it (every text at least 7:1 against what it sits on) and a pure yellow keyboard mark.
/// Read each time: the palette follows the preference, and <see cref="ContrastRepaint"/> repaints
/// what was already built.
/// </summary>
public static class UiPalette
{
    /// <summary>One palette; every colour has its counterpart in the other one.</summary>
    public sealed record Swatch(
        Color Text, Color TextMuted, Color TextDark, Color TitleShadow, Color Panel, Color PanelOutline,
        Color ButtonOutline, Color LabelBacking, Color Notice, Color Backdrop, Color Primary, Color Secondary,
        Color Neutral, Color ToggleOn, Color ToggleOff, Color Coin, Color CoinRim, Color ListBackdrop, Color Tile,
        Color ScrollTrack, Color ScrollThumb, Color Focus, Color FocusTag, Color Cover, Color GoodText, Color WarnText, Color FocusRim)
    {
        /// <summary>Every colour of the palette, in declaration order.</summary>
        public Color[] All() =>
        [
            Text, TextMuted, TextDark, TitleShadow, Panel, PanelOutline, ButtonOutline, LabelBacking, Notice, Backdrop,
            Primary, Secondary, Neutral, ToggleOn, ToggleOff, Coin, CoinRim, ListBackdrop, Tile, ScrollTrack,
            ScrollThumb, Focus, FocusTag, Cover, GoodText, WarnText, FocusRim,
        ];
    }

    public static readonly Swatch Normal = new(
        Text: LookColours.LabelText,
        TextMuted: new(0.8f, 0.86f, 0.88f),
        TextDark: new(0.15f, 0.17f, 0.24f),
        TitleShadow: new(0.1f, 0.2f, 0.3f, 0.55f),
        Panel: new(0.11f, 0.25f, 0.33f, 1f),
        PanelOutline: new(1f, 1f, 1f, 0.35f),
        ButtonOutline: new(1f, 1f, 1f, 0.5f),
        LabelBacking: LookColours.LabelBacking,
        Notice: new(0.55f, 0.12f, 0.1f, 0.88f),
        Backdrop: new(0.05f, 0.08f, 0.12f, 0.45f),
        Primary: new(0.33f, 0.76f, 0.45f),
        Secondary: new(0.96f, 0.62f, 0.27f),
        Neutral: new(0.27f, 0.45f, 0.6f),
        ToggleOn: new(0.33f, 0.76f, 0.45f),
        ToggleOff: new(0.45f, 0.48f, 0.52f),
        Coin: new(1f, 0.8f, 0.2f),
        CoinRim: new(0.8f, 0.52f, 0.08f),
        ListBackdrop: new(0.05f, 0.1f, 0.14f, 1f),
        Tile: new(0.13f, 0.29f, 0.38f, 0.96f),
        ScrollTrack: new(1f, 1f, 1f, 0.14f),
        ScrollThumb: new(1f, 1f, 1f, 0.7f),
        Focus: new(1f, 0.88f, 0.35f),
        FocusTag: new(0.08f, 0.14f, 0.2f, 0.9f),
        Cover: new(0.13f, 0.2f, 0.27f),
        GoodText: new(0.34f, 0.77f, 0.46f),
        WarnText: new(0.97f, 0.63f, 0.28f),
        FocusRim: new(0.08f, 0.14f, 0.2f, 0f));

    // No colour here is plain white, black or clear, so that colours that are not the palette's never pass for one.
    public static readonly Swatch HighContrast = new(
        Text: new(0.995f, 0.995f, 0.995f),
        TextMuted: new(0.92f, 0.92f, 0.92f),
        TextDark: new(0f, 0f, 0.005f),
        TitleShadow: new(0f, 0.01f, 0.01f, 0.9f),
        Panel: new(0.02f, 0.02f, 0.04f, 1f),
        PanelOutline: new(1f, 1f, 0.99f, 1f),
        ButtonOutline: new(1f, 0.99f, 1f, 1f),
        LabelBacking: new(0.01f, 0.01f, 0f, 1f),
        Notice: new(0.45f, 0f, 0f, 1f),
        Backdrop: new(0f, 0f, 0.01f, 0.7f),
        Primary: new(0f, 0.3f, 0.1f),
        Secondary: new(0.42f, 0.16f, 0f),
        Neutral: new(0.04f, 0.12f, 0.36f),
        ToggleOn: new(0f, 0.3f, 0.1f),
        ToggleOff: new(0.2f, 0.2f, 0.2f),
        Coin: new(1f, 0.86f, 0f),
        CoinRim: new(1f, 0.6f, 0f),
        ListBackdrop: new(0.01f, 0.01f, 0.02f, 1f),
        Tile: new(0.03f, 0.05f, 0.09f, 1f),
        ScrollTrack: new(0.97f, 0.97f, 0.97f, 0.35f),
        ScrollThumb: new(0.98f, 0.98f, 0.98f, 1f),
        Focus: new(1f, 0.92f, 0f),
        FocusTag: new(0f, 0.01f, 0f, 1f),
        Cover: new(0.02f, 0.03f, 0.05f),
        GoodText: new(0.5f, 1f, 0.6f),
        WarnText: new(1f, 0.76f, 0.35f),
        FocusRim: new(0.01f, 0f, 0f, 1f));

    /// <summary>The palette in force: the high-contrast one while the preference is on.</summary>
    public static Swatch Current => PreferencesManager.HighContrast ? HighContrast : Normal;

    public static Color Text => Current.Text;
    /// <summary>Secondary text on panels: figures and notes under a heading.</summary>
    public static Color TextMuted => Current.TextMuted;
    public static Color TextDark => Current.TextDark;
    public static Color TitleShadow => Current.TitleShadow;
    /// <summary>Behind a card's controls; opaque, so nothing under the card shows through.</summary>
    public static Color Panel => Current.Panel;
    public static Color PanelOutline => Current.PanelOutline;
    /// <summary>The rim of a control's background.</summary>
    public static Color ButtonOutline => Current.ButtonOutline;
    /// <summary>Behind labels that sit on the open sky or snow, so white text stays readable.</summary>
    public static Color LabelBacking => Current.LabelBacking;
    /// <summary>Behind a line that tells the player why a move was refused.</summary>
    public static Color Notice => Current.Notice;
    public static Color Backdrop => Current.Backdrop;
    public static Color Primary => Current.Primary;
    public static Color Secondary => Current.Secondary;
    public static Color Neutral => Current.Neutral;
    public static Color ToggleOn => Current.ToggleOn;
    public static Color ToggleOff => Current.ToggleOff;
    public static Color Coin => Current.Coin;
    public static Color CoinRim => Current.CoinRim;
    /// <summary>Behind a screen opened over another (the level list, the options, the controls): opaque, as even a faint glimmer of large text beneath reads.</summary>
    public static Color ListBackdrop => Current.ListBackdrop;
    public static Color Tile => Current.Tile;
    public static Color ScrollTrack => Current.ScrollTrack;
    public static Color ScrollThumb => Current.ScrollThumb;
    /// <summary>The ring and tag on the control the keyboard would press.</summary>
    public static Color Focus => Current.Focus;
    public static Color FocusTag => Current.FocusTag;
    /// <summary>A dark rim round the keyboard's ring, so the ring stands out on light and dark alike (high contrast only).</summary>
    public static Color FocusRim => Current.FocusRim;
    public static Color Cover => Current.Cover;
    /// <summary>Text (and marks) that say "done" or "next": green on a panel.</summary>
    public static Color GoodText => Current.GoodText;
    /// <summary>Text that says "skipped": orange on a panel.</summary>
    public static Color WarnText => Current.WarnText;
}
