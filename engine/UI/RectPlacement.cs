namespace Engine.UI;

/// <summary>Where a rectangle lies: the screen pixel of its pivot, pixels per layout unit, and its size in layout units.</summary>
internal readonly record struct RectPlacement(Vector2 Origin, Vector2 Scale, Vector2 Size);
