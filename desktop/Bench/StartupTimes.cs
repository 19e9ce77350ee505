using System.Diagnostics;
using System.Text;

namespace Vantor.Desktop.Bench;

/// <summary>
/// Milliseconds since <c>Main</c> at each step of start-up, so that a bench run shows what the
/// first frame waits for (<see cref="BeforeMainMs"/> adds the runtime's own start). Used once
/// per run, never per frame.
/// </summary>
public sealed class StartupTimes(Stopwatch sinceMain)
{
    private readonly List<(string Step, double AtMs)> _marks = [];

    /// <summary>
    /// Time from process start to the <paramref name="sinceMain"/> stopwatch's start: the
    /// runtime's own start-up. The system keeps process start times to the clock tick (10 ms).
    /// </summary>
    // Never inlined: a frame loop that inlined it would load the process class's assembly (about
    // 0.5 MB resident) in every run, bench or not, only to be ready for this call.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public static double BeforeMainMs(Stopwatch sinceMain)
    {
        using var self = Process.GetCurrentProcess();
        return Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds - sinceMain.Elapsed.TotalMilliseconds);
    }

    public void Mark(string step) => _marks.Add((step, sinceMain.Elapsed.TotalMilliseconds));

    /// <summary>One line: each step with the time it took and the time it ended at.</summary>
    public string Summary()
    {
        var sb = new StringBuilder("start-up (ms):");
        var previous = 0.0;
        foreach (var (step, at) in _marks)
        {
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" {step} +{at - previous:0.0} (at {at:0.0});");
            previous = at;
        }
        return sb.ToString();
    }
}
