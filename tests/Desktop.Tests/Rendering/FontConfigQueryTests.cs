using Vantor.Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class FontConfigQueryTests
{
    // fontconfig's answer, where its tool is installed, is a font file that exists; without the
    // tool (or off Linux) the query gives null and the fonts fall back to the known folders.
    [Theory]
    [InlineData("sans-serif")]
    [InlineData("sans-serif:bold")]
    public void The_file_fontconfig_picks_is_read_back_whole(string pattern)
    {
        var matched = FontConfigQuery.Match(pattern);
        var toolHere = OperatingSystem.IsLinux() && (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':').Any(folder => File.Exists(Path.Combine(folder, "fc-match")));
        if (!toolHere)
        {
            Assert.Null(matched);
            return;
        }
        Assert.NotNull(matched);
        Assert.True(File.Exists(matched), matched);
        Assert.Equal(matched.Trim(), matched);
    }
}
