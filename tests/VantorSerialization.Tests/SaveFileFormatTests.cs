/*
 * Checks the saved files byte for byte and proves that records survive a save and a load. Each
 * test works through the static SerializationManager, which resolves its files under the data path
 * that a TemporaryDataFolder has just pointed at a folder of its own. The format tests save a
 * record and compare the exact text through ReadExactText, while the reading tests either load
 * what was just saved or write JSON by hand and load that. xUnit builds a new instance for each
 * test case, so no case sees another's files.
 */
using System.Text;

namespace VantorSerialization.Tests;

/// <summary>What the files look like on disk and that every record reads back as it was written.</summary>
public sealed class SaveFileFormatTests : IDisposable
{
    /// <summary>
    /// Must exist before the first save or load, since creating it redirects the data path. A field
    /// initializer guarantees that, because it runs before the test method.
    /// </summary>
    private readonly TemporaryDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_default_progress_record_is_written_compact_with_keys_in_field_order()
    {
        SerializationManager.SaveGameData(new GameSaveData());

        Assert.Equal(
            """{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[]}""",
            ReadExactText(_folder.SaveFile));
    }

    [Fact]
    public void A_wallet_of_100_soft_coins_is_written_with_the_type_as_its_integer()
    {
        var data = new GameSaveData();
        data.Currencies.Add(new CurrencyData(CurrencyType.Soft, 100));

        SerializationManager.SaveGameData(data);

        Assert.Equal(
            """{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[{"CurrencyType":0,"Amount":100}]}""",
            ReadExactText(_folder.SaveFile));
    }

    [Fact]
    public void Default_settings_are_written_compact_with_keys_in_field_order()
    {
        SerializationManager.SaveSettingsData(new SettingsSaveData());

        Assert.Equal(
            """{"SoundEnabled":true,"MusicEnabled":true,"VibrationsEnabled":false}""",
            ReadExactText(_folder.SettingsFile));
    }

    /// <summary>
    /// The amounts sit where a lossy number format would show: 16777217.5 needs more digits than a
    /// float holds, 0.1 has no exact binary form, and double.Epsilon and double.MaxValue are the
    /// smallest and largest positive finite values.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(-0.25)]
    [InlineData(123456789.123456789)]
    [InlineData(1e-300)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(16777217.5)]
    public void Progress_reads_back_exactly_with_negative_counters_and_wallet_order(double amount)
    {
        // The counters have to be a combination that loading accepts. A startingLevel of -1 goes
        // with tutorialLevel 2 here, but the recovery tests see it refused with 3.
        var saved = new GameSaveData { tutorialLevel = 2, startingLevel = -1, overallLevel = 2 };
        saved.Currencies.Add(new CurrencyData(CurrencyType.Hard, amount));
        saved.Currencies.Add(new CurrencyData(CurrencyType.Soft, -amount));
        saved.Currencies.Add(new CurrencyData(CurrencyType.IAP, 7));

        SerializationManager.SaveGameData(saved);
        var loaded = SerializationManager.LoadGameData();

        Assert.NotSame(saved, loaded);
        Assert.Equal((2, -1, 2), (loaded.tutorialLevel, loaded.startingLevel, loaded.overallLevel));
        // Compares entry by entry in order, so a wallet that came back sorted by type would fail.
        Assert.Equal(saved.Currencies, loaded.Currencies);
        Assert.Empty(_folder.LogLines.Lines);
    }

    /// <summary>
    /// Each row differs from the defaults (true, true, false) in two flags, so falling back to the
    /// defaults cannot pass, and any two flags differ in some row, so swapped keys are caught.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Settings_read_back_as_saved(bool sound, bool music, bool vibrations)
    {
        SerializationManager.SaveSettingsData(new SettingsSaveData { SoundEnabled = sound, MusicEnabled = music, VibrationsEnabled = vibrations });

        var loaded = SerializationManager.LoadSettingsData();

        Assert.Equal((sound, music, vibrations), (loaded.SoundEnabled, loaded.MusicEnabled, loaded.VibrationsEnabled));
    }

    [Theory]
    [InlineData("""{"CurrencyType":1,"Amount":5}""", CurrencyType.Hard, 5)]
    [InlineData("""{"CurrencyType":2,"Amount":1.5e2}""", CurrencyType.IAP, 150)]
    [InlineData("""{"CurrencyType":0,"Amount":100.0}""", CurrencyType.Soft, 100)]
    [InlineData("""{"CurrencyType":0,"Amount":-2.5E-1}""", CurrencyType.Soft, -0.25)]
    public void Wallet_entries_read_the_type_from_its_integer_and_any_number_form(string entry, CurrencyType type, double amount)
    {
        File.WriteAllText(_folder.SaveFile, """{"tutorialLevel":0,"startingLevel":0,"overallLevel":0,"Currencies":[""" + entry + "]}");

        var loaded = SerializationManager.LoadGameData();

        Assert.Equal([new CurrencyData(type, amount)], loaded.Currencies);
    }

    [Fact]
    public void A_saved_hard_entry_is_stored_as_type_1()
    {
        var data = new GameSaveData();
        data.Currencies.Add(new CurrencyData(CurrencyType.Hard, 2));

        SerializationManager.SaveGameData(data);

        // The closing brace is part of the expected text, so an amount written as 2.0 would not
        // match.
        Assert.Contains("""{"CurrencyType":1,"Amount":2}""", ReadExactText(_folder.SaveFile));
    }

    [Fact]
    public void A_leading_byte_order_mark_is_accepted()
    {
        // The encoding is passed explicitly because File.WriteAllText without one writes no
        // byte-order mark.
        File.WriteAllText(_folder.SettingsFile, """{"SoundEnabled":false,"MusicEnabled":true,"VibrationsEnabled":true}""", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var loaded = SerializationManager.LoadSettingsData();

        // False for sound and true for vibrations are both the opposite of the defaults, which
        // proves that the content was read and not replaced.
        Assert.False(loaded.SoundEnabled);
        Assert.True(loaded.VibrationsEnabled);
        Assert.Empty(_folder.LogLines.Errors);
    }

    [Fact]
    public void A_shorter_record_replaces_a_longer_file_whole()
    {
        // Twenty entries make the first file far longer than the second record. If the second save
        // overwrote the start without cutting the rest, the old tail would still follow it and the
        // exact comparison would fail.
        var longer = new GameSaveData { overallLevel = 123456 };
        for (var i = 0; i < 20; i++)
            longer.Currencies.Add(new CurrencyData(CurrencyType.Hard, i + 0.5));
        SerializationManager.SaveGameData(longer);

        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 1 });

        Assert.Equal(
            """{"tutorialLevel":0,"startingLevel":0,"overallLevel":1,"Currencies":[]}""",
            ReadExactText(_folder.SaveFile));
    }

    /// <summary>The file's bytes as text, failing on a byte-order mark.</summary>
    private static string ReadExactText(string path)
    {
        // Raw bytes are needed because File.ReadAllText drops a byte-order mark silently and would
        // hide it from the check.
        var bytes = File.ReadAllBytes(path);
        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], "the file starts with a byte-order mark");
        return Encoding.UTF8.GetString(bytes);
    }
}
