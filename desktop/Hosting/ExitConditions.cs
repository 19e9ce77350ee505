using System.Diagnostics;

namespace Vantor.Desktop.Hosting;

/// <summary>The ends a run was asked for: after so many seconds, or so many completed levels (with their pictures taken).</summary>
internal sealed class ExitConditions(HostOptions options)
{
    /// <summary>How long a run that has completed its levels waits for the view to come to rest before its exit picture.</summary>
    private static readonly TimeSpan MaxWaitForRest = TimeSpan.FromSeconds(5);

    private readonly Stopwatch _clock = Stopwatch.StartNew();

    // When the run had completed the levels it was asked for.
    private TimeSpan? _levelsReachedAt;

    public bool Due(IHostedGame game, ScreenshotWriter? screenshots)
    {
        if (options.ExitAfterSeconds is { } seconds && _clock.Elapsed.TotalSeconds >= seconds)
            return true;
        // A level-complete picture still due waits for its frame before the run ends, and the
        // exit picture for the next level's menu to come to rest (a few seconds at most).
        if (options.ExitAfterLevels is { } levels && game.LevelsCompleted >= levels)
        {
            _levelsReachedAt ??= _clock.Elapsed;
            if (screenshots is null)
                return true;
            var settled = game.ViewSettled || _clock.Elapsed - _levelsReachedAt.Value >= MaxWaitForRest;
            return !screenshots.HasPendingShot && settled;
        }
        return false;
    }
}
