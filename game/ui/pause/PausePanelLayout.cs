/*
 * Builds the pause panel's control tree in code and wires its buttons to the PausePanel component
 * that Build returns. Build lays the backdrop first and the card after it, then fills the card
 * from top to bottom at fixed offsets. The presses run PausePanel's own methods, so pausing and
 * closing stay there and only layout lives here. OptionsLayout shares the backdrop helper, with a
 * colour of its own.
 */
using Engine;
using Engine.UI;

namespace Vantor.UI.Pause;

/// <summary>The pause panel: a card over a dimmed view with resume, then restart, the level list and the options side by side, the settings row and quit, top to bottom.</summary>
public static class PausePanelLayout
{
    public const string Resume = "ResumeButton";
    public const string Restart = "PauseRestartButton";
    public const string Levels = "PauseLevelsButton";
    public const string Options = "PauseOptionsButton";
    public const string Quit = "QuitButton";

    private const float CardWidth = 860f;
    /// <summary>
    /// Has to hold the lowest control: Quit starts 534 down and is 100 tall, so it ends at 634 and
    /// leaves 26 beneath it.
    /// </summary>
    private const float CardHeight = 660f;
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static PausePanel Build(Transform parent, int sortingOrder)
    {
        // Build sets neither the panel's game state nor its gameplay screen; Construct must run
        // before the panel is requested or opened, and gameplay must be set before Restart is
        // pressed.
        var panel = UiBuilder.CreateScreen<PausePanel>("PausePanel", parent, sortingOrder);
        var root = panel.transform;
        Backdrop(root);

        var card = UiBuilder.Place("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiBuilder.Panel(card, UiPalette.Panel);
        UiBuilder.Label(UiBuilder.Place("Header", card, Top, new Vector2(0f, -24f), new Vector2(CardWidth - 40f, 96f)), "Paused", 72f, UiPalette.Text, bold: true);
        UiBuilder.Button(UiBuilder.Place(Resume, card, Top, new Vector2(0f, -140f), new Vector2(440f, 120f)), "Resume", 56f, UiPalette.Primary, panel.Resume);
        // Three buttons 256 wide at a step of 274 leave gaps of 18 and span 804 of the card's 860.
        UiBuilder.Button(UiBuilder.Place(Restart, card, Top, new Vector2(-274f, -286f), new Vector2(256f, 100f)), "Restart", 40f, UiPalette.Neutral, panel.RestartLevel);
        UiBuilder.Button(UiBuilder.Place(Levels, card, Top, new Vector2(0f, -286f), new Vector2(256f, 100f)), "Levels", 40f, UiPalette.Neutral, panel.OpenLevelList);
        UiBuilder.Button(UiBuilder.Place(Options, card, Top, new Vector2(274f, -286f), new Vector2(256f, 100f)), "Options", 40f, UiPalette.Neutral, panel.OpenOptions);
        var settings = UiBuilder.Place("SettingsRow", card, Top, new Vector2(0f, -412f), new Vector2(CardWidth - 40f, 92f));
        MainMenuLayout.AddToggle(settings, "PauseSoundToggle", SettingKind.Sound, "Sound", -270f);
        MainMenuLayout.AddToggle(settings, "PauseMusicToggle", SettingKind.Music, "Music", 0f);
        MainMenuLayout.AddToggle(settings, "PauseVibrationsToggle", SettingKind.Vibrations, "Vibration", 270f);
        UiBuilder.Button(UiBuilder.Place(Quit, card, Top, new Vector2(0f, -534f), new Vector2(440f, 100f)), "Quit game", 44f, UiPalette.Secondary, panel.QuitGame);
        return panel;
    }

    /// <summary>A dimming over the whole window that also takes every press aimed past the card.</summary>
    public static void Backdrop(Transform root) => Backdrop(root, UiPalette.Backdrop);

    /// <summary>
    /// The colour's alpha decides how much shows through: the pause dimming is translucent, while
    /// the options pass an opaque one.
    /// </summary>
    public static void Backdrop(Transform root, Color color) =>
        UiBuilder.Stretch("Backdrop", root).gameObject.AddComponent<Image>().color = color;
}
