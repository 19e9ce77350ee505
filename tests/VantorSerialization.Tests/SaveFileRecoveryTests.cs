/*
 * Pins down what happens when a save file is missing, damaged, locked or impossible to write:
 * loading falls back to defaults and saving logs an error, and neither throws. Most tests put
 * content or an obstacle into a temporary data folder, call SerializationManager, then check the
 * record, the captured log lines and the files left behind. A file whose content is refused is
 * renamed with an .invalid suffix, whereas one that could not be opened stays put and blocks saves
 * until ResetForNewRun. That block, the data path and AtomicFile.OpenTemporary are static state,
 * so the order of calls within a test matters.
 */
using Engine;

namespace VantorSerialization.Tests;

/// <summary>Missing, empty, unreadable and damaged files, and saves that cannot be written.</summary>
public sealed class SaveFileRecoveryTests : IDisposable
{
    /// <summary>
    /// The exact text of a new GameSaveData on disk. Tests compare whole files with it, so a change
    /// of key order or spacing in the format has to be made here too.
    /// </summary>
    private const string DefaultProgress = """{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[]}""";

    private readonly TemporaryDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Without_files_both_loads_give_defaults_and_create_nothing()
    {
        var progress = SerializationManager.LoadGameData();
        var settings = SerializationManager.LoadSettingsData();

        AssertDefault(progress);
        Assert.Equal((true, true, false), (settings.SoundEnabled, settings.MusicEnabled, settings.VibrationsEnabled));
        // Loading alone must leave the folder untouched; a file appears only once something is
        // saved.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
        Assert.Empty(_folder.LogLines.Lines);
    }

