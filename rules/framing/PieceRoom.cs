namespace Vantor;

/// <summary>The part of the window a waiting piece is framed in.</summary>
public enum PieceRoom
{
    /// <summary>Anywhere below Restart and Skip: the first framing, before the bottom buttons are known to matter.</summary>
    Anywhere,

    /// <summary>Above Undo and Hint, the whole window's width.</summary>
    AboveButtons,

    /// <summary>Between Undo and Hint, down to the bottom edge.</summary>
    BetweenButtons,
}
