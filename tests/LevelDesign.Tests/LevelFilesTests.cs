/*
 * Exercises level file reading and writing on real files, and the README table replacement on
 * plain strings. xUnit builds a new instance for each test case, so each one works in its own new
 * temp folder, which Dispose deletes with everything in it. The failing reads share one contract:
 * TryRead returns false and gives an error that starts with the path.
 */
namespace Vantor.LevelDesign.Tests;

public sealed class LevelFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantor-level-files-" + Guid.NewGuid().ToString("N"));

    public LevelFilesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_written_level_reads_back_the_same_through_the_game_reader()
    {
        var level = LevelGenerator.Generate(3, 0.7, "RoundTrip").Level;
        level.hint = "A \"quoted\" hint, with: punctuation";
        var path = Path.Combine(_folder, "RoundTrip.json");
        LevelFiles.Write(path, level);

        Assert.True(LevelFiles.TryRead<LevelDefinition>(path, out var back, out var error), error);
        // Both levels are compared as JSON text, so the test needs no equality on LevelDefinition.
        Assert.Equal(LevelFiles.ToJson(level), LevelFiles.ToJson(back!));
    }

    /// <summary>
    /// A member the level does not know is refused just like cut-off text, while a literal null has
    /// its own message.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"A\", \"colour\": 1 }", "invalid JSON")]
    [InlineData("{ \"name\": ", "invalid JSON")]
    [InlineData("null", "holds null")]
    public void A_bad_file_gives_one_line_naming_it(string text, string expected)
    {
        var path = Path.Combine(_folder, "Bad.json");
        File.WriteAllText(path, text);

        Assert.False(LevelFiles.TryRead<LevelDefinition>(path, out _, out var error));
        Assert.StartsWith(path, error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_missing_file_gives_one_line_naming_it()
    {
        var path = Path.Combine(_folder, "Missing.json");

        Assert.False(LevelFiles.TryRead<LevelDefinition>(path, out _, out var error));
        Assert.StartsWith(path, error);
    }

    [Fact]
    public void The_readme_table_is_replaced_between_its_markers()
    {
        var readme = $"# Content\nbefore\n{LevelTable.StartMarker}\nold\n{LevelTable.EndMarker}\nafter\n";

        var updated = LevelTable.ReplaceIn(readme, "new\n");

        // The markers stay in the text, so the same replacement can be run on the result again.
        Assert.Equal($"# Content\nbefore\n{LevelTable.StartMarker}\nnew\n{LevelTable.EndMarker}\nafter\n", updated);
    }
}
