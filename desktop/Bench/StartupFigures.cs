namespace Vantor.Desktop.Bench;

/// <summary>
/// How long the window took to show something, in milliseconds: from process start to
/// <c>Main</c> (the runtime's own start), and from <c>Main</c> to the first frame shown (the
/// level-swap cover, drawn by the host as soon as the window is up), to the first frame the game
/// drew (still behind the cover), to the first frame the main menu shows through (the cover
/// starting to fade) and to the first frame with the cover gone; -1 where a run never got there.
/// </summary>
public readonly record struct StartupFigures(double BeforeMainMs, double FirstFrameMs, double MenuFrameMs,
    double GameFrameMs = -1, double MenuShownMs = -1)
{
    public static StartupFigures None => new(-1, -1, -1);
}
