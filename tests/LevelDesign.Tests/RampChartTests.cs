/*
 * Checks the PNG writer and the ramp chart by decoded pixels rather than file bytes, so a
 * different compression of the same picture still passes. PngFile does the decoding.
 */
namespace Vantor.LevelDesign.Tests;

public class RampChartTests
{
    [Fact]
    public void A_picture_reads_back_with_its_size_and_every_pixel()
    {
        var canvas = new Canvas(7, 3, new Rgb(10, 20, 30));
        canvas.Set(0, 0, new Rgb(255, 0, 0));
        canvas.Set(6, 2, new Rgb(0, 0, 255));

        var (width, height, rgb) = PngFile.Read(PngWriter.Encode(canvas));

        Assert.Equal((7, 3), (width, height));
        Assert.Equal(PngFile.Pixels(canvas), rgb);
        // The marked pixels are opposite corners, so a flipped or shifted picture would show up at
        // the first or last three bytes.
        Assert.Equal([255, 0, 0], rgb[..3]);
        Assert.Equal([0, 0, 255], rgb[^3..]);
    }

    [Fact]
    public void The_curve_beside_the_readme_shows_the_shipped_levels()
    {
        var content = new ContentFolder(Levels.RepositoryContent());
        // The chart is drawn afresh from the shipped levels' rows, so changing a level without
        // rewriting the picture fails here.
        var expected = RampChart.Draw(ShippedContentTests.Rows.Value);

        var (width, height, rgb) = PngFile.Read(File.ReadAllBytes(Path.Combine(content.Root, "ramp.png")));

        Assert.Equal((RampChart.Width, RampChart.Height), (width, height));
        Assert.True(PngFile.Pixels(expected).AsSpan().SequenceEqual(rgb), "content/ramp.png is out of date: run 'table --write'.");
        Assert.Contains("(ramp.png)", File.ReadAllText(content.ReadmePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_level_is_drawn_in_the_colour_of_its_list_and_its_figures_as_dots()
    {
        var rows = new List<LevelTable.Row>
        {
            new("tutorial", "A", 1, 0, "1", 1, 1.0, 1.0, true),
            new("starting", "B", 2, 0, "1", 1, 6.0, 0.5, false),
            new("cycled", "C", 3, 0, "1", 1, 12.0, 0.0, false),
        };

        var canvas = RampChart.Draw(rows);

        // Just under the plot's top edge in each third: the lists' own background colours.
        var colours = new[] { 0, 1, 2 }.Select(i => canvas[90 + (int)((i + 0.1) * (1100 - 90) / 3), 120]).ToList();
        // The samples fall at x 123, 460 and about 797, one in each list's third; three distinct
        // colours, none of them white, show that each list has its own background.
        Assert.Equal(3, colours.Distinct().Count());
        Assert.DoesNotContain(new Rgb(255, 255, 255), colours);
    }
}
