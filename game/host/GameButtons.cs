using Engine;
using Engine.UI;

namespace Vantor.Host;

/// <summary>The names of the screens' controls that outside drivers (the bot, tests) press.</summary>
public static class GameButtons
{
    public const string Start = "StartButton";
    public const string Done = "DoneButton";
    public const string Skip = "SkipButton";
    public const string Restart = "RestartButton";
    public const string Continue = "ContinueButton";
    public const string Undo = "UndoButton";
    public const string Redo = "RedoButton";
    public const string Hint = "HintButton";
    public const string Levels = MainMenuLayout.LevelsButtonName;
    public const string Back = "BackButton";
    public const string Options = MainMenuLayout.OptionsButtonName;

    /// <summary>The first active button with a name, in the loaded scenes.</summary>
    public static Button? Find(string name)
    {
        foreach (var button in EngineObject.FindObjectsByType<Button>())
        {
            if (button.gameObject.name == name)
                return button;
        }
        return null;
    }
}
