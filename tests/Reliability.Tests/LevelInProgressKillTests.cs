using System.Diagnostics;
using Engine;
using GameCrashChild;
using Vantor;
using VantorSerialization;

namespace Reliability.Tests;

/// <summary>
/// A game played by the bot in a process of its own is killed at random moments; the game started
/// again on its folder brings back the board of its last move, or of the move before when the kill
/// came while that one was being saved, and never refuses what it finds. (The writer thread's own
/// kills are in tests/VantorSerialization.Tests/LevelInProgressCrashTests.cs.)
/// </summary>
public sealed class LevelInProgressKillTests : IDisposable
{
    private const int Kills = 8;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    private readonly TemporaryDataFolder _folder = new();
    private readonly List<string> _childErrors = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_kill_at_any_moment_loses_at_most_the_move_being_made()
    {
        // Level 7 (Starting04): five pieces, three on the walls.
        SerializationManager.SaveGameData(new GameSaveData { tutorialLevel = 3, startingLevel = 3, overallLevel = 6 });
        var random = new System.Random(2029);
        var kept = Path.Combine(_folder.Path, SerializationManager.LevelInProgressFileName);
        for (var kill = 0; kill < Kills; kill++)
        {
            var (moves, last) = await PlayAndKill(random.Next(1, 9));

            using var game = GameHost.Start(GameHostOptions.Headless(_folder.Path, new ScriptedInput()));
            Assert.True(game.RunUntil(() => game.LevelsLoaded >= 1 && !game.Find<ContentLoader>()!.IsBusy, 60 * 20));
            game.Tick(1f / 60f);
            var board = BoardSignature.Now();
            var line = $"kill {kill} after {moves.Count} moves, last seen '{last}'";
            Assert.DoesNotContain(_folder.LogLines.Messages(LogLevel.Warning), w => w.Contains("level in progress", StringComparison.Ordinal));
            Assert.Empty(_folder.LogLines.Errors);
            var restored = game.Find<LevelInProgress>()!.RestoredLevel != 0;
            if (last == "done")
            {
                // Completed: the level's reward and the next level are saved first, the file goes
                // after them, so the game comes back at the next level or, killed in between, at this
                // one with every piece placed; either way without a refusal.
            }
            else if (moves.Count == 0)
            {
                Assert.False(restored, line);
            }
            else
            {
                // The last move, or, when the kill came while it was being saved, the one before (or the start).
                var accepted = restored
                    ? board == moves[^1] || (moves.Count > 1 && board == moves[^2])
                    : moves.Count == 1;
                Assert.True(accepted, $"{line}: the board came back as '{board}'");
            }
            game.Dispose();
            // The next round plays its level from the start again: the bot lays a level out from its file.
            File.Delete(kept);
        }
        Assert.Empty(_childErrors);
    }

    /// <summary>Starts the bot's game, waits for <paramref name="movesBeforeKill"/> moves (or a completion) and kills it.</summary>
    private async Task<(List<string> Moves, string Last)> PlayAndKill(int movesBeforeKill)
    {
        using var child = Start();
        var moves = new List<string>();
        var last = "";
        void Note(string line)
        {
            last = line;
            if (line.StartsWith("level ", StringComparison.Ordinal))
                moves.Clear();
            else if (line.StartsWith("move ", StringComparison.Ordinal))
                moves.Add(line["move ".Length..]);
        }
        while (moves.Count < movesBeforeKill && last != "done")
            Note(await ReadLine(child));
        child.Kill();
        await child.WaitForExitAsync().WaitAsync(ChildTimeout);
        // The game ran on while the lines were read: what it printed up to the kill is still in the pipe.
        while (await child.StandardOutput.ReadLineAsync().WaitAsync(ChildTimeout) is { } rest)
            Note(rest);
        return (moves, last.StartsWith("move ", StringComparison.Ordinal) ? "move" : last);
    }

    private Process Start() => ChildProcess.Start("GameCrashChild.dll", _childErrors, _folder.Path);

    private static Task<string> ReadLine(Process child) => ChildProcess.ReadLine(child, ChildTimeout);
}
