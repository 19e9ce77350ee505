using Engine;
using Vantor;
using Vantor.Testing;

namespace Reliability.Tests;

/// <summary>
/// A long seeded stream of random presses, holds, drags, releases, taps and developer keys over
/// level after level, with the board's rules checked after every single frame: the grid against
/// the placed pieces, and, whenever the pointer has rested, every piece drawn where it is held or
/// standing at its start. One run goes without the developer keys, so its coins and counters can
/// be checked against the levels completed; runs with bursts click faster than the frames.
/// </summary>
public sealed class InputSoakTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(1, 60_000, true, false)]
    [InlineData(20240611, 60_000, true, true)]
    [InlineData(77, 60_000, false, true)]
    public void Random_play_keeps_the_board_consistent_and_logs_no_error(int seed, int frames, bool developerKeys, bool bursts)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-soak-" + Guid.NewGuid().ToString("N"));
        var log = new ErrorCountingLogSink();
        Log.AddSink(log);
        var analytics = new RecordingAnalyticsSdk();
        GameAnalytics.Analytics = analytics;
        var input = new ScriptedInput();
        var burstInput = bursts ? new JoinedEdgeInput(input) : null;
        var host = GameHost.Start(GameHostOptions.Headless(dataDir, (IInputBackend?)burstInput ?? input) with { DevTools = developerKeys });
        try
        {
            // Without the developer keys a level only changes by play, so the bot finishes some of them.
            var player = new MixedPlayer(host, input, new RandomPlayer(input, seed, developerKeys, burstInput), seed, developerKeys ? 0 : 0.6);
            var board = new BoardInvariants();
            var drawn = new DrawnPlaceInvariants();
            var progress = developerKeys ? null : new ProgressInvariants(host, analytics);
            var coverage = new SoakCoverage();
            // A level named by a code (the endless run, the daily puzzle) is made on a thread of its
            // own; frames here run far faster than the clock, so each frame first waits for a level
            // being made, and the stream plays the same on every run however quick the machine.
            var codePlay = host.Find<Vantor.Content.CodePlay>();
            for (var frame = 0; frame < frames; frame++)
            {
                player.BeforeFrame();
                if (codePlay is { IsMaking: true })
                    codePlay.WaitForMaker(TimeSpan.FromSeconds(60));
                try
                {
                    host.Tick(Step);
                }
                catch (Exception e)
                {
                    Assert.Fail($"Seed {seed}, frame {frame}: {e.GetType().Name} escaped the frame: {e.Message}\nLast actions: {player.Recent}\n{e}");
                }
                coverage.AfterFrame();
                var violation = board.FirstViolation() ?? drawn.FirstViolation() ?? progress?.FirstViolation();
                if (violation is not null)
                    Assert.Fail($"Seed {seed}, frame {frame}: {violation}.\nLast actions: {player.Recent}");
                if (log.ErrorCount > 0)
                    Assert.Fail($"Seed {seed}, frame {frame}: error logged: {log.FirstErrors[0]}\nLast actions: {player.Recent}");
            }

            // The run covered what it is meant to: many levels, some of them completed.
            // Without the developer keys only skip, restart and continue change the level.
            var levels = developerKeys ? 20 : 8;
            Assert.True(host.LevelsLoaded >= levels, $"only {host.LevelsLoaded} level loads in {frames} frames");
            Assert.True(board.LevelsSeen >= levels, $"only {board.LevelsSeen} boards checked");
            Assert.True(coverage.GameplayFrames > frames / 5, $"only {coverage.GameplayFrames} frames of play: {coverage}");
            Assert.True(coverage.Drops > 100 && coverage.MisplacedFrames > 0, $"the stream hardly played: {coverage}");
            Assert.True(drawn.SettledChecks > frames / 30, $"the pointer rested in only {drawn.SettledChecks} frames");
            if (!developerKeys)
                Assert.True(host.LevelsCompleted >= 5 && player.BotLevels >= 5, $"{host.LevelsCompleted} levels completed, {player.BotLevels} by the bot: {coverage}");
        }
        finally
        {
            host.Dispose();
            GameAnalytics.Analytics = null!;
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
