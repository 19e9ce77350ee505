namespace Vantor.Keys;

/// <summary>What a key can do during play. The names are kept in the players' key file, so they stay.</summary>
public enum PlayAction
{
    NextPiece,
    PreviousPiece,
    MoveLeft,
    MoveRight,
    MoveUp,
    MoveDown,
    Turn,
    Drop,
    PutBack,
    Undo,
    Redo,
    Hint,
}

/// <summary>How the actions read in the Controls panel.</summary>
public static class PlayActions
{
    public static readonly PlayAction[] All = Enum.GetValues<PlayAction>();

    public static string Caption(PlayAction action) => action switch
    {
        PlayAction.NextPiece => "Next piece",
        PlayAction.PreviousPiece => "Previous piece",
        PlayAction.MoveLeft => "Move left",
        PlayAction.MoveRight => "Move right",
        PlayAction.MoveUp => "Move up",
        PlayAction.MoveDown => "Move down",
        PlayAction.Turn => "Turn",
        PlayAction.Drop => "Drop",
        PlayAction.PutBack => "Put back",
        PlayAction.Undo => "Undo",
        PlayAction.Redo => "Redo",
        PlayAction.Hint => "Hint",
        _ => action.ToString(),
    };
}
