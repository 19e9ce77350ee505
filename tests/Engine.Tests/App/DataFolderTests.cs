/*
 * Checks the order in which DataFolder.Resolve picks a folder: an explicit override, then its
 * environment variable, then the platform's application-data folder. Tests build their paths under
 * one temporary folder and change variables through _env, which keeps the changes in force until
 * Dispose. Those variables belong to the whole process, so they must be put back when a test ends.
 */
namespace Engine.Tests.App;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("vantor-datafolder-").FullName;
    private readonly EnvironmentScope _env = new();

    public void Dispose()
    {
        // The variables are restored first, so none still points into the folder when it is
        // deleted.
        _env.Dispose();
        Directory.Delete(_temp, recursive: true);
    }

    private string Under(string relative) => Path.Combine(_temp, relative);

    [Fact]
    public void Override_wins_over_the_environment_and_loses_its_trailing_separator()
    {
        // Both sources are set to different folders, so the result shows which one won.
        _env.Set(DataFolder.EnvironmentVariable, Under("from-env"));

        Assert.Equal(Under("cli"), DataFolder.Resolve(Under("cli") + Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Relative_override_becomes_a_full_path()
    {
        var resolved = DataFolder.Resolve("saves-here");

        Assert.True(Path.IsPathFullyQualified(resolved));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves-here"), resolved);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void Blank_override_falls_back_to_the_environment_variable(string? blank)
    {
        // The added slash shows that a value from the environment is trimmed just as an override
        // is.
        _env.Set(DataFolder.EnvironmentVariable, Under("from-env") + "/");

        Assert.Equal(Under("from-env"), DataFolder.Resolve(blank));
    }

    [Fact]
    public void Root_folder_keeps_its_only_separator()
    {
        // A root such as "/" consists of its separator alone, so trimming it would leave an empty
        // path.
        var root = Path.GetPathRoot(_temp)!;
        Assert.Equal(root, DataFolder.Resolve(root));
    }

    [Fact]
    public void Linux_uses_XDG_DATA_HOME_then_the_home_folder_with_the_game_subfolder()
    {
        if (!OperatingSystem.IsLinux())
            return; // Other systems use their own application-data folder.
        // This variable outranks the Linux rules below, so a value inherited from the machine
        // would hide them.
        _env.Set(DataFolder.EnvironmentVariable, null);
        // The home folder does not exist yet, as on a fresh account: the path must still lie under it.
        _env.Set("HOME", Under("home"));

        _env.Set("XDG_DATA_HOME", Under("xdg") + "/");
        Assert.Equal(Path.Combine(Under("xdg"), "Vantor", "Puzzle"), DataFolder.Resolve());

        _env.Set("XDG_DATA_HOME", null);
        Assert.Equal(Path.Combine(Under("home"), ".local", "share", "Vantor", "Puzzle"), DataFolder.Resolve());

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        _env.Set("XDG_DATA_HOME", "relative/data");
        Assert.Equal(Path.Combine(Under("home"), ".local", "share", "Vantor", "Puzzle"), DataFolder.Resolve());

        // So is a relative HOME: the account's own home serves, never the folder the game was started from.
        _env.Set("HOME", "relative/home");
        var resolved = DataFolder.Resolve();
        // The account's real home differs between machines, so only the shape of the path can be
        // checked: rooted, without the relative part, and with the usual ending.
        Assert.True(Path.IsPathRooted(resolved), resolved);
        Assert.DoesNotContain("relative", resolved);
        Assert.False(resolved.StartsWith(Environment.CurrentDirectory + "/relative", StringComparison.Ordinal), resolved);
        Assert.EndsWith(Path.Combine(".local", "share", "Vantor", "Puzzle"), resolved);
    }

    [Fact]
    public void Environment_variables_are_restored_after_a_scope()
    {
        var before = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        using (new EnvironmentScope().Set(DataFolder.EnvironmentVariable, Under("temporary")))
            Assert.Equal(Under("temporary"), DataFolder.Resolve());
        Assert.Equal(before, Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable));
    }
}
