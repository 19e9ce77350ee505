/*
 * Tests how the save manager loads, changes and stores level counters and currency balances. Each
 * test prepares a ServiceTestRig, calls the manager, and then compares the record in memory with
 * the file, read raw through the rig or parsed through SerializationManager. Changes to levels and
 * currencies are saved at once, while reading a balance writes nothing. The two smaller counters
 * follow from the overall level and the list lengths, so a save file must be in place, and the
 * lengths chosen, when CreateServices runs.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace Game.Tests.Persistence;

public sealed class GameSaveManagerTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, since xUnit creates one class instance per case and disposes
    /// it afterwards.
    /// </summary>
    private readonly ServiceTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void At_creation_it_reads_the_progress_file_once_and_writes_nothing()
    {
        // The counters fit the lists used below, 4 - 3 = 1, so start-up has nothing to correct and
        // no reason to log.
        const string saved = """{"tutorialLevel":3,"startingLevel":1,"overallLevel":4,"Currencies":[{"CurrencyType":0,"Amount":250}]}""";
        _rig.WriteSaveFile(saved);

        _rig.CreateServices(tutorialLevels: 3, startingLevels: 5);
        Assert.Equal(saved, _rig.ReadSaveFile());
        // Puts a different record on disk after start-up. The old values read below show that the
        // manager does not go back to the file.
        _rig.WriteSaveFile(0, 0, 99);

        Assert.Equal((3, 1, 4), (_rig.Save.tutorialLevel, _rig.Save.startingLevel, _rig.Save.overallLevel));
        Assert.Equal(250, _rig.GameSaveManager.GetCurrency(CurrencyType.Soft));
        Assert.Empty(_rig.LogLines.Lines);
    }

    [Fact]
    public void Without_a_file_it_starts_fresh_and_creation_creates_no_file()
    {
        _rig.CreateServices();

        Assert.Equal((0, 0, 0), (_rig.Save.tutorialLevel, _rig.Save.startingLevel, _rig.Save.overallLevel));
        // A file appears with the first save, not with the start.
        Assert.False(File.Exists(_rig.SaveFile));
    }

    [Fact]
    public void Adding_coins_appends_one_entry_then_adds_to_it_and_saves_each_time()
    {
        _rig.CreateServices();

        Assert.Equal(100, _rig.GameSaveManager.AddCurrency(CurrencyType.Soft, 100));
        // Compares the exact text, so renaming or reordering a field of the save data fails here
        // even if loading would still work.
        Assert.Equal(
            """{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[{"CurrencyType":0,"Amount":100}]}""",
            _rig.ReadSaveFile());
        Assert.Equal(200, _rig.GameSaveManager.AddCurrency(CurrencyType.Soft, 100));

        Assert.Equal([new CurrencyData(CurrencyType.Soft, 200)], _rig.Save.Currencies);
        // Loading the file again proves that the second addition was saved too, not just the
        // first.
        Assert.Equal([new CurrencyData(CurrencyType.Soft, 200)], SerializationManager.LoadGameData().Currencies);
    }

    [Fact]
    public void New_currencies_are_kept_in_the_order_they_were_first_touched()
    {
        _rig.CreateServices();

        _rig.GameSaveManager.AddCurrency(CurrencyType.Hard, 1);
        _rig.GameSaveManager.AddCurrency(CurrencyType.Soft, 2);
        // Hard is touched a second time after Soft, yet stays first: its entry grows to 1 + 3 = 4
        // in place.
        _rig.GameSaveManager.AddCurrency(CurrencyType.Hard, 3);

        Assert.Equal(
            [new CurrencyData(CurrencyType.Hard, 4), new CurrencyData(CurrencyType.Soft, 2)],
            SerializationManager.LoadGameData().Currencies);
    }

    [Theory]
    [InlineData(30, 70)]
    [InlineData(-30, 70)]
    [InlineData(130, -30)]
    public void Spending_takes_away_the_absolute_amount_without_a_balance_check(double spent, double balance)
    {
        _rig.CreateServices();
        _rig.GameSaveManager.AddCurrency(CurrencyType.Soft, 100);

        // The sign of the amount is ignored: 100 - |-30| is 70, the same as for 30. Spending 130
        // is carried out and leaves 100 - 130 = -30.
        Assert.Equal(balance, _rig.GameSaveManager.SpendCurrency(CurrencyType.Soft, spent));
        Assert.Equal(balance, SerializationManager.LoadGameData().Currencies[0].Amount);
    }

    [Theory]
    [InlineData(99.75, 99)]
    [InlineData(-0.25, -1)]
    [InlineData(0.999, 0)]
    [InlineData(16777217, 16777216)]
    [InlineData(123456789.9, 123456792)]
    public void The_balance_reads_at_32_bit_precision_rounded_down(double stored, double shown)
    {
        // The "R" format and the invariant culture write the number without loss and with a
        // decimal point on any machine. The doubled $ lets the JSON braces stand as plain text.
        _rig.WriteSaveFile($$"""{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[{"CurrencyType":0,"Amount":{{stored.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}}]}""");
        _rig.CreateServices();

        // Rounding goes towards minus infinity, so -0.25 reads as -1. A 32-bit float has no
        // 16777217 and gives 16777216; near 123456789.9 its steps are 8 wide, and the nearest is
        // 123456792.
        Assert.Equal(shown, _rig.GameSaveManager.GetCurrency(CurrencyType.Soft));
    }

    [Fact]
    public void Reading_an_untouched_currency_adds_it_in_memory_only()
    {
        _rig.CreateServices();
        _rig.GameSaveManager.AddCurrency(CurrencyType.Soft, 5);
        var before = _rig.ReadSaveFile();

        // A getter with a side effect: the missing entry is added to the list with amount 0.
        Assert.Equal(0, _rig.GameSaveManager.GetCurrency(CurrencyType.Hard));

        Assert.Equal([new CurrencyData(CurrencyType.Soft, 5), new CurrencyData(CurrencyType.Hard, 0)], _rig.Save.Currencies);
        Assert.Equal(before, _rig.ReadSaveFile());
        // Any later save writes the whole record, so the entry that was in memory alone now
        // reaches the file.
        _rig.GameSaveManager.IncreaseLevel();
        Assert.Equal(2, SerializationManager.LoadGameData().Currencies.Count);
    }

    [Fact]
    public void IAP_is_answered_with_zero_and_changes_and_saves_nothing()
    {
        _rig.CreateServices();

        Assert.Equal(0, _rig.GameSaveManager.AddCurrency(CurrencyType.IAP, 5));
        Assert.Equal(0, _rig.GameSaveManager.SpendCurrency(CurrencyType.IAP, 5));
        Assert.Equal(0, _rig.GameSaveManager.GetCurrency(CurrencyType.IAP));

        // Unlike Hard in the test above, IAP does not even get a zero entry when it is read.
        Assert.Empty(_rig.Save.Currencies);
        Assert.False(File.Exists(_rig.SaveFile));
    }

    [Fact]
    public void The_level_counter_stops_at_the_furthest_level_a_file_may_hold()
    {
        var last = GameSaveData.MaxOverallLevel;
        // Both lists are finished, so counters of 1 and 1 agree with this overall level and
        // start-up logs nothing.
        _rig.WriteSaveFile(tutorialLevel: 1, startingLevel: 1, overallLevel: last);
        _rig.CreateServices(tutorialLevels: 1, startingLevels: 1);

        _rig.GameSaveManager.IncreaseLevel();
        // Both calls move the level on, and both have to respect the limit; the counter stays put
        // without a message.
        _rig.GameSaveManager.CompleteLevel(100);

        Assert.Equal(last, SerializationManager.LoadGameData().overallLevel);
        Assert.Empty(_rig.LogLines.Lines);
    }

    [Fact]
    public void Two_entries_of_one_type_are_read_as_one_balance_with_one_warning()
    {
        _rig.WriteSaveFile("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[{"CurrencyType":0,"Amount":10},{"CurrencyType":1,"Amount":2},{"CurrencyType":0,"Amount":500}]}""");
        _rig.CreateServices();

        // The amounts of equal types are added, 10 + 500 = 510, and the Hard entry between them is
        // left alone.
        Assert.Equal(510, _rig.GameSaveManager.GetCurrency(CurrencyType.Soft));
        Assert.Equal(515, _rig.GameSaveManager.AddCurrency(CurrencyType.Soft, 5));

        // The merged entry keeps the place of the first of the two, so Soft still comes before
        // Hard.
        Assert.Equal([new CurrencyData(CurrencyType.Soft, 515), new CurrencyData(CurrencyType.Hard, 2)], _rig.Save.Currencies);
        Assert.Contains(_rig.SaveFile, Assert.Single(_rig.LogLines.Messages(LogLevel.Warning)));
        Assert.Empty(_rig.LogLines.Errors);
    }

    [Theory]
    [InlineData(1, 1, -2)]
    [InlineData(2, 2, -1)]
    [InlineData(3, 3, 0)]
    [InlineData(7, 3, 4)]
    [InlineData(8, 3, 5)]
    [InlineData(12, 3, 5)]
    public void Increasing_keeps_the_counters_of_the_worked_table_for_three_tutorial_and_five_starting_levels(int overall, int tutorial, int starting)
    {
        _rig.CreateServices(tutorialLevels: 3, startingLevels: 5);

        // The tutorial counter is the smaller of overall and 3, the starting counter the smaller
        // of overall - 3 and 5. Overall 1 gives 1 and -2; overall 12 gives 3 and 5, as 9 is cut to
        // 5.
        for (var i = 0; i < overall; i++)
            _rig.GameSaveManager.IncreaseLevel();

        Assert.Equal((tutorial, starting, overall), (_rig.Save.tutorialLevel, _rig.Save.startingLevel, _rig.Save.overallLevel));
        var onDisk = SerializationManager.LoadGameData();
        Assert.Equal((tutorial, starting, overall), (onDisk.tutorialLevel, onDisk.startingLevel, onDisk.overallLevel));
    }

    [Theory]
    [InlineData(0, 0, 0, -3)]
    [InlineData(1, 0, 0, -3)]
    [InlineData(4, 3, 3, 0)]
    [InlineData(20, 19, 3, 5)]
    public void Decreasing_moves_one_level_back_not_below_zero(int from, int overall, int tutorial, int starting)
    {
        // The zeros for the two smaller counters do not matter here, as the step back works them
        // out again from the overall level: 20 becomes 19, which gives 3 and the smaller of 16 and
        // 5. From 0 the level stays at 0, with 0 - 3 = -3 as starting counter.
        _rig.WriteSaveFile(0, 0, from);
        _rig.CreateServices(tutorialLevels: 3, startingLevels: 5);

        _rig.GameSaveManager.DecreaseLevel();

        Assert.Equal((tutorial, starting, overall), (_rig.Save.tutorialLevel, _rig.Save.startingLevel, _rig.Save.overallLevel));
        Assert.Equal(overall, SerializationManager.LoadGameData().overallLevel);
    }

    [Fact]
    public void Without_tutorial_levels_the_first_increase_goes_to_starting_level_1()
    {
        _rig.CreateServices(tutorialLevels: 0, startingLevels: 2);

        // With no tutorial to subtract, the starting counter equals the overall level until the
        // starting list is used up.
        _rig.GameSaveManager.IncreaseLevel();

        Assert.Equal((0, 1, 1), (_rig.Save.tutorialLevel, _rig.Save.startingLevel, _rig.Save.overallLevel));
    }

    [Fact]
    public void Reset_replaces_the_record_and_the_file_with_a_fresh_one()
    {
        _rig.CreateServices(tutorialLevels: 1, startingLevels: 1);
        _rig.GameSaveManager.AddCurrency(CurrencyType.Soft, 100);
        _rig.GameSaveManager.IncreaseLevel();
        var old = _rig.Save;

        _rig.GameSaveManager.Reset();

        // Reset puts a new record in place, so code that kept a reference to the old one would go
        // on seeing the old progress.
        Assert.NotSame(old, _rig.Save);
        Assert.Equal("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[]}""", _rig.ReadSaveFile());
    }

    [Fact]
    public void When_saves_fail_the_game_goes_on_with_the_right_progress_in_memory()
    {
        _rig.CreateServices(tutorialLevels: 1, startingLevels: 1);
        // A folder in the file's place makes every save fail, whatever the user's rights.
        Directory.CreateDirectory(_rig.SaveFile);

        // Two saves fail in a row here, one for the level and one for the coins, so the single
        // error at the end shows that the second stays silent.
        _rig.GameSaveManager.IncreaseLevel();
        var balance = _rig.GameSaveManager.AddCurrency(CurrencyType.Soft, 100);

        Assert.Equal(100, balance);
        Assert.Equal((1, 0, 1), (_rig.Save.tutorialLevel, _rig.Save.startingLevel, _rig.Save.overallLevel));
        // Said once for the run, not at every failed save.
        Assert.Contains(_rig.SaveFile, Assert.Single(_rig.LogLines.Errors));
    }
}
