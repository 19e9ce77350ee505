namespace Vantor.LevelDesign;

/// <summary>
/// How the levels after the teaching ones must climb, by their place in the playing order (1 is the
/// first level): a cap on the share of random players who finish each band of ten on average, a
/// level from which no simple strategy works, and how much easier than the level five before it
/// a level may be.
/// </summary>
public static class RampTargets
{
    /// <summary>Levels before this one teach; the ramp starts here.</summary>
    public const int FirstRampLevel = 11;

    /// <summary>From this level on no simple strategy (<see cref="SimpleStrategies"/>) solves one.</summary>
    public const int SimpleStrategiesStuckFrom = 14;

    /// <summary>The level a level is held against: this many places before it.</summary>
    public const int LookBack = 5;

    /// <summary>A level may score this much lower than the one five before it, about one piece less.</summary>
    public const double DifficultyDrop = 0.5;

    /// <summary>Random players may finish a level this much more often than the one five before it (a share, 0 to 1).</summary>
    public const double RandomFinishRise = 0.10;

    /// <summary>No level of a band may let random players finish more than this above the band's cap: a lull, not a climb.</summary>
    public const double BandOutlierMargin = 0.20;

    public static readonly IReadOnlyList<Band> Bands =
    [
        new(11, 20, 0.50),
        new(21, 30, 0.30),
        new(31, 40, 0.10),
    ];

    /// <summary>The band a level of the playing order belongs to; the last band goes on past its end. Null before the ramp.</summary>
    public static Band? BandOf(int levelNumber)
    {
        if (levelNumber < FirstRampLevel)
            return null;
        foreach (var band in Bands)
        {
            if (levelNumber <= band.Last)
                return band;
        }
        return Bands[^1];
    }

    /// <summary>Levels <paramref name="First"/> to <paramref name="Last"/> of the playing order, whose random players finish at most <paramref name="MaxRandomFinish"/> on average.</summary>
    public readonly record struct Band(int First, int Last, double MaxRandomFinish);
}
