namespace Engine;

/// <summary>
/// The engine's random generator, shared by the whole process. Seed it with
/// <see cref="InitState"/> for a repeatable sequence.
/// </summary>
public static class Random
{
    private static System.Random _generator = new();

    /// <summary>Restarts the sequence from a seed; the same seed always gives the same draws.</summary>
    public static void InitState(int seed) => _generator = new System.Random(seed);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => (float)_generator.NextDouble();

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _generator.Next(minInclusive, maxExclusive);

    /// <summary>A float between <paramref name="minInclusive"/> and <paramref name="maxInclusive"/>, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A point drawn uniformly from the solid unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            // Rejection from the enclosing cube keeps the density uniform; about half of the draws are kept.
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }
}
