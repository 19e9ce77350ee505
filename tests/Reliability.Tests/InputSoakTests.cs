using Engine;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// A long seeded stream of random presses, holds, drags, releases, taps and developer keys over
/// level after level, with the board's rules checked after every single frame.
/// </summary>
public sealed class InputSoakTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(1, 60_000)]
    [InlineData(20240611, 60_000)]
    public void Random_play_keeps_the_board_consistent_and_logs_no_error(int seed, int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-soak-" + Guid.NewGuid().ToString("N"));
        var log = new ErrorCountingLogSink();
        Log.AddSink(log);
        var input = new ScriptedInput();
        var host = GameHost.Start(GameHostOptions.Headless(dataDir, input) with { DevTools = true });
        try
        {
            var player = new RandomPlayer(input, seed);
            var board = new BoardInvariants();
            var coverage = new SoakCoverage();
            for (var frame = 0; frame < frames; frame++)
            {
                player.BeforeFrame();
                try
                {
                    host.Tick(Step);
                }
                catch (Exception e)
                {
                    Assert.Fail($"Seed {seed}, frame {frame}: {e.GetType().Name} escaped the frame: {e.Message}\nLast actions: {player.Recent}\n{e}");
                }
                coverage.AfterFrame();
                var violation = board.FirstViolation();
                if (violation is not null)
                    Assert.Fail($"Seed {seed}, frame {frame}: {violation}.\nLast actions: {player.Recent}");
                if (log.ErrorCount > 0)
                    Assert.Fail($"Seed {seed}, frame {frame}: error logged: {log.FirstErrors[0]}\nLast actions: {player.Recent}");
            }

            // The run covered what it is meant to: many levels, some of them completed.
            Assert.True(host.LevelsLoaded >= 20, $"only {host.LevelsLoaded} level loads in {frames} frames");
            Assert.True(board.LevelsSeen >= 20, $"only {board.LevelsSeen} boards checked");
            Assert.True(coverage.GameplayFrames > frames / 5, $"only {coverage.GameplayFrames} frames of play: {coverage}");
            Assert.True(coverage.Drops > 100 && coverage.MisplacedFrames > 0, $"the stream hardly played: {coverage}");
        }
        finally
        {
            host.Dispose();
            Log.RemoveSink(log);
            TryDelete(dataDir);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
