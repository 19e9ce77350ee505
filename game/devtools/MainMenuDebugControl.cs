using Engine;
using Engine.UI;

namespace Vantor.DeveloperTools;

/// <summary>The small control in the main menu's top-left corner that opens the debug screen.</summary>
public static class MainMenuDebugControl
{
    // Top-left is free: the coin counter holds the top-right and the title starts lower.
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Position = new(12f, -12f);
    private static readonly Vector2 Size = new(130f, 44f);

    /// <summary>Adds the control to the main menu; it shows and hides with the menu.</summary>
    public static Button Add(MainMenuScreen mainMenu, DebugScreen debugScreen) =>
        UiBuilder.Button(UiBuilder.Place("DebugButton", mainMenu.transform, TopLeft, Position, Size), "Debug", 26f, UiPalette.Neutral, debugScreen.Open);
}
