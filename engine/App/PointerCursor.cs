namespace Engine;

/// <summary>The look of the mouse pointer that the game asks for; the host shows it.</summary>
public enum CursorShape
{
    Arrow,

    /// <summary>A pointing hand: what is under the pointer can be taken.</summary>
    Hand,
}

/// <summary>Which pointer the game wants shown now; the host applies it after each frame.</summary>
public static class PointerCursor
{
    public static CursorShape shape { get; set; }
}
