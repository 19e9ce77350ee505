namespace Engine.UI;

/// <summary>One corner of user-interface geometry: a screen position in pixels (top-left origin, y down) and a colour.</summary>
public readonly record struct UIVertex(Vector2 position, Color color);
