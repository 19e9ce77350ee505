using Vantor.LevelTool;

namespace Vantor.LevelDesign.Tests;

public class CodeLevelToolTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantor-code-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    // The game makes a code's level through its level maker; the tool writes it from the same
    // rules. The two files must be the same byte for byte, and every level of a run differs.
    [Theory]
    [InlineData("--endless", "7", "--position", "0")]
    [InlineData("--endless", "7", "--position", "6")]
    [InlineData("--daily", "2027-01-03")]
    public void The_tool_writes_the_very_level_the_game_makes_from_the_same_code(params string[] which)
    {
        var output = new StringWriter();
        var exit = LevelToolCommands.Run(["code", .. which, "--out", _folder], output, output);

        Assert.Equal(0, exit);
        var code = LevelCode.TryParse(output.ToString().Split('\n')[0].Trim(), out var read, out _) ? read! : throw new Xunit.Sdk.XunitException(output.ToString());
        var inGame = Vantor.Content.LevelMaker.MakeNow(code, _ => null);
        Assert.NotNull(inGame.Level);
        Assert.Equal(LevelFiles.ToJson(inGame.Level!), File.ReadAllText(Path.Combine(_folder, code.LevelName + ".json")));
    }

    // A code is handed between players and kept with its records, so what it makes is fixed for
    // its version: when the generator, its layout or the seed mixing change what a code makes,
    // the codes get a new version digit (LevelCode.Version) and the levels pinned here are made again.
    [Theory]
    [InlineData(11u, 0.0, "B82EF64C87F03557")]
    [InlineData(12u, 0.5, "8B22DE7C76B6A463")]
    [InlineData(13u, 1.0, "DCBCC5F2B794209C")]
    public void A_code_still_makes_the_level_its_version_made(uint seed, double tier, string pinned)
    {
        Assert.Equal('2', LevelCode.Version);
        var code = LevelCode.ForGenerated(seed, tier);

        var made = Vantor.Content.LevelMaker.MakeNow(code, _ => null);

        Assert.NotNull(made.Level);
        var fingerprint = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(LevelFiles.ToJson(made.Level!))))[..16];
        Assert.True(pinned == fingerprint,
            $"{code.Text} now makes another level ({fingerprint}, pinned {pinned}): give the codes a new version digit and pin the new levels.");
    }

    [Fact]
    public void A_mistyped_code_is_refused_with_one_line_and_a_bad_command_line_exit()
    {
        var good = LevelCode.ForGenerated(9, 1).Text;
        var errors = new StringWriter();

        var exit = LevelToolCommands.Run(["code", good[..^1] + (good[^1] == '0' ? '1' : '0')], TextWriter.Null, errors);

        Assert.Equal(LevelToolCommands.BadCommandLine, exit);
        Assert.Equal("code: That level code has a typo: check it and try again.", errors.ToString().Trim());
    }
}
