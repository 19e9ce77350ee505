namespace Engine.UI;

/// <summary>
/// A graphic as its canvas shows it this frame: its screen rectangle, the colour to draw with
/// (tint and the alpha of the canvas groups above applied) and what the groups allow.
/// </summary>
public readonly record struct UIElement(
    Graphic graphic,
    Canvas canvas,
    Rect rect,
    Vector2 screenScale,
    Color color,
    float groupAlpha,
    bool blocksRaycasts,
    bool interactable);
