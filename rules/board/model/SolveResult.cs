namespace Vantor;

/// <summary>
/// What the solver found. Solutions are counted as distinct pictures of the finished board: two
/// placements that differ only by swapping interchangeable pieces (same shape, same surfaces), or
/// by reaching the same footprint with a different number of taps, count once.
/// </summary>
public sealed record SolveResult(
    int Solutions,
    bool ReachedCap,
    long Nodes,
    long NodesToFirst,
    IReadOnlyList<PiecePlacement>? FirstSolution,
    bool HitNodeLimit = false)
{
    /// <summary>Whether the count is exact: the search ran to its end.</summary>
    public bool IsExact => !ReachedCap && !HitNodeLimit;

    public bool IsSolvable => Solutions > 0;

    /// <summary>"12" or "1000+" when the count stopped at its cap.</summary>
    public string SolutionsText => !IsExact ? $"{Solutions}+" : Solutions.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
