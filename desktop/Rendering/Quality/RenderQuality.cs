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

    /// <summary>The finest step without multisampling: the whole window's pixels, edges unsmoothed.</summary>
    public const int Unsmoothed = 1;

    /// <summary>
    /// Windows above this many pixels start without multisampling: its buffers (four samples of
    /// colour and depth, 32 bytes a pixel: 118 MB at 2560x1440) would be made for a step that a
    /// software renderer cannot keep at that size, and left behind in the process's peak memory.
    /// A renderer with room to spare still rises to it after a few seconds.
    /// </summary>
    public const int MultisampledStartMaxPixels = 1_500_000;

    /// <summary>Where a window of this size starts when no earlier run settled at that size.</summary>
    public static int StartFor(int width, int height) =>
        (long)width * height > MultisampledStartMaxPixels ? Unsmoothed : Finest;

    public static int Cheapest => Ladder.Length - 1;

    /// <summary>
    /// The steps worth taking for a window of this size. A software renderer keeps every buffer in
    /// the process's own memory and draws a scaled-up scene no faster than the whole one (the
    /// scaling is a full-window pass of its own): its scaled steps were always taken back at once,
    /// yet each try left its texture (21 MB at 2560x1440) in the peak, so it moves only between the
    /// unscaled steps; above <see cref="MultisampledStartMaxPixels"/> it does not multisample either.
    /// A graphics card's driver keeps its buffers in video memory and gains from every step.
    /// </summary>
    public static QualitySteps StepsFor(int width, int height, bool softwareRenderer)
    {
        if (!softwareRenderer)
            return QualitySteps.All;
        var finest = (long)width * height > MultisampledStartMaxPixels ? Unsmoothed : Finest;
        return new QualitySteps(finest, Unsmoothed);
    }

    /// <summary>
    /// True for the renderers that draw on the processor (the name the GL driver gives, such as
    /// "llvmpipe (LLVM 15.0.7, 256 bits)"); an unknown or empty name counts as a graphics card.
    /// </summary>
    public static bool IsSoftwareRenderer(string? rendererName)
    {
        if (string.IsNullOrEmpty(rendererName))
            return false;
        foreach (var marker in SoftwareRendererMarkers)
        {
            if (rendererName.Contains(marker, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static readonly string[] SoftwareRendererMarkers =
        ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic"];

    /// <summary>Share of the window's pixels the scene shades, counting each sample of a multisampled pixel.</summary>
    public float ShadedShare => SceneScale * SceneScale * (Multisampled ? 2f : 1f);
}
