namespace Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on the same object. Pointer hits reach them
/// only while both this and that canvas are enabled.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>The canvas on this object, or null when the object carries none.</summary>
    public Canvas? canvas => GetComponent<Canvas>();
}
