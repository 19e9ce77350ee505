using System.Globalization;

namespace Vantor.LevelDesign;

/// <summary>
/// The line under the level table that says, in the targets' own terms, how the levels stand:
/// each band's average share of random players who finish, against its cap, and how many levels
/// from the simple strategies' limit on they still solve.
/// </summary>
public static class RampSummary
{
    /// <summary>The line for the rows in playing order; empty when they are too few to reach a target.</summary>
    public static string Line(IReadOnlyList<LevelTable.Row> rows)
    {
        var parts = new List<string>();
        var bands = RampTargets.Bands
            .Where(b => rows.Count >= b.Last)
            .Select(b => (Band: b, Average: rows.Skip(b.First - 1).Take(b.Last - b.First + 1).Average(r => r.RandomFinish)))
            .Select(x => $"levels {x.Band.First} to {x.Band.Last} {LevelTable.Percent(x.Average)} (at most {LevelTable.Percent(x.Band.MaxRandomFinish)})")
            .ToList();
        if (bands.Count > 0)
            parts.Add("random players finish " + string.Join(", ", bands) + " on average");
        var from = RampTargets.SimpleStrategiesStuckFrom;
        if (rows.Count >= from)
        {
            var solved = rows.Skip(from - 1).Count(r => r.SimpleStrategySolves);
            parts.Add($"from level {from} the simple strategies solve {(solved == 0 ? "none" : solved.ToString(CultureInfo.InvariantCulture))} (none allowed)");
        }
        if (parts.Count == 0)
            return "";
        var line = string.Join("; ", parts) + ".";
        return char.ToUpperInvariant(line[0]) + line[1..];
    }
}
