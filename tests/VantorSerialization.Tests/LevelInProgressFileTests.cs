/*
 * Exercises one save file through SerializationManager's static methods, inside a temporary folder
 * that each test gets for itself. A test hands over a record or a removal, or puts raw text on
 * disk, then checks both the file and what LoadLevelInProgress gives back. Null with no problem
 * text means there is no level in progress, while null with a problem text means the file was
 * refused. The write mode is static and outlives a test, so Dispose has to put it back.
 */
namespace VantorSerialization.Tests;

/// <summary>The level-in-progress file: its form, its removal in turn with the saves, and the files it will not read.</summary>
public sealed class LevelInProgressFileTests : IDisposable
{
    private readonly TemporaryDataFolder _folder = new();

    public void Dispose()
    {
        // Writes still waiting must finish while the folder exists, so the flush comes before the
        // mode change and the deletion.
        SerializationManager.FlushSaves();
        SerializationManager.WriteInBackground = false;
        _folder.Dispose();
    }

    private string KeptFile => _folder.File(SerializationManager.LevelInProgressFileName);

    private static LevelInProgressData Record(int moves)
    {
        // One piece takes six numbers per step here, so the twelve below make two steps and
        // current 1 is the last valid index.
        var data = new LevelInProgressData { level = 12, replay = true, levelName = "Level02", board = "00ff00ff00ff00ff", pieces = 1, clockStarted = true, seconds = 12.5, moves = moves, hintsUsed = 1, current = 1 };
        data.steps.AddRange([0, 0, 0, 0, 0, 1, 1, 2, 0, 3, 1, 1]);
        data.placedOrder.Add(0);
        return data;
    }

    [Fact]
    public void The_file_is_compact_json_with_the_fields_in_order_and_reads_back_the_same()
    {
        SerializationManager.SaveLevelInProgress(Record(3));

        // Comparing the whole text pins the field order, the lack of spaces and that an empty list
        // is written as [].
        Assert.Equal(
            """{"format":1,"level":12,"replay":true,"levelName":"Level02","board":"00ff00ff00ff00ff","pieces":1,"clockStarted":true,"seconds":12.5,"moves":3,"hintsUsed":1,"hint":[],"placedOrder":[0],"current":1,"steps":[0,0,0,0,0,1,1,2,0,3,1,1]}""",
            File.ReadAllText(KeptFile));
        var back = SerializationManager.LoadLevelInProgress(out var problem);
        Assert.Null(problem);
        Assert.Equal((12, true, 3, 2), (back!.level, back.replay, back.moves, back.CountSteps()));
        Assert.Equal(Record(3).steps, back.steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_removal_comes_in_turn_with_the_saves_around_it(bool background)
    {
        SerializationManager.WriteInBackground = background;

        SerializationManager.SaveLevelInProgress(Record(1));
        SerializationManager.RemoveLevelInProgress();
        // File.Exists looks straight at the disk, so in background mode the removal has to be
        // carried out first.
        SerializationManager.FlushSaves();
        Assert.False(File.Exists(KeptFile));

        SerializationManager.RemoveLevelInProgress();
        SerializationManager.SaveLevelInProgress(Record(2));
        // No flush here: the load itself must already reflect the removal and save handed over
        // just before it.
        Assert.Equal(2, SerializationManager.LoadLevelInProgress(out _)!.moves);

        // The second removal finds nothing to remove, which must count as success and log nothing.
        SerializationManager.RemoveLevelInProgress();
        SerializationManager.RemoveLevelInProgress();
        Assert.Null(SerializationManager.LoadLevelInProgress(out var problem));
        Assert.Null(problem);
        Assert.Empty(_folder.LogLines.Lines);
    }

    /// <summary>
    /// Apart from the cut-off and foreign texts, each row spoils one thing. For example, six
    /// numbers for one piece make a single step, index 0, so current 1 points past the end; with
    /// two pieces the same six numbers no longer fit.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"level\":", "not valid JSON")]
    [InlineData("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":4,"Currencies":[]}""", "not a level-in-progress file")]
    [InlineData("""{"format":2,"level":1,"levelName":"Level02","board":"ab","pieces":1,"steps":[0,0,0,0,0,1]}""", "not a level-in-progress file")]
    [InlineData("""{"format":1,"level":1,"levelName":"Level02","board":"ab","pieces":1,"steps":null}""", "a list is missing")]
    [InlineData("""{"format":1,"level":1,"levelName":"Level02","board":"ab","pieces":2,"steps":[0,0,0,0,0,1]}""", "do not fit its pieces")]
    [InlineData("""{"format":1,"level":1,"levelName":"Level02","board":"ab","pieces":1,"current":1,"steps":[0,0,0,0,0,1]}""", "current step")]
    [InlineData("""{"format":1,"level":1,"levelName":"Level02","board":"ab","pieces":1,"hint":[1,2],"steps":[0,0,0,0,0,1]}""", "hint is cut short")]
    [InlineData("""{"format":1,"level":1,"levelName":"Level02","board":"ab","pieces":1,"moves":-3,"steps":[0,0,0,0,0,1]}""", "impossible")]
    public void A_file_that_holds_no_level_in_progress_is_named_and_can_be_moved_aside(string text, string reason)
    {
        File.WriteAllText(KeptFile, text);

        Assert.Null(SerializationManager.LoadLevelInProgress(out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        SerializationManager.SetAsideLevelInProgress();

        Assert.False(File.Exists(KeptFile));
        Assert.Equal(text, File.ReadAllText(KeptFile + ".invalid"));
    }
}
