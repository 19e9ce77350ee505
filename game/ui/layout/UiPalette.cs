using Engine;

namespace Vantor;

/// <summary>The colours of the user interface: warm cream text on deep teal panels, with a fresh green for go.</summary>
public static class UiPalette
{
    public static readonly Color Text = new(1f, 0.98f, 0.93f);
    /// <summary>Secondary text on panels: figures and notes under a heading.</summary>
    public static readonly Color TextMuted = new(0.8f, 0.86f, 0.88f);
    public static readonly Color TextDark = new(0.15f, 0.17f, 0.24f);
    public static readonly Color TitleShadow = new(0.1f, 0.2f, 0.3f, 0.55f);
    public static readonly Color Panel = new(0.11f, 0.25f, 0.33f, 0.92f);
    public static readonly Color PanelOutline = new(1f, 1f, 1f, 0.35f);
    /// <summary>Behind labels that sit on the open sky or snow, so white text stays readable.</summary>
    public static readonly Color LabelBacking = new(0.08f, 0.14f, 0.2f, 0.7f);
    /// <summary>Behind a line that tells the player why a move was refused.</summary>
    public static readonly Color Notice = new(0.55f, 0.12f, 0.1f, 0.88f);
    public static readonly Color Backdrop = new(0.05f, 0.08f, 0.12f, 0.45f);
    public static readonly Color Primary = new(0.33f, 0.76f, 0.45f);
    public static readonly Color Secondary = new(0.96f, 0.62f, 0.27f);
    public static readonly Color Neutral = new(0.27f, 0.45f, 0.6f);
    public static readonly Color ToggleOn = new(0.33f, 0.76f, 0.45f);
    public static readonly Color ToggleOff = new(0.45f, 0.48f, 0.52f);
    public static readonly Color Coin = new(1f, 0.8f, 0.2f);
    public static readonly Color CoinRim = new(0.8f, 0.52f, 0.08f);
    /// <summary>Behind the level list: the main menu shows through, dimmed enough for the tiles to read.</summary>
    public static readonly Color ListBackdrop = new(0.05f, 0.1f, 0.14f, 0.82f);
    public static readonly Color Tile = new(0.13f, 0.29f, 0.38f, 0.96f);
    public static readonly Color ScrollTrack = new(1f, 1f, 1f, 0.14f);
    public static readonly Color ScrollThumb = new(1f, 1f, 1f, 0.7f);
    /// <summary>The ring and tag on the control the keyboard would press.</summary>
    public static readonly Color Focus = new(1f, 0.88f, 0.35f);
    public static readonly Color FocusTag = new(0.08f, 0.14f, 0.2f, 0.9f);
    public static readonly Color Cover = new(0.13f, 0.2f, 0.27f);
}
