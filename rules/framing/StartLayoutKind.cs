namespace Vantor;

/// <summary>
/// Which of a level's start layouts the waiting pieces take in a window, so the board can be framed
/// large in each shape: beside the board in a wide window and out at both sides in a very wide one,
/// round it leaning to the sides in a landscape window, round it in a square one, round it leaning
/// below in an upright one, below it in a tall one.
/// </summary>
public enum StartLayoutKind
{
    Wide,
    Square,
    Tall,
    VeryWide,
    Landscape,
    Upright,
}

/// <summary>Chooses the start layout for a window's shape.</summary>
public static class StartLayouts
{
    /// <summary>Width over height from which the window is so wide that the pieces wait out at both sides of the board.</summary>
    public const float VeryWideFromAspect = 2f;

    /// <summary>Width over height from which the pieces wait beside the board.</summary>
    public const float WideFromAspect = 1.5f;

    /// <summary>Width over height from which a window counts as landscape rather than square.</summary>
    public const float LandscapeFromAspect = 1.15f;

    /// <summary>Width over height from which a window counts as square rather than upright.</summary>
    public const float SquareFromAspect = 0.97f;

    /// <summary>Width over height below which the pieces wait below the board.</summary>
    public const float TallBelowAspect = 0.7f;

    /// <summary>Every layout, in the order of <see cref="StartLayoutKind"/>'s values (arrays of layouts are indexed by it).</summary>
    public static IReadOnlyList<StartLayoutKind> All { get; } =
        [StartLayoutKind.Wide, StartLayoutKind.Square, StartLayoutKind.Tall, StartLayoutKind.VeryWide, StartLayoutKind.Landscape, StartLayoutKind.Upright];

    /// <summary>Whether a window of this shape shows its pieces beside the board rather than below it.</summary>
    public static bool Beside(int width, int height) => For(width, height) is StartLayoutKind.Wide or StartLayoutKind.VeryWide;

    public static StartLayoutKind For(int width, int height)
    {
        var aspect = (float)Math.Max(1, width) / Math.Max(1, height);
        if (aspect >= VeryWideFromAspect)
            return StartLayoutKind.VeryWide;
        if (aspect >= WideFromAspect)
            return StartLayoutKind.Wide;
        if (aspect >= LandscapeFromAspect)
            return StartLayoutKind.Landscape;
        if (aspect >= SquareFromAspect)
            return StartLayoutKind.Square;
        return aspect >= TallBelowAspect ? StartLayoutKind.Upright : StartLayoutKind.Tall;
    }
}
