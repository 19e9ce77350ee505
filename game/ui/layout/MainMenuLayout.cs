using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>The title screen: the game's name and level at the top, the play control between the ways to the level list and the options, the settings row at the bottom, the diorama between.</summary>
public static class MainMenuLayout
{
    public const string Title = "Vantor Puzzle";
    public const string LevelsButtonName = "LevelsButton";
    public const string OptionsButtonName = "OptionsButton";
    public const string EndlessButtonName = "EndlessButton";
    public const string DailyButtonName = "DailyButton";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static MainMenuScreen Build(Transform parent, int sortingOrder)
    {
        var screen = UiBuilder.CreateScreen<MainMenuScreen>("MainMenuScreen", parent, sortingOrder);
        var root = screen.transform;

        // On a backing, so the title reads over the light skies and snow as well as over grass.
        UiBuilder.Panel(UiBuilder.Place("TitleBacking", root, Top, new Vector2(0f, -52f), new Vector2(820f, 150f)), UiPalette.LabelBacking, 50f);
        UiBuilder.Label(UiBuilder.Place("TitleShadow", root, Top, new Vector2(4f, -66f), new Vector2(860f, 140f)), Title, 104f, UiPalette.TitleShadow, bold: true);
        UiBuilder.Label(UiBuilder.Place("Title", root, Top, new Vector2(0f, -60f), new Vector2(860f, 140f)), Title, 104f, UiPalette.Text, bold: true);
        var backing = UiBuilder.Place("LevelBacking", root, Top, new Vector2(0f, -212f), new Vector2(280f, 80f));
        UiBuilder.Panel(backing, UiPalette.LabelBacking, 40f);
        var level = UiBuilder.Label(UiBuilder.Place("LevelNumber", root, Top, new Vector2(0f, -210f), new Vector2(600f, 80f)), "Level 1", 56f, UiPalette.Text, bold: true);
        level.gameObject.AddComponent<LevelNumberLabel>().label = level;
        var fit = level.gameObject.AddComponent<LabelFit>();
        fit.label = level;
        fit.backing = backing;
        fit.fontSize = 56f;
        fit.minWidth = 280f;
        fit.maxWidth = 460f;
        BuildInProgressLine(root);

        UiBuilder.Button(UiBuilder.Place("StartButton", root, Bottom, new Vector2(0f, 200f), new Vector2(460f, 140f)), "PLAY", 76f, UiPalette.Primary, screen.StartGameButton);
        // Beside play, at its height, so the level list is one step away without covering the board.
        UiBuilder.Button(UiBuilder.Place(LevelsButtonName, root, Bottom, new Vector2(-342f, 200f), new Vector2(184f, 140f)), "Levels", 42f, UiPalette.Neutral, screen.LevelsButton);
        UiBuilder.Button(UiBuilder.Place(OptionsButtonName, root, Bottom, new Vector2(342f, 200f), new Vector2(184f, 140f)), "Options", 38f, UiPalette.Neutral, screen.OptionsButton);
        // Levels beyond the catalogue, a row above play: the endless run and the daily puzzle.
        UiBuilder.Button(UiBuilder.Place(EndlessButtonName, root, Bottom, new Vector2(-165f, 356f), new Vector2(310f, 96f)), "Endless", 40f, UiPalette.Neutral, screen.EndlessButton);
        var daily = UiBuilder.Button(UiBuilder.Place(DailyButtonName, root, Bottom, new Vector2(165f, 356f), new Vector2(310f, 96f)), "Daily puzzle", 38f, UiPalette.Neutral, screen.DailyButton);
        daily.gameObject.AddComponent<DailyCaption>().label = UiBuilder.CaptionOf(daily);
        BuildCodeLine(root, new Vector2(0f, 466f));
        BuildSettingsPanel(root);
        return screen;
    }

    /// <summary>A screen's line about level codes, at the bottom centre, hidden while there is nothing to say.</summary>
    internal static void BuildCodeLine(Transform root, Vector2 at)
    {
        // The keeper stays awake on the line's place and shows or hides the backing with its text.
        var line = UiBuilder.Place("CodeLine", root, Bottom, at, new Vector2(860f, 60f));
        var box = UiBuilder.Stretch("CodeLineBox", line);
        UiBuilder.Panel(box, UiPalette.LabelBacking, 30f);
        var label = UiBuilder.Label(UiBuilder.Stretch("CodeLineText", box), "", 34f, UiPalette.Text);
        var keeper = line.gameObject.AddComponent<CodeLine>();
        keeper.label = label;
        keeper.shown = box.gameObject;
    }

    // Under the level number: the level brought back as it was left, shown only while there is one.
    private static void BuildInProgressLine(Transform root)
    {
        var line = UiBuilder.Place("InProgress", root, Top, new Vector2(0f, -292f), new Vector2(660f, 60f));
        UiBuilder.Panel(line, UiPalette.LabelBacking, 30f);
        var label = UiBuilder.Label(UiBuilder.Stretch("InProgressText", line), "", 34f, UiPalette.Text);
        var keeper = root.gameObject.AddComponent<LevelInProgressLine>();
        keeper.label = label;
        keeper.shown = line.gameObject;
    }

    private static void BuildSettingsPanel(Transform root)
    {
        var panel = UiBuilder.Place("SettingsPanel", root, Bottom, new Vector2(0f, 40f), new Vector2(840f, 124f));
        UiBuilder.Panel(panel, UiPalette.Panel, 40f);
        AddToggle(panel, "SoundToggle", SettingKind.Sound, "Sound", -270f);
        AddToggle(panel, "MusicToggle", SettingKind.Music, "Music", 0f);
        AddToggle(panel, "VibrationsToggle", SettingKind.Vibrations, "Vibration", 270f);
    }

    /// <summary>A settings control: one on/off setting, its caption and its state.</summary>
    internal static void AddToggle(RectTransform panel, string name, SettingKind kind, string caption, float x)
    {
        var rect = UiBuilder.Place(name, panel, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(256f, 92f));
        var toggle = rect.gameObject.AddComponent<SettingToggle>();
        var button = UiBuilder.Button(rect, caption, 32f, UiPalette.ToggleOn, toggle.Toggle);
        toggle.setting = kind;
        toggle.caption = caption;
        toggle.label = UiBuilder.CaptionOf(button);
        toggle.background = UiBuilder.BackgroundOf(button);
    }
}
