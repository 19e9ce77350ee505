namespace Engine.UI;

/// <summary>
/// What a pointer notification carries. The event system reuses one instance for every
/// notification, so handlers read it during the call and keep no reference to it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in pixels, origin top-left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the button last went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The mouse button, 0 for the primary one.</summary>
    public int button { get; internal set; }

    /// <summary>The graphic's object the pointer is over now, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the pointer-down of the current press, or null.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object the hovered chain starts at, or null.</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>True while the button is held.</summary>
    public bool isPressed { get; internal set; }
}