    /// <summary>
    /// Each reason is matched as a prefix of the logged text, so it can stop early, as "The Hard
    /// balance " does. 2147483647 still fits an int and is refused by the limit of 1000000, not by
    /// the parser. 1e400 is beyond the largest double, about 1.8e308, and is reported as a bad
    /// balance and not as broken JSON.
    /// </summary>
    [Theory]
    [InlineData("", "It is empty")]
    [InlineData("   ", "It is not a valid record")]
    [InlineData("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":2147483647,"Currencies":[]}""", "OverallLevel 2147483647 is not from 0 to 1000000")]
    [InlineData("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":-5,"Currencies":[]}""", "OverallLevel -5 is not from 0")]
    [InlineData("""{"tutorialLevel":6,"startingLevel":0,"overallLevel":5,"Currencies":[]}""", "TutorialLevel 6 is not from 0 to overallLevel 5")]
    [InlineData("""{"tutorialLevel":3,"startingLevel":-1,"overallLevel":5,"Currencies":[]}""", "StartingLevel -1 cannot go with tutorialLevel 3")]
    [InlineData("""{"tutorialLevel":3,"startingLevel":3,"overallLevel":5,"Currencies":[]}""", "StartingLevel 3 cannot go with tutorialLevel 3")]
    [InlineData("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[{"CurrencyType":1,"Amount":1e400}]}""", "The Hard balance ")]
    [InlineData("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[{"CurrencyType":7,"Amount":1}]}""", "The wallet holds an unknown currency 7")]
    public void A_progress_file_the_game_cannot_have_written_is_refused_with_one_line_and_moved_aside(string content, string reason)
    {
        File.WriteAllText(_folder.SaveFile, content);

        AssertDefault(SerializationManager.LoadGameData());

        Assert.StartsWith("The save file in " + _folder.SaveFile + " was invalid! " + reason, Assert.Single(_folder.LogLines.Errors));
        Assert.EndsWith("; it was moved aside as SaveData.json.invalid.", Assert.Single(_folder.LogLines.Errors));
        // The copy keeps the refused content unchanged, so a player's damaged progress can still
        // be examined or repaired.
        Assert.Equal(content, File.ReadAllText(_folder.SaveFile + ".invalid"));
        // Play goes on: the next save writes a fresh file beside the damaged copy.
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 1, tutorialLevel = 1, startingLevel = -2 });
        Assert.Equal(1, SerializationManager.LoadGameData().overallLevel);
        // Still the single line from the first load: the save and the second load after it added
        // nothing, not even a warning.
        Assert.Single(_folder.LogLines.Lines);
    }

    /// <summary>
    /// The number 1 is not taken for true, and the text null is valid JSON that holds no record, so
    /// it gets a reason of its own.
    /// </summary>
    [Theory]
    [InlineData("", "It is empty")]
    [InlineData("\n\t ", "It is not a valid record")]
    [InlineData("""{"SoundEnabled":1}""", "It is not a valid record")]
    [InlineData("null", "It holds null")]
    public void A_settings_file_the_game_cannot_have_written_is_refused_with_one_line_and_moved_aside(string content, string reason)
    {
        File.WriteAllText(_folder.SettingsFile, content);

        var loaded = SerializationManager.LoadSettingsData();

        Assert.Equal((true, true, false), (loaded.SoundEnabled, loaded.MusicEnabled, loaded.VibrationsEnabled));
        Assert.StartsWith("The save file in " + _folder.SettingsFile + " was invalid! " + reason, Assert.Single(_folder.LogLines.Errors));
        Assert.True(File.Exists(_folder.SettingsFile + ".invalid"));
        Assert.False(File.Exists(_folder.SettingsFile));
    }

    [Fact]
    public void An_unreadable_file_gives_one_error_line_naming_its_full_path_and_the_default()
    {
        const string progress = """{"tutorialLevel":1,"startingLevel":1,"overallLevel":9,"Currencies":[]}""";
        File.WriteAllText(_folder.SaveFile, progress);

        // Declared outside the using block because the lock has to be released before the later
        // steps save and read the same file.
        GameSaveData loaded;
        // An exclusive lock makes the file unreadable to the game, even for a root user.
        using (new FileStream(_folder.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            loaded = SerializationManager.LoadGameData();

        AssertDefault(loaded);
        Assert.StartsWith("The save file in " + _folder.SaveFile + " was invalid! ", Assert.Single(_folder.LogLines.Errors));

        // The content was never looked at, so it is neither moved aside nor replaced by the fresh record.
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 1 });
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 2 });
        // The old progress may be perfectly good, as it is here with overallLevel 9, so saving
        // over it after a failed read would destroy it. Both saves are dropped.
        Assert.Equal(progress, File.ReadAllText(_folder.SaveFile));
        Assert.Equal([Path.GetFileName(_folder.SaveFile)], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
        Assert.Single(_folder.LogLines.Errors);
        // Two saves were held back but only one warning is logged, so a game that saves often does
        // not flood the log.
        var warning = Assert.Single(_folder.LogLines.Messages(LogLevel.Warning));
        Assert.StartsWith("The save file in " + _folder.SaveFile + " could not be read at start", warning);

        // A fresh run may write it again.
        SerializationManager.ResetForNewRun();
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 3 });
        // Reading 3 back shows that the reset lifted the block and that the old file could then be
        // replaced.
        Assert.Equal(3, SerializationManager.LoadGameData().overallLevel);
    }

    /// <summary>
    /// Missing keys are allowed, so the short rows fail for what they do contain: a currency given
    /// by name, a null entry, or an object where the list belongs. 1.5 is not a whole number and
    /// 99999999999 does not fit an int, so neither is rounded or cut to fit.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Curren""")]
    [InlineData("""{"tutorialLevel":"one","startingLevel":0,"overallLevel":0,"Currencies":[]}""")]
    [InlineData("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":1.5,"Currencies":[]}""")]
    [InlineData("""{"tutorialLevel":0,"startingLevel":0,"overallLevel":99999999999,"Currencies":[]}""")]
    [InlineData("""{"Currencies":[{"CurrencyType":"Soft","Amount":1}]}""")]
    [InlineData("""{"Currencies":[null]}""")]
    [InlineData("""{"Currencies":{"CurrencyType":0}}""")]
    public void A_damaged_progress_file_gives_one_error_the_default_and_is_moved_aside(string content)
    {
        File.WriteAllText(_folder.SaveFile, content);

        var loaded = SerializationManager.LoadGameData();

        AssertDefault(loaded);
        Assert.StartsWith("The save file in " + _folder.SaveFile + " was invalid! ", Assert.Single(_folder.LogLines.Errors));
        // The original name is free again, which lets the next save write there without touching
        // the damaged copy.
        Assert.False(File.Exists(_folder.SaveFile));
        Assert.Equal(content, File.ReadAllText(_folder.SaveFile + ".invalid"));
    }

    [Fact]
    public void A_damaged_settings_file_gives_the_default_settings_and_is_moved_aside()
    {
        File.WriteAllText(_folder.SettingsFile, """{"SoundEnabled":"no"}""");

        var loaded = SerializationManager.LoadSettingsData();

        Assert.Equal((true, true, false), (loaded.SoundEnabled, loaded.MusicEnabled, loaded.VibrationsEnabled));
        Assert.StartsWith("The save file in " + _folder.SettingsFile + " was invalid! ", Assert.Single(_folder.LogLines.Errors));
        Assert.Equal("""{"SoundEnabled":"no"}""", File.ReadAllText(_folder.SettingsFile + ".invalid"));
    }

    [Fact]
    public void Earlier_damaged_copies_are_kept_and_the_next_save_writes_a_fresh_file()
    {
        File.WriteAllText(_folder.SaveFile, "first");
        // The result is ignored; the load is called because it is what moves the damaged file
        // aside.
        SerializationManager.LoadGameData();
        File.WriteAllText(_folder.SaveFile, "second");
        SerializationManager.LoadGameData();

        SerializationManager.SaveGameData(new GameSaveData());

        Assert.Equal("first", File.ReadAllText(_folder.SaveFile + ".invalid"));
        // When .invalid is taken, a number is added, so "first" stays in SaveData.json.invalid and
        // "second" goes to SaveData.json.invalid.1. Neither overwrites the other.
        Assert.Equal("second", File.ReadAllText(_folder.SaveFile + ".invalid.1"));
        Assert.Equal(DefaultProgress, File.ReadAllText(_folder.SaveFile));
        Assert.Equal(2, _folder.LogLines.Errors.Count());
    }

    /// <summary>
    /// Keys may come in any order, and an unknown key such as somethingNew is skipped. A null
    /// wallet becomes an empty list, so callers can add to it without a null check.
    /// </summary>
    [Theory]
    [InlineData("""{"tutorialLevel":1,"startingLevel":-2,"overallLevel":1}""", 1, -2, 1)]
    [InlineData("""{"tutorialLevel":1,"startingLevel":2,"overallLevel":4,"Currencies":null}""", 1, 2, 4)]
    [InlineData("""{"Currencies":null,"overallLevel":7}""", 0, 0, 7)]
    [InlineData("""{}""", 0, 0, 0)]
    [InlineData("""{"overallLevel":5,"somethingNew":[1,2,3]}""", 0, 0, 5)]
    public void Missing_keys_take_the_defaults_and_a_missing_or_null_wallet_reads_empty(string content, int tutorial, int starting, int overall)
    {
        File.WriteAllText(_folder.SaveFile, content);

        var loaded = SerializationManager.LoadGameData();

        Assert.Equal((tutorial, starting, overall), (loaded.tutorialLevel, loaded.startingLevel, loaded.overallLevel));
        Assert.NotNull(loaded.Currencies);
        Assert.Empty(loaded.Currencies);
        // An incomplete record counts as valid, so nothing is logged.
        Assert.Empty(_folder.LogLines.Lines);
    }

    [Fact]
    public void Missing_settings_keys_take_the_defaults()
    {
        // Only the flag whose default is false is given, as true. The two absent ones must come
        // back as true, their default in the record, and not as false, the default of a bool.
        File.WriteAllText(_folder.SettingsFile, """{"VibrationsEnabled":true}""");

        var loaded = SerializationManager.LoadSettingsData();

        Assert.Equal((true, true, true), (loaded.SoundEnabled, loaded.MusicEnabled, loaded.VibrationsEnabled));
    }

    /// <summary>
    /// Both shapes of temporary name are covered: the plain .tmp suffix and the one with an extra
    /// part before it.
    /// </summary>
    [Theory]
    [InlineData("SaveData.json.tmp")]
    [InlineData("SaveData.json.0a1b2c3d4e5f.tmp")]
    public void A_leftover_temporary_file_from_a_crash_neither_disturbs_loading_nor_the_next_save(string leftover)
    {
        File.WriteAllText(_folder.SaveFile, """{"tutorialLevel":0,"startingLevel":0,"overallLevel":2,"Currencies":[]}""");
        File.WriteAllText(_folder.File(leftover), """{"tutorialLevel":0,"startin""");
        // Age decides whether a leftover is removed, so the file is dated an hour back; with its
        // real time it would look like a save in progress.
        File.SetLastWriteTimeUtc(_folder.File(leftover), DateTime.UtcNow.AddHours(-1));
        // A young one may belong to a save under way in another process: it stays.
        File.WriteAllText(_folder.File("SaveData.json.ffffffffffff.tmp"), "");

        Assert.Equal(2, SerializationManager.LoadGameData().overallLevel);
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 3 });

        Assert.Equal(3, SerializationManager.LoadGameData().overallLevel);
        Assert.False(File.Exists(_folder.File(leftover)));
        // The old leftover is gone, the young one stays, and the saves left no temporary file of
        // their own.
        Assert.Equal(["SaveData.json", "SaveData.json.ffffffffffff.tmp"], Entries());
        Assert.Empty(_folder.LogLines.Lines);
    }

    [Fact]
    public void A_save_that_cannot_be_written_logs_one_error_naming_the_file_and_does_not_throw()
    {
        // A folder in the file's place makes the final replace fail, whatever the user's rights.
        Directory.CreateDirectory(_folder.SaveFile);

        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 4 });

        var error = Assert.Single(_folder.LogLines.Errors);
        Assert.StartsWith("The save file in " + _folder.SaveFile + " could not be written", error);
        // Only the blocking folder remains, so the failed save also cleaned up its temporary file.
        Assert.Equal(["SaveData.json"], Entries());
    }

    [Fact]
    public void A_full_disk_fails_the_save_with_one_error_and_keeps_the_previous_file()
    {
        if (!File.Exists("/dev/full"))
            return; // no always-full device on this machine
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 1 });
        // Every write to /dev/full fails for lack of space. The path argument is ignored, so the
        // record goes to the device and never reaches the folder.
        AtomicFile.OpenTemporary = _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
        try
        {
            SerializationManager.SaveGameData(new GameSaveData { overallLevel = 2 });
        }
        finally
        {
            // The hook is static, so without this restore later saves in the same process would
            // fail as well. The finally block runs even if the save throws.
            AtomicFile.OpenTemporary = AtomicFile.DefaultOpenTemporary;
        }

        Assert.StartsWith("The save file in " + _folder.SaveFile + " could not be written", Assert.Single(_folder.LogLines.Errors));
        // The failure strikes the temporary file, before it could replace the real one, so level 1
        // is still there.
        Assert.Equal(1, SerializationManager.LoadGameData().overallLevel);
    }

    [Fact]
    public void A_save_into_a_folder_that_cannot_be_made_logs_one_error_and_does_not_throw()
    {
        // An ordinary file stands where a parent folder is needed, so the data folder below it
        // cannot be created, whatever the user's rights.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        Application.persistentDataPath = blocker + "/data";

        SerializationManager.SaveSettingsData(new SettingsSaveData());

        var error = Assert.Single(_folder.LogLines.Errors);
        Assert.StartsWith("The save file in " + blocker + "/data/Settings.json could not be written", error);
    }

    [Fact]
    public void A_record_that_cannot_be_written_as_json_keeps_the_previous_file()
    {
        SerializationManager.SaveGameData(new GameSaveData());
        var broken = new GameSaveData();
        // JSON has no number form for NaN, so the record cannot be turned into text.
        broken.Currencies.Add(new CurrencyData(CurrencyType.Soft, double.NaN));

        SerializationManager.SaveGameData(broken);

        Assert.Single(_folder.LogLines.Errors);
        // The earlier file is complete and unchanged, so a failed conversion neither empties nor
        // shortens it.
        Assert.Equal(DefaultProgress, File.ReadAllText(_folder.SaveFile));
    }

    [Fact]
    public void The_files_follow_the_data_folder_when_it_changes()
    {
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 8 });
        // Creating a second folder redirects the data path at once, so the next load looks there
        // and finds no file.
        using var other = new TemporaryDataFolder();

        AssertDefault(SerializationManager.LoadGameData());
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 2 });

        Assert.True(File.Exists(other.SaveFile));
        Application.persistentDataPath = _folder.Path;
        // Level 8 comes back from the first folder, so neither the path nor the record of the
        // other folder was kept in memory.
        Assert.Equal(8, SerializationManager.LoadGameData().overallLevel);
    }

    /// <summary>
    /// Sorted because the file system returns entries in no fixed order, while the tests compare
    /// whole lists.
    /// </summary>
    private string[] Entries() =>
        [.. Directory.GetFileSystemEntries(_folder.Path).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal)];

    private static void AssertDefault(GameSaveData data)
    {
        Assert.Equal((0, 0, 0), (data.tutorialLevel, data.startingLevel, data.overallLevel));
        Assert.NotNull(data.Currencies);
        Assert.Empty(data.Currencies);
    }
}
