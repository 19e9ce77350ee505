/*
 * Runs the level tool inside the test process and checks its exit codes and the text it writes to
 * output and errors. Each test line goes through the Run helper, which puts real paths in place of
 * the words LEVEL and DIR and captures both streams. xUnit builds a new instance for each case, so
 * each one starts with its own temporary folder holding a copy of one shipped level, and Dispose
 * deletes it afterwards.
 */
using Vantor.LevelTool;

namespace Vantor.LevelDesign.Tests;

/// <summary>The level tool's command line: what each kind of mistake prints and the exit code scripts rely on.</summary>
public sealed class LevelToolCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("leveltool-").FullName;
    private readonly string _level;

    public LevelToolCommandLineTests()
    {
        // Working on a copy keeps the commands away from the repository's own content.
        _level = Path.Combine(_folder, "Level01.json");
        File.Copy(Path.Combine(Levels.RepositoryContent(), "levels", "Level01.json"), _level);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// DIR names a folder that is not created beforehand, which is why the cases reading a
    /// catalogue from it report that none exists. Messages are matched as fragments, so a case may
    /// give just the telling part, such as the option's name when --cap is given twice.
    /// </summary>
    [Theory]
    [InlineData("", "Required command was not provided.")]
    [InlineData("bogus", "Unrecognized command or argument 'bogus'.")]
    [InlineData("validate", "Required argument 'files' missing")]
    [InlineData("validate LEVEL --bogus", "Unknown option '--bogus' for command 'validate'.")]
    [InlineData("solve", "Required argument 'file' missing")]
    [InlineData("solve LEVEL --cap 0", "Option --cap needs a whole number of at least 1, not '0'.")]
    [InlineData("solve LEVEL --cap many", "Option --cap needs a whole number of at least 1, not 'many'.")]
    [InlineData("solve LEVEL --cap 2 --cap 3", "--cap")]
    [InlineData("generate --seed 1", "Option '--out' is required.")]
    [InlineData("generate --out DIR", "Option '--seed' is required.")]
    [InlineData("generate --seed 1 --out DIR --count 201", "Option --count needs a whole number from 1 to 200, not '201'.")]
    [InlineData("generate --seed 1 --out DIR --min-tier 1.5", "Option --min-tier needs a tier from 0 to 1, not '1.5'.")]
    [InlineData("generate --seed 1 --out DIR --prefix ../up", "prefix '../up' must be a plain name")]
    [InlineData("table --content DIR", "the catalogue does not exist.")]
    [InlineData("content --content DIR", "Option '--seed' is required.")]
    [InlineData("teach --content DIR", "the catalogue does not exist.")]
    [InlineData("teach LEVEL", "Unrecognized command or argument")]
    [InlineData("ramp --content DIR", "the catalogue does not exist.")]
    [InlineData("ramp --seed many", "many")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_with_2(string line, string message)
    {
        var (code, _, errors) = Run(line);

        Assert.Equal(LevelToolCommands.BadCommandLine, code);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void A_mistake_in_a_command_points_to_that_commands_help()
    {
        // Leaving out the required file is enough to make the command fail and print its pointer
        // to the help.
        var (_, _, errors) = Run("solve");

        Assert.Contains("Run 'LevelTool solve --help' for its usage.", errors);
        Assert.Contains("Usage:", LevelToolCommands.Help("solve"));
        Assert.Contains("--cap <N>", LevelToolCommands.Help("solve"));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("solve --help")]
    [InlineData("--version")]
    public void Help_and_version_print_and_exit_with_0(string line)
    {
        var (code, output, _) = Run(line);

        Assert.Equal(LevelToolCommands.Ok, code);
        Assert.NotEmpty(output.Trim());
    }

    [Fact]
    public void Every_command_is_listed_in_the_help()
    {
        var help = LevelToolCommands.Help();

        // The names are written out by hand, so a new command is checked only once it is added
        // here.
        foreach (var command in new[] { "validate", "solve", "generate", "table", "content", "layout", "startcells", "teach", "ramp", "goals" })
            Assert.Contains(command, help);
    }

    [Fact]
    public void A_good_level_passes_and_a_broken_one_fails_with_1()
    {
        var broken = Path.Combine(_folder, "Broken.json");
        File.WriteAllText(broken, "{ not json");

        var good = Run("validate LEVEL");
        // One good and one broken file together show that a failure sets the exit code while the
        // good file still counts, giving 1 of 2.
        var bad = Run($"validate LEVEL {broken}");

        Assert.Equal(LevelToolCommands.Ok, good.Code);
        Assert.Contains("1 of 1 level file(s) passed.", good.Output);
        Assert.Equal(LevelToolCommands.LevelProblems, bad.Code);
        Assert.Contains("1 of 2 level file(s) passed.", bad.Output);
    }

    [Fact]
    public void Solve_takes_its_cap_after_the_file_or_before_it()
    {
        // A cap of 2 is reached on this level, so the count prints as 2+; the second call also
        // covers the --cap=2 spelling.
        var after = Run("solve LEVEL --cap 2");
        var before = Run("solve --cap=2 LEVEL");

        Assert.Equal(LevelToolCommands.Ok, after.Code);
        Assert.Contains("2+ solution(s)", after.Output);
        Assert.Equal(after.Output, before.Output);
    }

    private (int Code, string Output, string Errors) Run(string line)
    {
        // Splitting comes before replacing, so a path put in for LEVEL or DIR stays one argument
        // even if it contains spaces. Dropping empty entries turns the empty line into no
        // arguments at all, not one blank argument. The match is case-sensitive, so lower-case
        // command and option names are left alone.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => word.Replace("LEVEL", _level, StringComparison.Ordinal).Replace("DIR", Path.Combine(_folder, "out"), StringComparison.Ordinal))
            .ToArray();
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = LevelToolCommands.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
