using Engine;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// The random player, with some levels handed to the autoplay bot from their start to their
/// continue press, so a run completes levels as well as tearing at them. The hand-over only
/// happens on a fresh main menu with the pointer let go. Half the time the bot leaves a finished
/// board to the random player as soon as Done shows, for whatever a careless player presses then.
/// </summary>
public sealed class MixedPlayer(GameHost host, ScriptedInput input, RandomPlayer random, int seed, double botShare)
{
    private const int BotFrameLimit = 60 * 60;

    private readonly System.Random _random = new(seed ^ 0x5EED);
    private AutoplayBot? _bot;
    private bool _leaveAtDone;
    private int _botFrames;
    private int _loadsSeen;

    /// <summary>Levels the bot finished, or filled and left at Done.</summary>
    public int BotLevels { get; private set; }

    public string Recent => _bot is null ? random.Recent : $"(bot) {_bot.LastProblem}; before: {random.Recent}";

    public void BeforeFrame()
    {
        if (_bot is not null)
        {
            if (_leaveAtDone && RandomPlayer.ShownButton(GameButtons.Done) is not null && !input.IsHeld && !input.HasPendingEdges)
            {
                BotLevels++;
                _bot = null;
                random.BeforeFrame();
                return;
            }
            _bot.BeforeFrame();
            if (_bot.LevelsSolved > 0 || ++_botFrames > BotFrameLimit)
            {
                BotLevels += _bot.LevelsSolved;
                _bot = null;
            }
            return;
        }
        if (host.LevelsLoaded != _loadsSeen && !input.IsHeld && !input.HasPendingEdges)
        {
            _loadsSeen = host.LevelsLoaded;
            if (_random.NextDouble() < botShare)
            {
                _bot = new AutoplayBot(host.World, input, host.Content);
                _botFrames = 0;
                _leaveAtDone = _random.NextDouble() < 0.5;
                return;
            }
        }
        random.BeforeFrame();
    }
}
