/*
 * Runs LevelRecords against a real file in the rig's temporary folder. A test opens a keeper,
 * records finishes and skips through it, then opens another on the same folder, so what it reads
 * back must have come through LevelRecords.json and not from memory. Damaged or impossible content
 * is written to the file before the first open. The rig's captured log is shared by every keeper a
 * test opens, so its counts cover the whole test.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace Game.Tests.Persistence;

/// <summary>The record of how each level was played, in its own file next to the progress.</summary>
public sealed class LevelRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and log, and no records file is left over from another.
    /// </summary>
    private readonly ServiceTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Joined with a slash, not Path.Combine, because the damaged-file test looks for this exact
    /// string in the logged error.
    /// </summary>
    private string RecordsFile => _rig.Folder + "/LevelRecords.json";

    // A new keeper reads the file afresh, as the next run of the game does.
    private LevelRecords Open()
    {
        // The component is added inside a construction scope, which closes as the method returns,
        // so the caller receives a keeper that has already been woken.
        using (_rig.World.BeginConstruction())
            return new GameObject("LevelRecords").AddComponent<LevelRecords>();
    }

    [Fact]
    public void Finishes_and_skips_come_back_in_the_next_run_each_figure_its_own_best()
    {
        var records = Open();
        var first = records.RecordFinish(2, 40.5, moves: 9, hints: 2);
        records.RecordSkip(3);
        // Against the first run of 40.5 seconds and 9 moves, this one is slower but needs only 7
        // moves; the next takes 31.25 seconds but 12 moves. Each therefore beats one figure and
        // must leave the other alone.
        var slowerButShorter = records.RecordFinish(2, 55.0, moves: 7, hints: 3);
        var fasterButLonger = records.RecordFinish(2, 31.25, moves: 12, hints: 0);

        // A first finish has nothing to beat, so it sets FirstFinish and neither of the two "new
        // best" flags.
        Assert.Equal(new RunResult(2, 40.5, 9, 2, FirstFinish: true, NewBestTime: false, NewFewestMoves: false), first);
        Assert.Equal((false, true), (slowerButShorter.NewBestTime, slowerButShorter.NewFewestMoves));
        Assert.Equal((true, false), (fasterButLonger.NewBestTime, fasterButLonger.NewFewestMoves));

        var again = Open();
        var two = again.Find(2)!;
        // No single run had these figures: 31.25 and 0 hints come from the third, 7 moves from the
        // second. Bests are kept per figure, not per run.
        Assert.Equal((true, false, 31.25, 7, 0), (two.finished, two.skipped, two.bestTime, two.fewestMoves, two.fewestHints));
        var three = again.Find(3)!;
        Assert.Equal((false, true), (three.finished, three.skipped));
        // A level never played has no entry at all, so callers of Find must expect null.
        Assert.Null(again.Find(1));
        // The records never touch the progress file.
        Assert.False(File.Exists(_rig.SaveFile));
        Assert.Empty(_rig.LogLines.Lines);
    }

    [Fact]
    public void Without_a_file_the_record_is_empty_and_nothing_is_written_until_a_level_is_played()
    {
        var records = Open();

        Assert.Empty(records.Data.levels);
        Assert.Null(records.Find(1));
        Assert.False(File.Exists(RecordsFile));
        Assert.Empty(_rig.LogLines.Lines);

        records.RecordSkip(1);
        Assert.True(File.Exists(RecordsFile));
    }

    /// <summary>
    /// Cut-off JSON, plain text, a number where the list belongs, and a string where a figure
    /// belongs. A wrong type in one entry condemns the whole file, whereas a figure that is merely
    /// out of range costs only its entry.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[{\"level\":1,")]
    [InlineData("not json at all")]
    [InlineData("{\"levels\":7}")]
    [InlineData("{\"levels\":[{\"level\":1,\"bestTime\":\"soon\"}]}")]
    public void A_damaged_file_is_reported_once_kept_aside_and_the_game_starts_with_an_empty_record(string damaged)
    {
        File.WriteAllText(RecordsFile, damaged);

        var records = Open();
        Assert.Empty(records.Data.levels);
        // Assert.Single returns the one element, so this checks both that there is exactly one
        // error and how it begins.
        Assert.StartsWith("The save file in " + RecordsFile + " was invalid! ", Assert.Single(_rig.LogLines.Errors));
        Assert.Equal(damaged, File.ReadAllText(RecordsFile + ".invalid"));
        Assert.False(File.Exists(RecordsFile));

        // The next run finds no damaged file to report again; a new record is written whole.
        Open().RecordFinish(1, 12, moves: 3, hints: 0);
        // The count still includes the error from the first open, so one means the second open
        // added none.
        Assert.Single(_rig.LogLines.Errors);
        Assert.Equal(3, Open().Find(1)!.fewestMoves);
        Assert.Equal(damaged, File.ReadAllText(RecordsFile + ".invalid"));
    }

    [Fact]
    public void A_level_beyond_the_content_keeps_its_record_and_the_list_shows_only_the_levels_reached()
    {
        _rig.WriteSaveFile(tutorialLevel: 2, startingLevel: 0, overallLevel: 2);
        _rig.CreateServices(tutorialLevels: 2, startingLevels: 0, randomLevels: 1, manager =>
            manager.environmentDatas.Add(new EnvironmentData { name = "garden" }));
        File.WriteAllText(RecordsFile, """{"levels":[{"level":500,"finished":true,"bestTime":9.5,"fewestMoves":4,"fewestHints":0},{"level":1,"finished":true,"bestTime":20,"fewestMoves":6,"fewestHints":1}]}""");

        var records = Open();
        // Recording the skip rewrites the file, so finding level 500 again below shows that its
        // entry survived a save and not just a load.
        records.RecordSkip(2);
        var entries = new List<LevelListEntry>();
        LevelListEntry.Collect(entries, _rig.LevelPlay.FurthestLevel, records, _rig.LevelManager);

        // One entry each for levels 1, 2 and 3: finished in the file, skipped just now, and next
        // to play. Level 500 has a record but lies past the furthest level, so it gets no entry.
        Assert.Equal([LevelStanding.Finished, LevelStanding.Skipped, LevelStanding.Next], entries.Select(e => e.Standing));
        Assert.Equal(4, Open().Find(500)!.fewestMoves);
        Assert.Empty(_rig.LogLines.Lines);
    }

    [Fact]
    public void Entries_that_name_no_level_or_hold_impossible_figures_are_left_out_with_a_warning_and_the_rest_kept()
    {
        // Level 0, the negative time, the second entry for level 3, the level at int.MaxValue and
        // the null are dropped. Of the two entries for level 3 the first wins, although the second
        // has the better figures.
        File.WriteAllText(RecordsFile, """
            {"levels":[
              {"level":0,"finished":true,"bestTime":5,"fewestMoves":1,"fewestHints":0},
              {"level":2,"finished":true,"bestTime":-3,"fewestMoves":1,"fewestHints":0},
              {"level":3,"finished":true,"bestTime":8,"fewestMoves":2,"fewestHints":0},
              {"level":3,"finished":true,"bestTime":1,"fewestMoves":1,"fewestHints":0},
              {"level":4,"skipped":true,"bestTime":1e400,"fewestMoves":-1},
              {"level":2147483647,"skipped":true},
              null
            ]}
            """);

        var records = Open();

        Assert.Equal([3, 4], records.Data.levels.Select(r => r.level));
        Assert.Equal(8, records.Find(3)!.bestTime);
        Assert.Null(records.Find(2));
        // An unfinished entry keeps its skip; its figures, which mean nothing, go back to 0.
        Assert.Equal((true, 0.0, 0), (records.Find(4)!.skipped, records.Find(4)!.bestTime, records.Find(4)!.fewestMoves));
        // Several entries were bad, yet they share one warning.
        Assert.Single(_rig.LogLines.Messages(LogLevel.Warning));
        // Every later save still works.
        records.RecordFinish(5, 10, moves: 2, hints: 0);
        Assert.Equal(2, Open().Find(5)!.fewestMoves);
        Assert.Empty(_rig.LogLines.Errors);
    }

    [Fact]
    public void Figures_that_cannot_be_a_run_are_kept_as_none_rather_than_saved_as_they_came()
    {
        var records = Open();

        // JSON has no number for NaN or infinity, so such a time must become 0 before saving. The
        // finish itself still counts: both levels are found again.
        records.RecordFinish(1, double.NaN, moves: -2, hints: -1);
        records.RecordFinish(2, double.PositiveInfinity, moves: 4, hints: 0);

        var again = Open();
        Assert.Equal((0.0, 0, 0), (again.Find(1)!.bestTime, again.Find(1)!.fewestMoves, again.Find(1)!.fewestHints));
        Assert.Equal(0.0, again.Find(2)!.bestTime);
        Assert.Empty(_rig.LogLines.Lines);
    }
}
