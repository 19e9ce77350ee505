namespace Desktop.Tests.Smoke;

/// <summary>
/// Counts flashes in a recorded sequence of pictures the way the usual safety rule for screens
/// counts them: a flash is a pair of opposing changes of relative luminance of at least 0.1 where
/// the darker state is below 0.8. The window is cut into a 4 by 4 grid; an area flashes too often
/// when at least four cells (a quarter of the window) each flash more than three times within
/// one second.
/// </summary>
internal static class FlashCount
{
    public const int Columns = 4;
    public const int Rows = 4;
    public const double MinimumChange = 0.1;
    public const double DarkerBelow = 0.8;

    /// <summary>Times (seconds) of the luminance changes of one cell that count towards flashes.</summary>
    public static List<double> Transitions(IReadOnlyList<double> times, IReadOnlyList<double> luminance)
    {
        var found = new List<double>();
        if (luminance.Count == 0)
            return found;
        // Before the first change, the lowest and highest seen so far; after it, the extreme of the current swing.
        double low = luminance[0], high = luminance[0], extreme = 0;
        var direction = 0;
        for (var i = 1; i < luminance.Count; i++)
        {
            var value = luminance[i];
            if (direction == 0)
            {
                low = Math.Min(low, value);
                high = Math.Max(high, value);
                if (value - low >= MinimumChange && low < DarkerBelow)
                    direction = 1;
                else if (high - value >= MinimumChange && value < DarkerBelow)
                    direction = -1;
                else
                    continue;
                found.Add(times[i]);
                extreme = value;
            }
            else if (direction > 0)
            {
                if (value > extreme)
                    extreme = value;
                else if (extreme - value >= MinimumChange && value < DarkerBelow)
                {
                    found.Add(times[i]);
                    (direction, extreme) = (-1, value);
                }
            }
            else if (value < extreme)
                extreme = value;
            else if (value - extreme >= MinimumChange && extreme < DarkerBelow)
            {
                found.Add(times[i]);
                (direction, extreme) = (1, value);
            }
        }
        return found;
    }

    /// <summary>The most flashes any one second holds for a cell's transitions (two opposing changes make one flash).</summary>
    public static int MostFlashesInASecond(IReadOnlyList<double> transitions)
    {
        var most = 0;
        for (var start = 0; start < transitions.Count; start++)
        {
            var end = start;
            while (end + 1 < transitions.Count && transitions[end + 1] - transitions[start] < 1.0)
                end++;
            most = Math.Max(most, (end - start + 1) / 2);
        }
        return most;
    }

    /// <summary>For a sequence of pictures (times in seconds, each with its cells' luminance), the flashes per second that a quarter of the window reaches.</summary>
    public static int QuarterWindowFlashes(IReadOnlyList<double> times, IReadOnlyList<double[]> cells)
    {
        var perCell = new List<int>();
        for (var cell = 0; cell < Columns * Rows; cell++)
        {
            var series = cells.Select(c => c[cell]).ToList();
            perCell.Add(MostFlashesInASecond(Transitions(times, series)));
        }
        // The fourth highest cell: at least four cells flash this often.
        return perCell.OrderDescending().ElementAt(Columns * Rows / 4 - 1);
    }
}
