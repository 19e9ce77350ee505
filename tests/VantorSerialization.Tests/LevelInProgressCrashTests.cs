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
        var before = Nothing;
        for (var kill = 0; kill < kills; kill++)
        {
            using var child = StartChild(from, background);
            Assert.Equal("start", await ReadLine(child));
            var done = from - 1;
            var steps = random.Next(0, 30);
            for (var i = 0; i < steps; i++)
                done = int.Parse(await ReadLine(child));
            child.Kill();
            await child.WaitForExitAsync().WaitAsync(ChildTimeout);
            // It ran on while the lines were read: what it printed up to the kill is still in the pipe.
            while (await child.StandardOutput.ReadLineAsync().WaitAsync(ChildTimeout) is { } line)
                done = int.Parse(line);

            var kept = SerializationManager.LoadLevelInProgress(out var problem);
            Assert.Null(problem);
            Assert.Empty(_folder.LogLines.Errors);
            Assert.True(kept is null || GrowingLevelInProgress.Matches(kept), $"kill {kill}: the record of step {kept?.moves} does not match what was written");
            var found = kept is null ? Nothing : kept.moves.ToString();
            // Written directly, the file is as the last step done left it, or as the one under way
            // leaves it. Through the writer thread, any step handed over may not have reached the disk yet.
            var allowed = background
                ? [before, .. Enumerable.Range(from, done + 2 - from).Select(State)]
                : new[] { done >= from ? State(done) : before, State(done + 1) };
            Assert.True(allowed.Contains(found), $"kill {kill}: the file holds {found} after step {done} (allowed: {string.Join(", ", allowed.Distinct())})");
            before = found;
            from = done + 1 + random.Next(0, 3);
        }
        Assert.Empty(_childErrors);
    }

    private const string Nothing = "no file";

    private static string State(int step) => GrowingLevelInProgress.IsRemoval(step) ? Nothing : step.ToString();

    private Process StartChild(int from, bool background) =>
        SaveChild.Start(_folder.Path, _childErrors, background ? ["--in-progress", "--from", from.ToString(), "--background"] : ["--in-progress", "--from", from.ToString()]);

    private static Task<string> ReadLine(Process child) => ChildProcess.ReadLine(child, ChildTimeout);
}
