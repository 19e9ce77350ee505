namespace Vantor.LevelRules;

/// <summary>
/// The levels of an endless run and the daily puzzle, each named by a code. An endless run goes on
/// from the last shipped level: its first level is at the hardest band's tier, and each level
/// after it a little harder until the hardest tier, where the run levels off. Every level of a run
/// has its own seed, mixed from the run's seed and its place in the run.
/// </summary>
public static class EndlessLevels
{
    /// <summary>The tier of an endless run's first level.</summary>
    public const double FirstTier = LevelGenerator.HardestBandTier;

    /// <summary>How much harder each level of the run is than the one before, until the hardest tier.</summary>
    public const double TierStep = 0.05;

    /// <summary>The daily puzzle's tier: in the middle of the hardest band.</summary>
    public const double DailyTier = 0.9;

    /// <summary>The tier of the level this many levels into a run (0 for the first).</summary>
    public static double TierAt(int position) => Math.Min(1.0, FirstTier + TierStep * Math.Max(0, position));

    /// <summary>The code of the level this many levels into the run of this seed.</summary>
    public static LevelCode CodeAt(uint runSeed, int position) =>
        LevelCode.ForGenerated(Mix(runSeed, (uint)Math.Max(0, position)), TierAt(position));

    /// <summary>The code of the daily puzzle of this UTC date: the same for every player that day.</summary>
    public static LevelCode DailyCode(DateOnly date) =>
        LevelCode.ForGenerated(Mix((uint)(date.Year * 10000 + date.Month * 100 + date.Day), 0xDA11u), DailyTier);

    /// <summary>A run seed that is not the same twice, from the clock.</summary>
    public static uint NewRunSeed(DateTime utcNow) => Mix((uint)utcNow.Ticks, (uint)(utcNow.Ticks >> 32));

    // A fixed mix (the finaliser of a well-known 32-bit hash), so neighbouring seeds give unrelated levels.
    private static uint Mix(uint a, uint b)
    {
        var h = a * 0x9E3779B1u ^ b;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }
}
