using Engine;
using Vantor;
using VantorSerialization;

namespace Reliability.Tests;

/// <summary>
/// The player's progress against what was played, for a run without the developer keys (which
/// award coins and move the counter on their own): the coins are 100 for every completed level,
/// every completion was reported once, and the derived counters follow the level counter. One
/// loaded level is completed at most once and moves the counter on by at most one (completed or
/// skipped), whatever is pressed before the next level is in; a completion is in the record at once.
/// A level played by its code (the endless run, the daily puzzle) moves no counter, and wins its
/// 100 coins at most once.
/// </summary>
public sealed class ProgressInvariants(GameHost host, RecordingAnalyticsSdk analytics)
{
    private int _loadsSeen = -1;
    private int _levelAtLoad;
    private int _completionsAtLoad;
    private bool _codeLevel;
    private int _codeCompletions;
    private int _codeCompletionsCounted;

    public string? FirstViolation()
    {
        var save = host.Find<GameSaveManager>();
        var levels = host.Find<LevelManager>();
        if (save is null || levels is null)
            return null;
        var data = save.GameSaveData;
        if (host.LevelsLoaded != _loadsSeen)
        {
            _loadsSeen = host.LevelsLoaded;
            _levelAtLoad = data.overallLevel;
            _completionsAtLoad = host.LevelsCompleted;
            _codeLevel = host.Find<LevelPlay>()?.PlayingCode is not null;
        }
        if (_codeLevel)
        {
            if (host.LevelsCompleted > _completionsAtLoad && _codeCompletionsCounted != _loadsSeen)
            {
                _codeCompletions++;
                _codeCompletionsCounted = _loadsSeen;
            }
            if (data.overallLevel != _levelAtLoad)
                return $"the level counter went from {_levelAtLoad} to {data.overallLevel} on a level played by its code";
        }
        if (host.LevelsCompleted > _completionsAtLoad + 1)
            return $"one loaded level was completed {host.LevelsCompleted - _completionsAtLoad} times";
        if (data.overallLevel > _levelAtLoad + 1)
            return $"the level counter went from {_levelAtLoad} to {data.overallLevel} on one loaded level";
        // Saved the moment it completes, before the level-complete card opens.
        if (!_codeLevel && host.LevelsCompleted > _completionsAtLoad && data.overallLevel != _levelAtLoad + 1)
            return $"level {_levelAtLoad + 1} completed, but the level counter reads {data.overallLevel}";
        var coins = save.GetCurrency(CurrencyType.Soft);
        var completions = host.LevelsCompleted;
        var catalogueCompletions = completions - _codeCompletions;
        if (coins % LevelCompleteScreen.CoinsPerLevel != 0 || coins < LevelCompleteScreen.CoinsPerLevel * catalogueCompletions || coins > LevelCompleteScreen.CoinsPerLevel * completions)
            return $"{coins} coins after {completions} completed levels ({_codeCompletions} of them by code)";
        var reported = 0;
        foreach (var call in analytics.Calls)
        {
            if (call.StartsWith("Progression Complete", StringComparison.Ordinal))
                reported++;
        }
        if (reported != completions)
            return $"{reported} completions reported for {completions} completed levels";
        if (data.overallLevel < catalogueCompletions)
            return $"level counter {data.overallLevel} is behind {completions} completed levels";
        // A fresh record starts at (0, 0, 0); the counters follow the level once it has moved.
        if (data.overallLevel == 0)
            return null;
        var tutorial = Math.Min(data.overallLevel, levels.TutorialLevelCount);
        var starting = Math.Min(data.overallLevel - levels.TutorialLevelCount, levels.StartingLevelCount);
        if (data.tutorialLevel != tutorial || data.startingLevel != starting)
            return $"counters ({data.tutorialLevel}, {data.startingLevel}) do not follow level {data.overallLevel} (expected ({tutorial}, {starting}))";
        return null;
    }
}
