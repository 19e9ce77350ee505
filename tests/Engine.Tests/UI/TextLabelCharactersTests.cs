/*
 * Sets label text as characters and as strings, and checks that both routes read back the same
 * text, runs and version. Allocation is taken as the thread's allocated byte count after the calls
 * minus the count before. Labels, buffers and lists must therefore exist before the first reading,
 * or their own cost would be counted.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Text set on a label from characters: kept in the label's own buffer, a string made only when asked for.</summary>
public sealed class TextLabelCharactersTests : UITestBase
{
    [Fact]
    public void Characters_read_back_as_the_text_and_a_new_line_in_a_reserved_buffer_allocates_nothing()
    {
        var canvas = PixelCanvas("Screen");
        var label = UIFactory.CreateLabel("Run", canvas.transform, new Vector2(200, 50), "", 40f);
        label.ReserveText(32);
        Span<char> line = stackalloc char[32];
        "1:05 · 14 moves".AsSpan().CopyTo(line);

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText(line[..15]);
        // Read between two calls with the same 15 characters: the second must leave the version as
        // it is, because equal text is no change.
        var version = label.textVersion;
        label.SetText(line[..15]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(version, label.textVersion);
        Assert.True(label.textIsCharacters);
        Assert.Equal("1:05 · 14 moves", label.textSpan.ToString());
        Assert.Equal("1:05 · 14 moves", label.text);
        Assert.Equal([new TextRun("1:05 · 14 moves", 40f)], label.runs);
    }

    [Theory]
    [InlineData("1:05 · 14 moves", "0:58 · 38 moves")]
    [InlineData("1:05", "1:05 · 14 moves")]
    [InlineData("a longer line than the buffer was made for at first", "x")]
    [InlineData("same", "")]
    public void Each_change_between_characters_and_strings_shows_the_latest_text(string first, string second)
    {
        var canvas = PixelCanvas("Screen");
        var label = UIFactory.CreateLabel("Run", canvas.transform, new Vector2(200, 50), "start", 40f);

        label.SetText(first);
        var afterFirst = label.textVersion;
        label.text = second;
        var afterString = label.textVersion;
        // Same text by the other route, then back to the first, so the label ends on characters
        // after holding a string.
        label.SetText(second);
        label.SetText(first);

        Assert.Equal(first, label.text);
        Assert.True(afterString > afterFirst);
        Assert.Equal(first.Length == 0 ? [] : [new TextRun(first, 40f)], label.runs);
        // Equal text assigned as a string must still take the label out of its characters form.
        label.text = first;
        Assert.False(label.textIsCharacters);
        Assert.Equal(first, label.textSpan.ToString());
    }

    [Fact]
    public void Text_without_tags_parses_into_its_own_string_without_allocating()
    {
        // Room for four runs, so adding the single run cannot grow the list while allocation is
        // measured.
        var runs = new List<TextRun>(4);
        const string text = "Tap the outlined piece, then drop it on the glow";

        var before = GC.GetAllocatedBytesForCurrentThread();
        RichText.Parse(text, 30f, runs);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Same reference, not merely equal text: the run holds the input string itself.
        Assert.Same(text, Assert.Single(runs).text);
    }
}
