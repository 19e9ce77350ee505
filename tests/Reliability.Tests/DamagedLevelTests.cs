/*
 * Damages a shipped level in one way at a time and checks how ContentAssetProvider refuses it.
 * Each row of Damage pairs a label with text expected in the error; the label is also the key by
 * which Write chooses what to put in a temporary content folder, so a new row needs a matching
 * case there. The theory then loads the file under a time limit and checks the result and the log.
 * A second test loads the same level undamaged, which shows that the refusals come from the
 * damage.
 */
using System.Text.Json.Nodes;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// Levels that break the limits every shipped level keeps: each is refused at its load with one
/// line naming the file and the reason, before any board is built from it, so none can grow the
/// memory without end, freeze the game or end in an exception.
/// </summary>
public sealed class DamagedLevelTests
{
    /// <summary>
    /// Both the source of the copies and the name they are loaded under. Write relies on this
    /// level's content: a first building, a first solution entry and one exact startPosition text.
    /// </summary>
    private const string Name = "Tutorial01";

    public static TheoryData<string, string> Damage() => new()
    {
        { "a piece of 2147483647 cells a side", "does not fit the board's Floor in any turn" },
        { "ten thousand pieces", "more than the 1048576 the game ever writes" },
        { "five hundred pieces", "500 buildings are more than the 54 cells of the board's surfaces" },
        { "a start position of 1e30", "startPosition (1E+30, 0, 0) is off the start ground" },
        { "a start position of 1e308", "startPosition must hold finite numbers" },
        { "no pieces", "the level has no buildings" },
        { "an unknown model", "model 'castle' does not suit a Floor piece" },
        { "an empty model", "model '' does not suit a Floor piece" },
        { "a piece bigger than the board", "size (4, 1, 7) does not fit the board's Floor in any turn" },
        { "the floor at 1000", "floorConstantPos 1000 must be 0" },
        { "the forward wall at 1000", "forwardConstantPos 1000 must be 3" },
        { "a board of 16 by 16", "gridSize (16, 4, 16) must be 3 along x" },
        { "a solution naming no piece", "solution: building 7 does not exist" },
        { "a solution off the board", "cannot snap to (5, 0, 0)" },
        { "a name other than the file's", "name 'Tutorial02' differs from the file name 'Tutorial01'" },
        { "an empty file", "it is empty" },
        { "a file of 2 MB", "more than the 1048576 the game ever writes" },
        { "a pipe", "it is not a plain file" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_level_that_breaks_the_limits_is_refused_with_one_line_naming_the_file_and_the_reason(string damage, string reason)
    {
        using var content = new TemporaryContentFolder();
        // False comes only from the pipe case, off Linux or when mkfifo fails; the test then
        // passes without checking anything.
        if (!Write(content, damage))
            return; // this machine cannot make a pipe
        var provider = new ContentAssetProvider(new ContentFiles(content.Path));

        // Opening a pipe that nobody writes to can block for good, so the load runs on its own
        // task and 20 seconds without an answer count as a hang.
        var read = Task.Run(() => provider.Load("levels/" + Name));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read, "the load hung");

        // Awaiting the finished task throws again whatever the load threw, so an escaped exception
        // fails the test here.
        Assert.False((await read).Asset is LevelTemplate, damage + " was accepted");
        // Exactly one error is allowed: none would be a silent refusal, two would break the
        // one-line rule.
        var error = Assert.Single(content.LogLines.Errors);
        Assert.StartsWith($"content/levels/{Name}.json: ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_level_as_shipped_loads()
    {
        using var content = new TemporaryContentFolder();
        content.Write($"levels/{Name}.json", File.ReadAllBytes(ShippedFile));

        Assert.IsType<LevelTemplate>(new ContentAssetProvider(new ContentFiles(content.Path)).Load("levels/" + Name).Asset);
        // Lines rather than Errors: a good level must leave nothing at all in the captured log.
        Assert.Empty(content.LogLines.Lines);
    }

    private static string ShippedFile => Path.Combine(ContentFiles.DefaultRoot(), "levels", Name + ".json");

    /// <summary>
    /// Works in two stages: damage that needs raw bytes, raw text or a special file is written and
    /// returned from the first switch, and the rest is edited in the parsed JSON and written at the
    /// end. The levels folder must already exist, since the File methods do not create it.
    /// </summary>
    private static bool Write(TemporaryContentFolder content, string damage)
    {
        var path = Path.Combine(content.Path, "levels", Name + ".json");
        switch (damage)
        {
            case "an empty file":
                File.WriteAllBytes(path, []);
                return true;
            case "a file of 2 MB":
                // Cuts the closing brace, adds a long hint and closes the object again. 2 << 20 is
                // 2097152 characters, twice the 1048576 limit, so the size alone is enough for a
                // refusal.
                File.WriteAllText(path, File.ReadAllText(ShippedFile).TrimEnd().TrimEnd('}') + ", \"hint\": \"" + new string('x', 2 << 20) + "\"}");
                return true;
            case "a pipe":
                if (!OperatingSystem.IsLinux())
                    return false;
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    return mkfifo.ExitCode == 0;
                }
            case "a start position of 1e308":
                // 1e308 is finite as a double but beyond a float's range of about 3.4e38, while
                // the 1e30 case fits a float and so gets as far as the start ground check. The
                // replacement needs this exact text in the shipped file; without a match the level
                // would be written undamaged and the test would fail.
                File.WriteAllText(path, File.ReadAllText(ShippedFile).Replace("\"startPosition\": [-3, 0, 2.6]", "\"startPosition\": [1e308, 0, 0]", StringComparison.Ordinal));
                return true;
        }
        var level = JsonNode.Parse(File.ReadAllText(ShippedFile))!.AsObject();
        // A live node of the tree, not a copy: setting a property on it changes what is written
        // from level.
        var piece = level["buildings"]![0]!.AsObject();
        switch (damage)
        {
            // 2147483647 is the largest int, so it can still be read as a whole number and is
            // refused for its size.
            case "a piece of 2147483647 cells a side": piece["size"] = new JsonArray(2147483647, 1, 2147483647); break;
            case "ten thousand pieces" or "five hundred pieces":
                var many = new JsonArray();
                // The first letter tells "ten thousand" from "five hundred". Ten thousand copies
                // push the file over the byte limit, while 500 stay under it and reach the check
                // against 54 cells. Each copy is a clone because a JsonNode can have only one
                // parent.
                for (var i = 0; i < (damage[0] == 't' ? 10_000 : 500); i++)
                    many.Add(piece.DeepClone());
                level["buildings"] = many;
                break;
            case "a start position of 1e30": piece["startPosition"] = new JsonArray(1e30f, 0, 0); break;
            // The solution is emptied as well, so that no entry is left naming a building that is
            // gone.
            case "no pieces": level["buildings"] = new JsonArray(); level["solution"] = new JsonArray(); break;
            case "an unknown model": piece["model"] = "castle"; break;
            case "an empty model": piece["model"] = ""; break;
            case "a piece bigger than the board": piece["size"] = new JsonArray(4, 1, 7); break;
            case "the floor at 1000": level["floorConstantPos"] = 1000; break;
            case "the forward wall at 1000": level["forwardConstantPos"] = 1000; break;
            case "a board of 16 by 16": level["gridSize"] = new JsonArray(16, 4, 16); break;
            case "a solution naming no piece": level["solution"]![0]!["building"] = 7; break;
            case "a solution off the board": level["solution"]![0]!["position"] = new JsonArray(5, 0, 0); break;
            case "a name other than the file's": level["name"] = "Tutorial02"; break;
            // A label without a case stops the test here instead of writing an undamaged level.
            default: throw new ArgumentException(damage);
        }
        File.WriteAllText(path, level.ToJsonString());
        return true;
    }
}
