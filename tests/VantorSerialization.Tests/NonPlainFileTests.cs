using Engine;

namespace VantorSerialization.Tests;

/// <summary>
/// Fault injection: a pipe, a device (through a link, as a hand-made or hostile setup would
/// leave it) and a folder where a save file belongs. None is opened for reading (a pipe waits
/// for ever, a device reads without end), moved or replaced; one line says so and play goes on.
/// </summary>
public sealed class NonPlainFileTests : IDisposable
{
    private readonly TemporaryDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("pipe", "SaveData.json")]
    [InlineData("pipe", "Settings.json")]
    [InlineData("device link", "SaveData.json")]
    [InlineData("device link", "LevelRecords.json")]
    [InlineData("folder", "Settings.json")]
    public async Task A_save_file_that_is_not_a_plain_file_is_never_opened_moved_nor_replaced(string kind, string name)
    {
        var path = _folder.File(name);
        if (!Make(kind, path))
            return; // this machine cannot make that kind of file for the test's user
        var before = FileNode.Inspect(path).Kind;

        // A read that waited on the pipe would never end: the load runs where the test can give up on it.
        var load = Task.Run(() => Load(name));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, "the load hung on the " + kind);
        Save(name);
        Save(name);

        var line = Assert.Single(_folder.LogLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("The save file in " + path + " was invalid! It is " + (kind == "folder" ? "a folder" : "not a plain file"), line.Message);
        Assert.EndsWith("it is left as it is and this run's progress is kept in memory only.", line.Message);
        Assert.Equal(before, FileNode.Inspect(path).Kind);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_folder.Path), e => e.EndsWith(".invalid", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_through_a_link_to_a_device_that_appears_during_play_leaves_the_device_and_says_so_once()
    {
        var device = _folder.File("zero");
        if (!Make("device", device))
            return;
        File.CreateSymbolicLink(_folder.SaveFile, device);

        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 1, tutorialLevel = 1, startingLevel = -2 });
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 2, tutorialLevel = 2, startingLevel = -1 });

        Assert.Equal(FileNodeKind.Other, FileNode.Inspect(device).Kind);
        Assert.StartsWith("The save file in " + _folder.SaveFile + " could not be written: it is not a plain file", Assert.Single(_folder.LogLines.Errors));

        // Once the link is gone, the next save works and says so.
        File.Delete(_folder.SaveFile);
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 3, tutorialLevel = 3 });
        Assert.Equal(3, SerializationManager.LoadGameData().overallLevel);
        Assert.Single(_folder.LogLines.Errors);
        Assert.StartsWith("The save file in " + _folder.SaveFile + " is written again", Assert.Single(_folder.LogLines.Messages(LogLevel.Info)));
    }

    private static void Load(string name)
    {
        _ = name switch
        {
            "SaveData.json" => SerializationManager.LoadGameData(),
            "Settings.json" => SerializationManager.LoadSettingsData(),
            _ => (BaseSaveData)SerializationManager.LoadLevelRecords(),
        };
    }

    private static void Save(string name)
    {
        switch (name)
        {
            case "SaveData.json":
                SerializationManager.SaveGameData(new GameSaveData());
                break;
            case "Settings.json":
                SerializationManager.SaveSettingsData(new SettingsSaveData());
                break;
            default:
                SerializationManager.SaveLevelRecords(new LevelRecordsData());
                break;
        }
    }

    private bool Make(string kind, string path)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        switch (kind)
        {
            case "pipe":
                return ReadOnlyFolder.Run("mkfifo", path);
            case "device":
                // A device of its own, the kind of /dev/zero, so that no test ever points a save at a system device.
                return ReadOnlyFolder.Run("mknod", path, "c", "1", "5");
            case "device link":
                var device = path + ".device";
                if (!Make("device", device))
                    return false;
                File.CreateSymbolicLink(path, device);
                return true;
            default:
                Directory.CreateDirectory(path);
                return true;
        }
    }
}
