/*
 * Checks how rich text is laid out in a box and encoded for drawing. Most tests send a string
 * through the Layout helper, which parses it into runs and lets TextLayout place them, then read
 * offsets and sizes from the placed pieces. Because Measure makes widths a plain multiple of the
 * character count, expected positions can be worked out by hand. The remaining tests cover the
 * stored UTF-8 bytes, the single-line shortcut PlaceLine and the reusable encoding buffer.
 */
using Engine.UI;
using Vantor.Desktop.Rendering;

namespace Desktop.Tests;

public class TextLayoutTests
{
    // Every character is half its size wide: easy widths to reason about. A line of size 10 is
    // 11.5 high (line spacing), with the text centred in it: 0.75 of leading above.
    private static float Measure(string text, float size) => text.Length * size * 0.5f;

    /// <summary>
    /// The size is handed to the parser unscaled, and the canvas scale is applied only in the
    /// layout call, so tests can tell the two apart.
    /// </summary>
    private static List<PlacedText> Layout(string text, float size, Vector2 box, TextAlignment alignment, bool wrap = false, float scale = 1f)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, size, runs);
        var placed = new List<PlacedText>();
        TextLayout.Layout(runs, scale, box, alignment, wrap, Measure, placed);
        return placed;
    }

    /// <summary>
    /// "abcd" at size 10 is 20 wide and 11.5 high. Centred in 100 by 100 it starts at (100 - 20) /
    /// 2 = 40 across and (100 - 11.5) / 2 + 0.75 = 45 down; at the bottom right, at 80 and 88.5 +
    /// 0.75 = 89.25.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0.75f)]
    [InlineData(TextAlignment.Center, 40f, 45f)]
    [InlineData(TextAlignment.BottomRight, 80f, 89.25f)]
    public void A_line_is_aligned_in_its_box(TextAlignment alignment, float x, float y)
    {
        var placed = Assert.Single(Layout("abcd", 10f, new Vector2(100f, 100f), alignment));

        Assert.Equal(x, placed.Offset.X, 3);
        Assert.Equal(y, placed.Offset.Y, 3);
    }

    [Fact]
    public void Size_runs_follow_each_other_on_one_line_and_share_the_bottom()
    {
        var placed = Layout("ab<size=20>cd</size>", 10f, new Vector2(100f, 100f), TextAlignment.TopLeft);

        Assert.Equal(2, placed.Count);
        Assert.Equal(10f, placed[1].Offset.X, 3); // "ab" at size 10 is 10 wide
        Assert.Equal(20f, placed[1].PixelSize);
        Assert.True(placed[0].Offset.Y > placed[1].Offset.Y, "the smaller run sits lower, on the shared baseline");
    }

    [Fact]
    public void The_canvas_scale_multiplies_sizes()
    {
        var placed = Assert.Single(Layout("ab", 10f, new Vector2(100f, 100f), TextAlignment.TopLeft, scale: 2f));

        Assert.Equal(20f, placed.PixelSize);
    }

    [Fact]
    public void Line_breaks_start_new_lines()
    {
        var placed = Layout("ab\ncd", 10f, new Vector2(100f, 100f), TextAlignment.TopLeft);

        Assert.Equal(2, placed.Count);
        Assert.Equal(0f, placed[1].Offset.X);
        Assert.True(placed[1].Offset.Y >= 10f);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_to_fit_the_width()
    {
        // Each word with its space is 3 characters, 15 units: two fit in 30, not three.
        var placed = Layout("ab cd ef gh", 10f, new Vector2(30f, 100f), TextAlignment.TopLeft, wrap: true);

        // Distinct offsets count rows however many pieces a row is split into.
        var rows = placed.Select(p => p.Offset.Y).Distinct().Count();
        Assert.Equal(2, rows);
        Assert.All(placed, p => Assert.True(p.Offset.X + Measure(p.Text, p.PixelSize) <= 30f + 0.01f));
    }

    [Fact]
    public void Text_is_kept_as_zero_terminated_utf8()
    {
        var placed = new PlacedText("café ★", Vector2.Zero, 10f);

        Assert.Equal(0, placed.Utf8[^1]);
        Assert.Equal("café ★", System.Text.Encoding.UTF8.GetString(placed.Utf8, 0, placed.Utf8.Length - 1));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft)]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.BottomRight)]
    [InlineData((TextAlignment)2)]
    [InlineData((TextAlignment)3)]
    public void A_line_of_characters_sits_where_the_layout_puts_the_same_line(TextAlignment alignment)
    {
        // Size 10 at scale 1.5 is 15 pixels, the size PlaceLine receives directly below, so both
        // ways must agree for each alignment.
        var laid = Assert.Single(Layout("1:05 · 14 moves", 10f, new Vector2(120f, 40f), alignment, scale: 1.5f));

        var placed = TextLayout.PlaceLine(Measure("1:05 · 14 moves", 15f), 15f, new Vector2(120f, 40f), alignment);

        Assert.Equal(laid.Offset.X, placed.X, 3);
        Assert.Equal(laid.Offset.Y, placed.Y, 3);
    }

    [Fact]
    public void Characters_are_encoded_into_one_buffer_grown_only_when_too_small()
    {
        var buffer = Array.Empty<byte>();
        // The count is in bytes without the terminator: three for "caf", two for "é", one for the
        // space and three for "★".
        Assert.Equal(9, Utf8Text.Encode("café ★", ref buffer));
        var grown = buffer;

        // The buffer already has room for "1:05" and its terminator, so this second call must
        // allocate nothing on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var length = Utf8Text.Encode("1:05", ref buffer);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(grown, buffer);
        Assert.Equal("1:05", System.Text.Encoding.UTF8.GetString(buffer, 0, length));
        Assert.Equal(0, buffer[length]);
    }
}
