namespace Vantor.LevelRules;

/// <summary>Soft, clearly different piece colours; a level never shows two pieces in the same one.</summary>
public static class Palette
{
    public static readonly IReadOnlyList<string> Colors =
    [
        "#E07A5F", "#3D85C6", "#F2CC8F", "#81B29A", "#9B5DE5", "#F28482",
        "#4ECDC4", "#FFB347", "#6C8EBF", "#C9A227", "#B56576", "#7FB800",
    ];

    /// <summary>The piece colour nearest to a "#RRGGBB" colour and its straight-line distance over red, green and blue (0-255 steps).</summary>
    public static (string Color, float Distance) NearestPieceColor(string color)
    {
        var (r, g, b) = Channels(color);
        var best = (Color: Colors[0], Distance: float.MaxValue);
        foreach (var piece in Colors)
        {
            var (pr, pg, pb) = Channels(piece);
            var distance = MathF.Sqrt((r - pr) * (r - pr) + (g - pg) * (g - pg) + (b - pb) * (b - pb));
            if (distance < best.Distance)
                best = (piece, distance);
        }
        return best;
    }

    private static (float R, float G, float B) Channels(string color) => (
        Convert.ToInt32(color[1..3], 16), Convert.ToInt32(color[3..5], 16), Convert.ToInt32(color[5..7], 16));

    public static bool IsColor(string? text)
    {
        if (text is not { Length: 7 } || text[0] != '#')
            return false;
        for (var i = 1; i < 7; i++)
        {
            if (!char.IsAsciiHexDigit(text[i]))
                return false;
        }
        return true;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool IsColorWithAlpha(string? text) =>
        IsColor(text) || (text is { Length: 9 } && IsColor(text[..7]) && char.IsAsciiHexDigit(text[7]) && char.IsAsciiHexDigit(text[8]));
}
