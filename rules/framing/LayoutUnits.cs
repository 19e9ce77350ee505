namespace Vantor;

/// <summary>
/// The sizes of the interface that the framing keeps clear, in layout units: the reference window
/// every layout is drawn for, and the room Done takes beside the board. The layouts read them here,
/// so the framing the tools check and the screens the game draws cannot disagree.
/// </summary>
public static class LayoutUnits
{
    /// <summary>The window size the layouts are drawn for; a window scales them by its smaller ratio.</summary>
    public static readonly Vector2 ReferenceResolution = new(900f, 900f);

    /// <summary>The width of Done when it stands beside the board.</summary>
    public const float DoneSideWidth = 300f;

    /// <summary>Done's distance from the window's edges.</summary>
    public const float DoneMargin = 30f;
}
