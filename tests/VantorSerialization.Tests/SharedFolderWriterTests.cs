using System.Diagnostics;
using SaveCrashChild;

namespace VantorSerialization.Tests;

/// <summary>
/// Separate processes saving into one data folder, as a second game or a tool would: no save
/// fails, no reader ever meets a half-written or empty file, and no valid file is moved aside.
/// A process that ends with saves still queued for its writer thread writes them before it goes.
/// </summary>
public sealed class SharedFolderWriterTests : IDisposable
{
    private const int SavesEach = 300;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    private readonly TemporaryDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Two_writers_in_one_folder_never_fail_a_save_nor_leave_a_reader_a_bad_file()
    {
        using var first = SaveChild.Start(_folder.Path, "--from", "1", "--saves", SavesEach.ToString());
        using var second = SaveChild.Start(_folder.Path, "--from", "1000", "--saves", SavesEach.ToString());
        var outputs = new[] { ReadAll(first), ReadAll(second) };

        // step: read the file again and again while both write
        var reads = 0;
        while (!first.HasExited || !second.HasExited)
        {
            // Until the first save there is nothing to read; once there, the file never goes away.
            if (!File.Exists(_folder.SaveFile))
                continue;
            var loaded = SerializationManager.LoadGameData();
            Assert.True(GrowingRecord.Matches(loaded), $"read {reads}: a record for level {loaded.overallLevel} that no writer wrote");
            reads++;
        }

        // step: both ran every save without a word of trouble
        foreach (var (child, output) in new[] { first, second }.Zip(await Task.WhenAll(outputs)))
        {
            await child.WaitForExitAsync().WaitAsync(ChildTimeout);
            Assert.True(child.ExitCode == 0 && output.Errors == "", $"exit {child.ExitCode}: {output.Errors}");
            Assert.Equal("done", output.Out.Trim());
        }
        Assert.Empty(_folder.LogLines.Errors);
        Assert.True(reads > 0);

        // step: the last record of one of them is there, whole, and nothing was moved aside or left behind
        var last = SerializationManager.LoadGameData();
        Assert.Contains(last.overallLevel, new[] { SavesEach, 1000 + SavesEach - 1 });
        Assert.True(GrowingRecord.Matches(last));
        Assert.Equal(["SaveData.json"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public async Task Saves_still_queued_for_the_writer_thread_reach_the_disk_when_the_process_ends()
    {
        using var child = SaveChild.Start(_folder.Path, "--from", "1", "--saves", "250", "--background");
        var output = await ReadAll(child);
        await child.WaitForExitAsync().WaitAsync(ChildTimeout);

        Assert.True(child.ExitCode == 0 && output.Errors == "", $"exit {child.ExitCode}: {output.Errors}");
        var loaded = SerializationManager.LoadGameData();
        Assert.Equal(250, loaded.overallLevel);
        Assert.True(GrowingRecord.Matches(loaded));
    }

    private static async Task<(string Out, string Errors)> ReadAll(Process child)
    {
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        return (await output.WaitAsync(ChildTimeout), await errors.WaitAsync(ChildTimeout));
    }
}
