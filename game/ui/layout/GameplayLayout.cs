using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>The play overlay: restart and skip in the top corners, the level between them, Done at the bottom.</summary>
public static class GameplayLayout
{
    public static GameplayScreen Build(Transform parent, int sortingOrder)
    {
        var screen = UiBuilder.CreateScreen<GameplayScreen>("GameplayScreen", parent, sortingOrder);
        var root = screen.transform;

        var level = UiBuilder.Label(UiBuilder.Place("LevelNumber", root, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(400f, 100f)), "Level 1", 60f, UiPalette.Text, bold: true);
        level.gameObject.AddComponent<LevelNumberLabel>().label = level;

        var hint = UiBuilder.Label(UiBuilder.Place("Hint", root, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(820f, 70f)), "", 40f, UiPalette.Text);
        hint.gameObject.AddComponent<LevelHintLabel>().label = hint;

        UiBuilder.Button(UiBuilder.Place("RestartButton", root, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(210f, 100f)), "Restart", 40f, UiPalette.Neutral, screen.RestartButton);
        UiBuilder.Button(UiBuilder.Place("SkipButton", root, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(210f, 100f)), "Skip", 40f, UiPalette.Secondary, screen.SkipLevel);

        var done = UiBuilder.Button(UiBuilder.Place("DoneButton", root, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 140f)), "DONE", 76f, UiPalette.Primary, screen.CompleteLevel);
        screen.DoneButton = done.gameObject;
        return screen;
    }
}
