namespace Vantor;

/// <summary>
/// Which of a level's two start layouts the waiting pieces take in a window: beside the board in a
/// wide window, below it in a tall one, so the board can be framed large in both.
/// </summary>
public enum StartLayoutKind
{
    Wide,
    Tall,
}

/// <summary>Chooses the start layout for a window's shape.</summary>
public static class StartLayouts
{
    /// <summary>Width over height below which the pieces wait below the board.</summary>
    public const float TallBelowAspect = 1f;

    public static StartLayoutKind For(int width, int height) =>
        (float)Math.Max(1, width) / Math.Max(1, height) < TallBelowAspect ? StartLayoutKind.Tall : StartLayoutKind.Wide;
}
