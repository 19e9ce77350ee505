namespace Vantor;

/// <summary>Pixels along each edge of a window that the overlay covers, so a framed view keeps clear of them.</summary>
public readonly record struct ScreenInsets(float Top, float Bottom, float Left, float Right)
{
    public ScreenInsets Scaled(float factor) => new(Top * factor, Bottom * factor, Left * factor, Right * factor);
}
