namespace VantorSerialization;

/// <summary>
/// One level's record: whether the player finished or skipped it, and the best of the finished
/// runs, each figure its own best. The three figures mean something only once <see cref="finished"/> is set.
/// </summary>
[Serializable]
public class LevelRecord
{
    /// <summary>The level's number as the player sees it, 1 for the first level.</summary>
    public int level;

    /// <summary>Finished at least once, by Done.</summary>
    public bool finished;

    /// <summary>Skipped when it was the furthest level; a later finish keeps this set.</summary>
    public bool skipped;

    /// <summary>Shortest time in seconds from the first move to Done.</summary>
    public double bestTime;

    /// <summary>Fewest moves (placements and turns) of a finished run.</summary>
    public int fewestMoves;

    /// <summary>Fewest hints used in a finished run.</summary>
    public int fewestHints;
}
