namespace Vantor;

/// <summary>
/// Which of a level's start layouts the waiting pieces take in a window: beside the board in a wide
/// window, round it in a near-square one, below it in a tall one, so the board can be framed large in each.
/// </summary>
public enum StartLayoutKind
{
    Wide,
    Square,
    Tall,
}

/// <summary>Chooses the start layout for a window's shape.</summary>
public static class StartLayouts
{
    /// <summary>Width over height from which the pieces wait beside the board.</summary>
    public const float WideFromAspect = 1.5f;

    /// <summary>Width over height below which the pieces wait below the board.</summary>
    public const float TallBelowAspect = 0.8f;

    public static IReadOnlyList<StartLayoutKind> All { get; } = [StartLayoutKind.Wide, StartLayoutKind.Square, StartLayoutKind.Tall];

    public static StartLayoutKind For(int width, int height)
    {
        var aspect = (float)Math.Max(1, width) / Math.Max(1, height);
        return aspect >= WideFromAspect ? StartLayoutKind.Wide : aspect >= TallBelowAspect ? StartLayoutKind.Square : StartLayoutKind.Tall;
    }
}
