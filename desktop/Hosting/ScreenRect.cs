namespace Vantor.Desktop.Hosting;

/// <summary>A rectangle of the desktop in screen pixels: a monitor's usable area, or where a window's drawing area lies.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>True when <paramref name="inner"/> lies wholly inside this rectangle (edges far out never wrap round).</summary>
    public bool Contains(ScreenRect inner) =>
        inner.X >= X && inner.Y >= Y
        && (long)inner.X + inner.Width <= (long)X + Width
        && (long)inner.Y + inner.Height <= (long)Y + Height;
}
