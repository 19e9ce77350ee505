namespace Vantor.Desktop.Bench;

/// <summary>
/// How long the window took to show something, in milliseconds: from process start to
/// <c>Main</c> (the runtime's own start), and from <c>Main</c> to the first frame drawn (still
/// behind the level-swap cover) and to the first frame the main menu shows through; -1 where
/// a run never got there.
/// </summary>
public readonly record struct StartupFigures(double BeforeMainMs, double FirstFrameMs, double MenuFrameMs)
{
    public static StartupFigures None => new(-1, -1, -1);
}
