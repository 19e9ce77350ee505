using System.Diagnostics;
using SaveCrashChild;

namespace VantorSerialization.Tests;

/// <summary>
/// A separate process keeps a growing level in progress, and now and then removes it, and is
/// killed at random moments; after each kill the file must be absent or hold one whole record
/// that was written, and never fall behind what the process reported as done.
/// </summary>
public sealed class LevelInProgressCrashTests : IDisposable
{
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(30);

    private readonly TemporaryDataFolder _folder = new();
    private readonly List<string> _childErrors = [];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false, 30, 4712)]
    [InlineData(true, 12, 816)]
    public async Task A_kill_at_any_moment_leaves_the_last_kept_board_or_the_one_being_written(bool background, int kills, int seed)
    {
        var random = new Random(seed);
        var from = 1;
        for (var kill = 0; kill < kills; kill++)
        {
            using var child = StartChild(from, background);
            Assert.Equal("start", await ReadLine(child));
            var confirmed = from - 1;
            var steps = random.Next(0, 30);
            for (var i = 0; i < steps; i++)
                confirmed = int.Parse(await ReadLine(child));
            child.Kill();
            await child.WaitForExitAsync().WaitAsync(ChildTimeout);

            var kept = SerializationManager.LoadLevelInProgress(out var problem);
            Assert.Null(problem);
            Assert.Empty(_folder.LogLines.Errors);
            if (kept is null)
            {
                // Gone: removed by the last step done or by the one under way (with the writer
                // thread, by any step handed over whose write had not yet reached the disk).
                Assert.True(background || confirmed < from || GrowingLevelInProgress.IsRemoval(confirmed) || GrowingLevelInProgress.IsRemoval(confirmed + 1),
                    $"kill {kill}: no file after step {confirmed}");
            }
            else
            {
                Assert.True(GrowingLevelInProgress.Matches(kept), $"kill {kill}: the record of step {kept.moves} does not match what was written");
                Assert.False(GrowingLevelInProgress.IsRemoval(kept.moves));
                if (!background && confirmed >= from)
                    Assert.True(kept.moves >= confirmed, $"kill {kill}: file holds step {kept.moves}, but step {confirmed} had been done");
            }
            from = confirmed + 1 + random.Next(0, 3);
        }
        Assert.Empty(_childErrors);
    }

    private Process StartChild(int from, bool background) =>
        SaveChild.Start(_folder.Path, _childErrors, background ? ["--in-progress", "--from", from.ToString(), "--background"] : ["--in-progress", "--from", from.ToString()]);

    private static Task<string> ReadLine(Process child) => ChildProcess.ReadLine(child, ChildTimeout);
}
