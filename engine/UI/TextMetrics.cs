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

    /// <summary>Width of characters not made into a string; set by the host that draws, as <see cref="measure"/>.</summary>
    public static SpanMeasure? measureSpan { get; set; }

    public delegate float SpanMeasure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Width of a label's text as it stands, measured without making a string of characters set on it.</summary>
    public static float Width(TextLabel label, float fontSize)
    {
        if (!label.textIsCharacters || (measureSpan is null && measure is not null))
            return Width(label.text, fontSize, label.bold);
        var text = label.textSpan;
        if (text.IsEmpty)
            return 0f;
        return measureSpan?.Invoke(text, fontSize, label.bold) ?? Estimate(text.Length, fontSize, label.bold);
    }

    public static float Width(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text))
            return 0f;
        return measure?.Invoke(text, fontSize, bold) ?? Estimate(text.Length, fontSize, bold);
    }

    // Digits and capitals of a sans-serif face run a little over half their size; bold a little more.
    private static float Estimate(int length, float fontSize, bool bold) => length * fontSize * (bold ? 0.64f : 0.58f);
}
