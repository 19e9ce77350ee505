using System.Diagnostics;
using SaveCrashChild;

namespace VantorSerialization.Tests;

/// <summary>
/// A separate process saves a growing record in a loop and is killed at random moments; after
/// each kill the progress file must still hold one whole record that was written, no older than
/// the last save the process reported as done.
/// </summary>
public sealed class SaveCrashConsistencyTests : IDisposable
{
    private const int Kills = 40;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(30);

    private readonly TemporaryDataFolder _folder = new();
    private readonly List<string> _childErrors = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Killing_the_saving_process_at_random_moments_never_damages_or_loses_the_progress_file()
    {
        var random = new Random(4711);
        var lastConfirmed = 0;
        var highestSeen = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = StartChild();
            var startLine = await ReadLine(child);
            Assert.Equal("start " + highestSeen, startLine);

            // Zero means a kill while the process starts or writes its first save.
            var savesBeforeKill = random.Next(0, 40);
            for (var i = 0; i < savesBeforeKill; i++)
                lastConfirmed = int.Parse(await ReadLine(child));
            child.Kill();
            await child.WaitForExitAsync().WaitAsync(ChildTimeout);

            var loaded = SerializationManager.LoadGameData();
            Assert.Empty(_folder.LogLines.Errors);
            Assert.True(loaded.overallLevel >= lastConfirmed, $"kill {kill}: file holds level {loaded.overallLevel}, but level {lastConfirmed} had been saved");
            Assert.True(GrowingRecord.Matches(loaded), $"kill {kill}: the record for level {loaded.overallLevel} does not match what was written");
            highestSeen = loaded.overallLevel;
        }

        Assert.True(lastConfirmed > 0, "the child never confirmed a save");
        Assert.Empty(_childErrors);
    }

    [Fact]
    public async Task With_saves_written_in_the_background_a_kill_still_leaves_one_whole_record()
    {
        var random = new Random(815);
        var highestSeen = 0;
        for (var kill = 0; kill < 12; kill++)
        {
            using var child = StartChild("--background");
            Assert.Equal("start " + highestSeen, await ReadLine(child));
            var savesBeforeKill = random.Next(0, 40);
            for (var i = 0; i < savesBeforeKill; i++)
                await ReadLine(child);
            child.Kill();
            await child.WaitForExitAsync().WaitAsync(ChildTimeout);

            if (!File.Exists(_folder.SaveFile))
                continue; // killed before its first save reached the disk
            var loaded = SerializationManager.LoadGameData();
            Assert.Empty(_folder.LogLines.Errors);
            Assert.True(loaded.overallLevel >= highestSeen, $"kill {kill}: the file went back from level {highestSeen} to {loaded.overallLevel}");
            Assert.True(GrowingRecord.Matches(loaded), $"kill {kill}: the record for level {loaded.overallLevel} does not match what was written");
            highestSeen = loaded.overallLevel;
        }
        Assert.Empty(_childErrors);
    }

    private Process StartChild(params string[] options) => SaveChild.Start(_folder.Path, _childErrors, options);

    private static Task<string> ReadLine(Process child) => ChildProcess.ReadLine(child, ChildTimeout);
}
