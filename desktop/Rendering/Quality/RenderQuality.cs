namespace Vantor.Desktop.Rendering.Quality;

/// <summary>
/// How the 3-D scene of a frame is drawn: multisampled at the window's size, or at a share of
/// the window's pixels and scaled up. Text and the rest of the interface are always drawn at
/// the window's own resolution on top.
/// </summary>
public readonly record struct RenderQuality(bool Multisampled, float SceneScale)
{
    /// <summary>From the finest to the cheapest: each step about a quarter fewer pixels to shade than the one before.</summary>
    public static readonly RenderQuality[] Ladder =
    [
        new(true, 1f),
        new(false, 1f),
        new(false, 0.85f),
        new(false, 0.72f),
        new(false, 0.6f),
        new(false, 0.5f),
    ];

    public const int Finest = 0;

    public static int Cheapest => Ladder.Length - 1;

    /// <summary>Share of the window's pixels the scene shades, counting each sample of a multisampled pixel.</summary>
    public float ShadedShare => SceneScale * SceneScale * (Multisampled ? 2f : 1f);
}
