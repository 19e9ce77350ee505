using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>
/// The game scene's user interface and camera rig as an editor would hold them, built in code.
/// Screens draw in this order, bottom first: main menu, level list, gameplay, level complete and level
/// failed, coin counter; the developer tools' screen goes above them; the transition cover, a
/// separate application-wide object, is above everything.
/// </summary>
public static class ScreenLayouts
{
    public const int MainMenuOrder = 10;
    public const int LevelListOrder = 15;
    public const int GameplayOrder = 20;
    public const int ResultOrder = 30;
    public const int CurrencyOrder = 40;

    /// <summary>Sorting order for the developer tools' debug screen, above every game screen.</summary>
    public const int DebugOrder = 50;

    public const string UiRootName = "UI";

    /// <summary>
    /// The UI root: the facade and the canvas group over the whole interface, with the five
    /// screens below it. A debug screen added under it later is not one of the facade's screens.
    /// </summary>
    public static GameObject BuildUiRoot(Transform? parent)
    {
        using var scope = World.Require().BeginConstruction();
        var root = new GameObject(UiRootName, parent);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<UIFacade>();
        root.AddComponent<ContrastRepaint>();
        var ui = root.transform;

        MainMenuLayout.Build(ui, MainMenuOrder);
        LevelListLayout.Build(ui, LevelListOrder);
        var gameplay = GameplayLayout.Build(ui, GameplayOrder);
        var currency = CurrencyLayout.Build(ui, CurrencyOrder, out var coinsWon);
        LevelCompleteLayout.Build(ui, ResultOrder, currency, coinsWon);
        LevelFailedLayout.Build(ui, ResultOrder);
        root.GetComponent<UIFacade>()!.gameplayScreen = gameplay;
        KeyboardLayout.Attach(root);
        root.AddComponent<LevelCodeKeys>();
        return root;
    }

    /// <summary>The application-wide transition cover, as a template for the project installer.</summary>
    public static Template BuildTransitionScreenTemplate() => TransitionLayout.BuildTemplate();

    /// <summary>The camera controller with its main-menu, gameplay and level-complete virtual cameras.</summary>
    public static CameraController BuildCameraRig(Transform? parent) => CameraRigLayout.Build(parent);
}
