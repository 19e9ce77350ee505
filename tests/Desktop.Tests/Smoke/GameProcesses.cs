namespace Desktop.Tests.Smoke;

/// <summary>
/// Window tests that start the game (or another program) in processes and virtual displays of
/// their own, each with its own data folder: they share nothing with each other nor with this
/// process's engine world, so each such class names a collection of its own under this prefix and
/// they run side by side, after the in-process tests (see <see cref="InProcessFirstTestFramework"/>).
/// Whatever such a test does in this process with the engine world or the static screen size goes
/// through <see cref="InProcessFirstTestFramework.InTurn"/>.
/// </summary>
internal static class GameProcesses
{
    public const string Prefix = "Game processes: ";

    /// <summary>How many games a test that runs several independent ones keeps going at once.</summary>
    public const int SideBySide = 2;

    /// <summary>
    /// Runs independent games (each on its own display, with its own data folder) side by side,
    /// at most <see cref="SideBySide"/> at a time, and gives back each one's result in order. A
    /// failure of any is thrown as it was, the first in order of the items.
    /// </summary>
    public static List<TResult> RunEach<TItem, TResult>(IReadOnlyList<TItem> items, Func<TItem, TResult> run)
    {
        using var slots = new SemaphoreSlim(SideBySide);
        // Each game gets a thread of its own: its waits poll and sleep, which would starve the pool.
        var runs = items.Select(item => Task.Factory.StartNew(() =>
        {
            slots.Wait();
            try
            {
                return run(item);
            }
            finally
            {
                slots.Release();
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        try
        {
            Task.WaitAll(runs);
        }
        catch (AggregateException)
        {
            // Thrown below as it was, the first in order.
        }
        foreach (var finished in runs)
        {
            if (finished.Exception is { } failure)
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure.InnerException ?? failure).Throw();
        }
        return [.. runs.Select(r => r.Result)];
    }

    /// <summary>Runs independent games side by side, as <see cref="RunEach{TItem, TResult}"/> does, for their checks alone.</summary>
    public static void RunEach<TItem>(IReadOnlyList<TItem> items, Action<TItem> run) =>
        RunEach(items, item =>
        {
            run(item);
            return true;
        });
}
