/*
 * Checks what LevelReadWarmup.Run returns for a content folder: true for the one
 * ContentFiles.DefaultRoot gives, false for a folder that is missing, has no level or holds a bad
 * one. Each bad case builds its own folder under the temp path, and an exception escaping Run
 * fails the test.
 */
using Vantor;
using Vantor.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

/// <summary>The first level's reading code is run once off the main thread, quietly, whatever the content folder holds.</summary>
public sealed class LevelReadWarmupTests
{
    [Fact]
    public void The_shipped_content_is_read_and_checked() =>
        Assert.True(LevelReadWarmup.Run(ContentFiles.DefaultRoot()));

    [Theory]
    [InlineData("missing folder")]
    [InlineData("empty folders")]
    [InlineData("broken level")]
    [InlineData("level that fails its check")]
    public void A_content_folder_it_cannot_read_is_passed_over_without_a_fault(string content)
    {
        var root = Path.Combine(Path.GetTempPath(), "warmup-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (content != "missing folder")
            {
                Directory.CreateDirectory(Path.Combine(root, "levels"));
                Directory.CreateDirectory(Path.Combine(root, "environments"));
                File.WriteAllText(Path.Combine(root, "environments", "Plain.json"), "{}");
            }
            // Cut off inside an array, so parsing itself fails; the empty object below is valid
            // JSON and has to be refused later.
            if (content == "broken level")
                File.WriteAllText(Path.Combine(root, "levels", "Level01.json"), "{ \"gridSize\": [");
            if (content == "level that fails its check")
                File.WriteAllText(Path.Combine(root, "levels", "Level01.json"), "{}");

            Assert.False(LevelReadWarmup.Run(root));
        }
        finally
        {
            // The missing folder case never creates root, and Directory.Delete throws on a path
            // that is not there.
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }
}
