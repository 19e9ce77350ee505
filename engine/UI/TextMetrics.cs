namespace Engine.UI;

/// <summary>
/// How wide a line of text is drawn, in layout units, so layouts can size backings and shrink
/// text that would not fit. The host hands in its fonts' measure; without one, an estimate of
/// the usual sans-serif widths stands in (headless runs and tests).
/// </summary>
public static class TextMetrics
{
    /// <summary>Width of one line of text at a font size, bold or regular; set by the host that draws.</summary>
    public static Func<string, float, bool, float>? measure { get; set; }

    public static float Width(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text))
            return 0f;
        return measure?.Invoke(text, fontSize, bold) ?? Estimate(text, fontSize, bold);
    }

    // Digits and capitals of a sans-serif face run a little over half their size; bold a little more.
    private static float Estimate(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.64f : 0.58f);
}
