using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>
/// Where the hint line stands. A level with a first-time line is framed with room for it under the
/// level number, and the asked-for hint shows there too. A level without one is framed closer, so
/// its board may reach up to the level number: there the asked-for hint takes the level number's
/// place in the top row between Restart and Skip while it shows, on one line where the row is
/// wide enough and on two in a narrow window.
/// </summary>
public static class HintBannerLayout
{
    /// <summary>The banner's width and its text's size where nothing narrows it, in layout units.</summary>
    public const float Width = 840f;

    public const float FontSize = 38f;

    /// <summary>The narrowest top row that takes the banner on one line; a narrower one takes it on two.</summary>
    public const float MinRowWidth = 700f;

    /// <summary>The text's size on two lines: at least 25 pixels high in any window (the short side holds 900 units).</summary>
    public const float TwoLineFontSize = 32f;

    // Restart and Skip reach 240 from their edges; ten more for air.
    private const float RowSide = 250f;

    // The level number's row, 38 to 130 from the top.
    private const float RowTop = 38f;
    private const float RowHeight = 92f;

    /// <summary>How the banner stands: its top edge from the window's top, its size (layout units), and whether its words wrap.</summary>
    public readonly record struct Spot(float Top, float Width, float Height, float FontSize, bool Wrap, bool InTopRow);

    public static Spot Place(int width, int height, bool levelHasLine, bool askedFor)
    {
        if (!askedFor || levelHasLine)
            return new Spot(GameplayLayout.HintTop, Width, GameplayLayout.HintHeight, FontSize, Wrap: false, InTopRow: false);
        var row = RowWidth(width, height);
        return row >= MinRowWidth
            ? new Spot(RowTop + 0.5f * (RowHeight - GameplayLayout.HintHeight), MathF.Min(Width, row), GameplayLayout.HintHeight, FontSize * MathF.Min(1f, row / Width), Wrap: false, InTopRow: true)
            : new Spot(RowTop, row, RowHeight, TwoLineFontSize, Wrap: true, InTopRow: true);
    }

    /// <summary>The banner's rectangle in pixels (origin top-left) in a window of this size.</summary>
    public static (Vector2 Min, Vector2 Max) Pixels(int width, int height, bool levelHasLine, bool askedFor)
    {
        var scale = GameplayFraming.OverlayScale(width, height);
        var spot = Place(width, height, levelHasLine, askedFor);
        var middle = 0.5f * Math.Max(1, width);
        return (new Vector2(middle - 0.5f * spot.Width * scale, spot.Top * scale),
            new Vector2(middle + 0.5f * spot.Width * scale, (spot.Top + spot.Height) * scale));
    }

    /// <summary>Lays the banner's backing and text out for this window; true when it takes the top row.</summary>
    public static bool Apply(RectTransform backing, RectTransform text, TextLabel label, Image panel, int width, int height, bool levelHasLine, bool askedFor)
    {
        var spot = Place(width, height, levelHasLine, askedFor);
        backing.anchoredPosition = new Vector2(0f, -spot.Top);
        backing.sizeDelta = new Vector2(spot.Width, spot.Height);
        panel.cornerRadius = MathF.Min(spot.Height, GameplayLayout.HintHeight) * 0.5f;
        text.anchoredPosition = new Vector2(0f, -spot.Top);
        text.sizeDelta = new Vector2(spot.Width - 20f, spot.Height);
        label.fontSize = spot.FontSize;
        label.wrap = spot.Wrap;
        return spot.InTopRow;
    }

    private static float RowWidth(int width, int height) =>
        Math.Max(1, width) / GameplayFraming.OverlayScale(width, height) - 2f * RowSide;
}
