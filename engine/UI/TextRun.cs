namespace Engine.UI;

/// <summary>A stretch of label text drawn at one font size (layout units).</summary>
public readonly record struct TextRun(string text, float size);
