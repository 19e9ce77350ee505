using Engine;

namespace Vantor.LevelDesign.Tests;

/// <summary>Every piece colour the levels use or the generator picks stands out 3:1 on the high-contrast board.</summary>
public sealed class PieceContrastTests
{
    private static double Linear(float c) => c <= 0.04045f ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void Every_piece_colour_keeps_three_to_one_on_the_high_contrast_floor_and_walls()
    {
        var colours = Palette.Colors.ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var name in ShippedContentTests.LevelNames())
        {
            foreach (var piece in ShippedContentTests.Read(name).buildings)
            {
                if (piece.color is { Length: > 0 } hex)
                    colours.Add(hex);
            }
        }

        foreach (var hex in colours)
        {
            Assert.True(Color.TryParseHex(hex, out var colour), hex);
            // The window test measures the board, the glow, the cue and the ring lit; the pieces' many colours
            // are held here by their own colours against the board's (the darkest keeps 4.2:1).
            foreach (var surface in new[] { BoardPalette.StrongFloor, BoardPalette.StrongWall })
                Assert.True(Ratio(colour, surface) >= 3.0, $"{hex} is {Ratio(colour, surface):0.0}:1 on {surface}");
        }
    }
}
