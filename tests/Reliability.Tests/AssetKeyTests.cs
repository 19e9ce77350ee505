using Engine.Assets;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// Asset keys that try to leave the content folder are refused with one clear line, and the file
/// they point at is never opened: a valid level waits at each target, so opening it would load it.
/// </summary>
public sealed class AssetKeyTests
{
    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>
        {
            "levels/../Outside",
            "levels/../../Outside",
            "levels/../levels/Inside",
            "levels/./Inside",
            "levels/..\\Outside",
            "levels/..\\..\\Outside",
            "levels/sub/Inside",
            "levels/C:\\Outside",
            "levels/C:Outside",
            "levels/\\\\server\\share\\Outside",
            "levels/%2e%2e/Outside",
            "levels/Inside.json",
            "levels/Inside ",
            "levels/Inside\0",
            "levels/",
            "levels/" + new string('a', 300),
            "environments/../Outside",
            "environments/../../Outside",
        };
        data.Add("levels/" + OutsidePath());
        data.Add("levels///" + OutsidePath().TrimStart('/'));
        data.Add("environments/" + OutsidePath());
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_that_leaves_the_content_folder_is_refused_with_one_line_and_never_opened(string key)
    {
        using var content = new TemporaryContentFolder();
        PlantLevels(content);
        var provider = new ContentAssetProvider(new ContentFiles(content.Path));

        var lookup = provider.Load(key.Replace("/Outside", "/" + OutsideName(content), StringComparison.Ordinal));

        Assert.Null(lookup.Asset);
        var error = Assert.Single(content.LogLines.Errors);
        Assert.Contains("not a plain content name", error);
        Assert.Contains("not opened", error);
    }

    // Keys outside the two content prefixes are no content key at all: the provider leaves them alone.
    [Theory]
    [InlineData("../levels/Inside")]
    [InlineData("levels\\..\\Inside")]
    [InlineData("/levels/Inside")]
    public void A_key_outside_the_content_prefixes_is_not_served(string key)
    {
        using var content = new TemporaryContentFolder();
        PlantLevels(content);
        var provider = new ContentAssetProvider(new ContentFiles(content.Path));

        Assert.False(provider.Load(key).IsKnown);
    }

    [Fact]
    public void A_plain_name_next_to_the_planted_files_still_loads()
    {
        using var content = new TemporaryContentFolder();
        PlantLevels(content);
        var provider = new ContentAssetProvider(new ContentFiles(content.Path));

        Assert.IsType<LevelTemplate>(provider.Load("levels/Inside").Asset);
        Assert.Empty(content.LogLines.Errors);
    }

    // The same valid level inside the content folder, beside it and at an absolute path.
    private static void PlantLevels(TemporaryContentFolder content)
    {
        // No name of its own: it takes the name of the file it is read from.
        const string level = "{\"name\":\"\",\"buildings\":[{\"startPosition\":[-3,0,-3]}]}";
        content.Write("levels/Inside.json", System.Text.Encoding.UTF8.GetBytes(level));
        var parent = Path.GetDirectoryName(content.Path)!;
        File.WriteAllText(Path.Combine(parent, OutsideName(content) + ".json"), level);
        File.WriteAllText(Path.Combine(content.Path, OutsideName(content) + ".json"), level);
        File.WriteAllText(OutsidePath() + ".json", level);
    }

    private static string OutsideName(TemporaryContentFolder content) => "Outside" + Path.GetFileName(content.Path)[^6..];

    private static string OutsidePath() => Path.Combine(Path.GetTempPath(), "vantor-outside-level");
}
