/*
 * Each of the two seeded tests loops over damaged copies of one valid JSON record: it writes the
 * bytes, clears the captured log, loads through SerializationManager and lets IsReportedInvalid
 * sort the outcome by the error lines logged since the clear. A rejected file must give the
 * default record; an accepted one goes through a save and a second load. That sorting has to come
 * straight after the load, because it reads the shared log and looks for the file before the save
 * writes it again. A third test feeds in amounts too large for a double.
 */
using VantorSerialization;

namespace Reliability.Tests;

/// <summary>
/// Thousands of damaged progress and settings files. Loading never throws; a file that is not a
/// valid record gives one error line naming it, the default record, and is moved aside; a file
/// that loads cleanly can be saved and read back unchanged.
/// </summary>
public sealed class SaveFileFuzzTests
{
    /// <summary>
    /// Also sets the bounds on the rejected count: with 2500 cases, between 250 and 2375 files must
    /// be rejected, so at least 125 must load cleanly.
    /// </summary>
    private const int Cases = 2500;

    /// <summary>
    /// The levels 3, 4 and 7 and the two currencies all differ from the default record of zeros and
    /// no currencies, so a value left over from a rejected file shows up.
    /// </summary>
    private const string Progress = "{\"tutorialLevel\":3,\"startingLevel\":4,\"overallLevel\":7,\"Currencies\":[{\"CurrencyType\":0,\"Amount\":100},{\"CurrencyType\":1,\"Amount\":2.5}]}";
    /// <summary>
    /// Sound and vibrations are the opposite of the defaults checked below (true, true, false);
    /// music is the same in both.
    /// </summary>
    private const string Settings = "{\"SoundEnabled\":false,\"MusicEnabled\":true,\"VibrationsEnabled\":true}";

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Damaged_progress_files_load_as_designed(int seed)
    {
        using var folder = new TemporaryDataFolder();
        var mutator = new JsonMutator(seed);
        var invalid = 0;
        for (var i = 0; i < Cases; i++)
        {
            var bytes = mutator.Mutate(Progress);
            File.WriteAllBytes(folder.SaveFile, bytes);
            // An error line left by the previous case would otherwise be counted against this one.
            folder.LogLines.Clear();

            var record = Load(() => SerializationManager.LoadGameData(), i, bytes);

            Assert.NotNull(record.Currencies);
            if (IsReportedInvalid(folder, folder.SaveFile, i, bytes))
            {
                invalid++;
                Assert.Equal((0, 0, 0, 0), (record.tutorialLevel, record.startingLevel, record.overallLevel, record.Currencies.Count));
                // The rejected file has been moved aside, so there is no loaded content to carry
                // through a save.
                continue;
            }
            // What loaded cleanly must survive a save and a load unchanged.
            SerializationManager.SaveGameData(record);
            var again = SerializationManager.LoadGameData();
            // The log has not been cleared since the first load, which logged no error, so a line
            // found here comes from the save or the second load.
            Assert.True(!folder.LogLines.Errors.Any(), $"Case {i}: {string.Join(" | ", folder.LogLines.Errors)}\nFile: {Show(bytes)}");
            Assert.Equal((record.tutorialLevel, record.startingLevel, record.overallLevel), (again.tutorialLevel, again.startingLevel, again.overallLevel));
            Assert.Equal(record.Currencies, again.Currencies);
        }
        // The mutations must produce both kinds, or the test proves little.
        Assert.InRange(invalid, Cases / 10, Cases - Cases / 20);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Damaged_settings_files_load_as_designed(int seed)
    {
        using var folder = new TemporaryDataFolder();
        var mutator = new JsonMutator(seed);
        var invalid = 0;
        for (var i = 0; i < Cases; i++)
        {
            var bytes = mutator.Mutate(Settings);
            File.WriteAllBytes(folder.SettingsFile, bytes);
            folder.LogLines.Clear();

            var record = Load(() => SerializationManager.LoadSettingsData(), i, bytes);

            if (IsReportedInvalid(folder, folder.SettingsFile, i, bytes))
            {
                invalid++;
                Assert.Equal((true, true, false), (record.SoundEnabled, record.MusicEnabled, record.VibrationsEnabled));
                continue;
            }
            SerializationManager.SaveSettingsData(record);
            var again = SerializationManager.LoadSettingsData();
            Assert.Empty(folder.LogLines.Errors);
            Assert.Equal((record.SoundEnabled, record.MusicEnabled, record.VibrationsEnabled), (again.SoundEnabled, again.MusicEnabled, again.VibrationsEnabled));
        }
        Assert.InRange(invalid, Cases / 10, Cases - Cases / 20);
    }

    /// <summary>
    /// The largest double is about 1.797e308, so 1.8e308 lies only just outside the range, while
    /// 1e400 and -1e400 are far beyond it on either side.
    /// </summary>
    [Theory]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("1.8e308")]
    public void A_balance_beyond_the_range_of_a_double_makes_the_file_invalid_rather_than_stopping_every_later_save(string amount)
    {
        using var folder = new TemporaryDataFolder();
        File.WriteAllText(folder.SaveFile, "{\"tutorialLevel\":1,\"startingLevel\":0,\"overallLevel\":1,\"Currencies\":[{\"CurrencyType\":0,\"Amount\":" + amount + "}]}");

        var record = SerializationManager.LoadGameData();
        SerializationManager.SaveGameData(record);

        // Checked after the save, so the single error also shows that saving the replacement
        // record logged none.
        Assert.StartsWith("The save file in " + folder.SaveFile + " was invalid! ", Assert.Single(folder.LogLines.Errors));
        Assert.Empty(record.Currencies);
        Assert.True(File.Exists(folder.SaveFile + ".invalid"));
        // The damaged file held level 1, so 0 shows that nothing of it came back.
        Assert.Equal(0, SerializationManager.LoadGameData().overallLevel);
    }

    private static T Load<T>(Func<T> load, int i, byte[] bytes)
    {
        try
        {
            return load();
        }
        catch (Exception e)
        {
            Assert.Fail($"Case {i}: loading threw {e.GetType().Name}: {e.Message}\nFile: {Show(bytes)}");
            // Assert.Fail has already thrown by here; the compiler needs this line because the
            // method must return or throw on every path.
            throw;
        }
    }

    // Either nothing was said and the file stays, or one error line named it and it was moved aside.
    private static bool IsReportedInvalid(TemporaryDataFolder folder, string path, int i, byte[] bytes)
    {
        var errors = folder.LogLines.Errors.ToList();
        if (errors.Count == 0)
        {
            Assert.True(File.Exists(path), $"Case {i}: a file that loaded cleanly is gone. File: {Show(bytes)}");
            return false;
        }
        Assert.True(errors.Count == 1, $"Case {i}: {errors.Count} error lines: {string.Join(" | ", errors)}. File: {Show(bytes)}");
        Assert.StartsWith("The save file in " + path + " was invalid! ", errors[0]);
        Assert.False(File.Exists(path), $"Case {i}: the invalid file was left in place.");
        Assert.True(File.Exists(path + ".invalid"), $"Case {i}: the invalid file was not kept beside.");
        // Removed so that the check above, in a later case, can only be met by that case's own
        // file.
        File.Delete(path + ".invalid");
        return true;
    }

    /// <summary>
    /// Damaged bytes may not be readable text; Base64 keeps them exact, so a failing file can be
    /// rebuilt from the message.
    /// </summary>
    private static string Show(byte[] bytes) => Convert.ToBase64String(bytes);
}
