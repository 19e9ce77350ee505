using Engine;

namespace Vantor.LevelRules;

/// <summary>
/// Contrast between two colours as a reader's eye takes it: the ratio of their relative
/// luminances (sRGB, with a small allowance for flare), from 1 (the same) to 21 (black on white).
/// </summary>
public static class Contrast
{
    /// <summary>What a line of text needs against what lies behind it.</summary>
    public const float Text = 4.5f;

    /// <summary>What the board's floor and walls need against the ground they stand on, to read as one object.</summary>
    public const float Board = 1.4f;

    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A see-through colour laid over an opaque one.</summary>
    public static Color Over(Color top, Color below) => new(
        top.r * top.a + below.r * (1f - top.a),
        top.g * top.a + below.g * (1f - top.a),
        top.b * top.a + below.b * (1f - top.a));

    /// <summary>"#RRGGBB" as a colour.</summary>
    public static Color Parse(string hex) => new(
        Convert.ToInt32(hex[1..3], 16) / 255f, Convert.ToInt32(hex[3..5], 16) / 255f, Convert.ToInt32(hex[5..7], 16) / 255f);

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float channel) =>
        channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
