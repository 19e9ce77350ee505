/*
 * Checks that Puzzles keeps the endless run, the daily streak and the best figures per code across
 * runs of the game. Tests act through one keeper and open another on the same folder to read what
 * was saved. Days are passed in as dates, so no result depends on the clock.
 */
using Engine;
using Vantor;
using Vantor.LevelRules;
using VantorSerialization;

namespace Game.Tests.Persistence;

/// <summary>The endless run, the daily streak and the code records, in Puzzles.json beside the progress.</summary>
public sealed class PuzzlesTests : IDisposable
{
    private readonly ServiceTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Puzzles Open()
    {
        // The scope closes on return, so the keeper is awake by the time the caller has it.
        using (_rig.World.BeginConstruction())
            return new GameObject("Puzzles").AddComponent<Puzzles>();
    }

    [Fact]
    public void The_endless_run_and_the_code_records_come_back_in_the_next_run()
    {
        var puzzles = Open();
        puzzles.StartEndlessRun(42);
        var first = puzzles.NextEndlessCode();
        // The first finish moves the run to position 1. The same code is then no longer the next
        // one, so finishing it again returns false and the position stays at 1.
        Assert.True(puzzles.FinishEndless(first));
        Assert.False(puzzles.FinishEndless(first));
        puzzles.RecordFinish(first, 30, moves: 12, hints: 1);
        var beaten = puzzles.RecordFinish(first, 25, moves: 14, hints: 0);

        var again = Open();
        Assert.Equal((true, 42u, 1), (again.Data.endlessStarted, again.Data.endlessSeed, again.Data.endlessPosition));
        // The next code follows from the saved seed and position alone: seed 42 at position 1.
        Assert.Equal(EndlessLevels.CodeAt(42, 1), again.NextEndlessCode());
        Assert.Equal((true, false), (beaten.NewBestTime, beaten.NewFewestMoves));
        var record = again.Find(first)!;
        // The better of each figure: 25 seconds and 0 hints from the second run, 12 moves from the
        // first.
        Assert.Equal((25.0, 12, 0), (record.bestTime, record.fewestMoves, record.fewestHints));
    }

    [Fact]
    public void Daily_puzzles_count_days_in_a_row_once_a_day_and_a_missed_day_starts_again()
    {
        var puzzles = Open();
        var day = new DateOnly(2027, 1, 3);

        Assert.True(puzzles.FinishDaily(day));
        Assert.False(puzzles.FinishDaily(day));
        Assert.True(puzzles.FinishDaily(day.AddDays(1)));
        Assert.Equal(2, puzzles.DailyStreak(day.AddDays(1)));
        // A day after the last finish the streak still stands, as that day's puzzle can still be
        // done. Two days after, it reads 0.
        Assert.Equal(2, puzzles.DailyStreak(day.AddDays(2)));
        Assert.Equal(0, puzzles.DailyStreak(day.AddDays(3)));
        Assert.True(puzzles.FinishDaily(day.AddDays(4)));
        // Finishing on day 4 after missing days 2 and 3 restarts the streak at 1, while the best
        // stays at 2.
        Assert.Equal((1, 2), (Open().Data.dailyStreak, Open().Data.dailyBestStreak));
    }

    /// <summary>
    /// The second text is valid JSON with a string for a number, and is treated like broken JSON.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"endlessPosition\":\"three\"}")]
    public void A_damaged_file_gives_one_line_a_fresh_record_and_is_moved_aside(string text)
    {
        File.WriteAllText(_rig.Folder + "/Puzzles.json", text);

        var puzzles = Open();

        Assert.False(puzzles.HasEndlessRun);
        Assert.Empty(puzzles.Data.codes);
        Assert.True(File.Exists(_rig.Folder + "/Puzzles.json.invalid"));
        Assert.Single(_rig.LogLines.Errors);
    }
}
