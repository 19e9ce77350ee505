namespace Engine.UI;

/// <summary>
/// Layout rectangle of a user-interface object, relative to its parent's rectangle (or the
/// screen for a canvas root): anchors as fractions of the parent, a pivot as a fraction of
/// itself, the pivot's offset from the anchor point in pixels, and the size beyond the anchors.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);
}
