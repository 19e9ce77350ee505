namespace Vantor.LevelDesign;

/// <summary>Soft, clearly different piece colours; a level never shows two pieces in the same one.</summary>
public static class Palette
{
    public static readonly IReadOnlyList<string> Colors =
    [
        "#E07A5F", "#3D85C6", "#F2CC8F", "#81B29A", "#9B5DE5", "#F28482",
        "#4ECDC4", "#FFB347", "#6C8EBF", "#C9A227", "#B56576", "#7FB800",
    ];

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
