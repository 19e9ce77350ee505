namespace Vantor.Desktop.Hosting;

/// <summary>A rectangle of the desktop in screen pixels: a monitor's usable area, or where a window's drawing area lies.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>True when <paramref name="inner"/> lies wholly inside this rectangle.</summary>
    public bool Contains(ScreenRect inner) =>
        inner.X >= X && inner.Y >= Y && inner.Right <= Right && inner.Bottom <= Bottom;
}
