using Engine;

namespace Vantor.UI.Keyboard;

/// <summary>
/// Gives the interface its keys: which control Enter presses on each screen and what Esc does
/// there, the pause panel Esc opens during play, the options screen and its Controls panel, the question Esc asks on the main menu, and the
/// object that hands the keys to the screen on top. Skip's second-press question is added here
/// too, as the keys and the pointer share it.
/// </summary>
public static class KeyboardLayout
{
    /// <summary>The pause panel and the quit question draw above every game screen, below the developer tools.</summary>
    public const int PromptOrder = ScreenLayouts.CurrencyOrder + 5;

    /// <summary>The options and a level list reached from the pause panel draw above it.</summary>
    public const int OverPromptOrder = PromptOrder + 1;

    public static void Attach(GameObject uiRoot)
    {
        var ui = uiRoot.transform;
        var mainMenu = uiRoot.GetComponentInChildren<MainMenuScreen>(includeInactive: true)!;
        var gameplay = uiRoot.GetComponentInChildren<GameplayScreen>(includeInactive: true)!;
        var complete = uiRoot.GetComponentInChildren<LevelCompleteScreen>(includeInactive: true)!;
        var failed = uiRoot.GetComponentInChildren<LevelFailedScreen>(includeInactive: true)!;

        var pause = PausePanelLayout.Build(ui, PromptOrder);
        pause.gameplay = gameplay;
        var quit = QuitPromptLayout.Build(ui, PromptOrder);
        var options = OptionsLayout.Build(ui, OverPromptOrder);
        var controls = ControlsLayout.Build(ui, OverPromptOrder + 1);
        ControlsLayout.LinkFrom(options, controls);

        Keys(mainMenu, GameButtons.Start, quit.Ask);
        Keys(gameplay, GameButtons.Done, pause.Request);
        Keys(complete, GameButtons.Continue, null);
        Keys(failed, GameButtons.Restart, null);
        Keys(pause, PausePanelLayout.Resume, pause.Resume);
        Keys(quit, QuitPromptLayout.Quit, quit.Stay);
        Keys(options, OptionsLayout.TextSize, options.BackButton);
        Keys(controls, ControlsLayout.RowName(PlayAction.NextPiece), controls.BackButton);
        SkipConfirm.AddTo(gameplay);
        PieceRing.AddTo(gameplay);

        _ = new GameObject("KeyboardControls", ui).AddComponent<KeyboardControls>();
    }

    private static void Keys(BaseMenuScreen screen, string mainControl, Action? escape)
    {
        var keys = screen.gameObject.AddComponent<KeyScreen>();
        keys.screen = screen;
        keys.mainControl = mainControl;
        keys.escape = escape;
    }
}
