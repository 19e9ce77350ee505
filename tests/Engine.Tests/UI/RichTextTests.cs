/*
 * Checks how size tags divide a text into runs, and that a label reuses its parsed runs until its
 * text or font size changes. Malformed or unknown tags stay in the text as written.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests : UITestBase
{
    // Expected runs as "text@size" joined by "|".
    [Theory]
    [InlineData("", "")]
    [InlineData("level 1", "level 1@36")]
    [InlineData("100<size=20>K</size>", "100@36|K@20")]
    [InlineData("1.5<size=22.5>M</size> coins", "1.5@36|M@22.5| coins@36")]
    [InlineData("<SIZE=20>a</Size>", "a@20")]
    [InlineData("a<size=10>b<size=20>c</size>d</size>e", "a@36|b@10|c@20|d@10|e@36")]
    [InlineData("open <size=12>to the end", "open @36|to the end@12")]
    [InlineData("a<size=36>b</size>c", "abc@36")]
    [InlineData("<size=20></size>x", "x@36")]
    [InlineData("stray </size> close", "stray </size> close@36")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>@36")]
    [InlineData("<size=>x", "<size=>x@36")]
    [InlineData("<size=0>x", "<size=0>x@36")]
    [InlineData("<size=-5>x", "<size=-5>x@36")]
    [InlineData("<size=20 x", "<size=20 x@36")]
    [InlineData("<size=1<size=20>x</size>", "<size=1@36|x@20")]
    [InlineData("<b>bold</b> <color=red>x</color>", "<b>bold</b> <color=red>x</color>@36")]
    [InlineData("3 < 4 > 2", "3 < 4 > 2@36")]
    public void Size_tags_split_the_text_and_anything_else_stays_literal(string text, string expected)
    {
        // Sizes nest, so a closing tag returns to the enclosing size, and 36 applies outside the
        // tags. Neighbouring runs of equal size merge and empty ones disappear. In
        // "<size=1<size=20>x" the broken start stays literal while the tag inside it still counts.
        var runs = new List<TextRun>();
        RichText.Parse(text, 36f, runs);

        // The invariant culture keeps 22.5 from being printed with a comma on some machines.
        Assert.Equal(expected, string.Join("|", runs.Select(r => $"{r.text}@{r.size.ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
    }

    [Fact]
    public void Label_parses_once_per_change_of_text_or_font_size()
    {
        var canvas = PixelCanvas("Screen");
        var label = UIFactory.CreateLabel("Coins", canvas.transform, new Vector2(200, 50), "10.0<size=20>K</size>", 40f);

        // The first read does the parsing and must come before the allocation count is taken; the
        // ten reads after it may not allocate a single byte.
        var first = label.runs;
        Assert.Equal([new TextRun("10.0", 40f), new TextRun("K", 20f)], first);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            _ = label.runs;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // Text outside the tags takes the new size on the next read, with no explicit refresh.
        label.fontSize = 30f;
        Assert.Equal(new TextRun("10.0", 30f), label.runs[0]);
        label.text = "level 2";
        Assert.Equal([new TextRun("level 2", 30f)], label.runs);
        Assert.Equal("10.0K", RichText.StripTags("10.0<size=20>K</size>"));
    }
}
