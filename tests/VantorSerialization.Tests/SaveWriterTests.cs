/*
 * Exercises saving through a background writer thread, which SerializationManager uses while its
 * static WriteInBackground flag is on. The constructor turns the flag on for each test, and
 * Dispose drains the queue before turning it off and releasing the folder. The tests compare
 * background with direct saves, mix the two, load without a flush, and force a write to fail.
 */
namespace VantorSerialization.Tests;

/// <summary>Saves handed to the writer thread: the same bytes, in order, and read back at once.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly TemporaryDataFolder _folder = new();

    public SaveWriterTests() => SerializationManager.WriteInBackground = true;

    public void Dispose()
    {
        SerializationManager.FlushSaves();
        SerializationManager.WriteInBackground = false;
        _folder.Dispose();
    }

    [Fact]
    public void A_background_save_writes_the_very_bytes_of_a_direct_save()
    {
        var data = new GameSaveData { tutorialLevel = 3, startingLevel = -1, overallLevel = 2 };
        data.Currencies.Add(new CurrencyData(CurrencyType.Soft, 100.5));

        SerializationManager.SaveGameData(data);
        Assert.True(SerializationManager.FlushSaves());
        var background = File.ReadAllBytes(_folder.SaveFile);
        SerializationManager.WriteInBackground = false;
        SerializationManager.SaveGameData(data);

        Assert.Equal(File.ReadAllBytes(_folder.SaveFile), background);
    }

    [Fact]
    public void Many_quick_saves_end_with_the_last_one_on_disk_and_a_load_sees_it_at_once()
    {
        for (var level = 1; level <= 200; level++)
        {
            SerializationManager.SaveGameData(new GameSaveData { overallLevel = level });
            // Level 200 is even, so the last settings save holds true and the one before it false;
            // a load that ran ahead of the queue could return the older value.
            SerializationManager.SaveSettingsData(new SettingsSaveData { SoundEnabled = level % 2 == 0 });
        }

        // No flush: a load waits for what was saved before it.
        Assert.Equal(200, SerializationManager.LoadGameData().overallLevel);
        Assert.True(SerializationManager.LoadSettingsData().SoundEnabled);
        Assert.Empty(_folder.LogLines.Lines);
        Assert.Equal(["SaveData.json", "Settings.json"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_direct_save_after_background_ones_is_never_overtaken_by_them()
    {
        for (var level = 1; level <= 50; level++)
            SerializationManager.SaveGameData(new GameSaveData { overallLevel = level });
        // Nothing is flushed before the switch, so some of the 50 saves may still be queued when
        // the direct save of 999 starts.
        SerializationManager.WriteInBackground = false;
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 999 });

        SerializationManager.WriteInBackground = true;
        SerializationManager.FlushSaves();
        Assert.Equal(999, SerializationManager.LoadGameData().overallLevel);
    }

    [Fact]
    public void A_failed_background_save_reports_its_error_line_by_the_time_the_flush_returns()
    {
        // A plain file stands where a parent folder is needed, so nothing can be created beneath
        // it and the write must fail.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        Engine.Application.persistentDataPath = blocker + "/data";

        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 1 });
        // True is expected although the write fails, so the result does not tell whether the saves
        // succeeded; the error log does.
        Assert.True(SerializationManager.FlushSaves());

        Assert.StartsWith("The save file in " + blocker + "/data/SaveData.json could not be written", Assert.Single(_folder.LogLines.Errors));
    }
}
