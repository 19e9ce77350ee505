using Engine;
using Engine.Cameras;
using Engine.Injection;

namespace Vantor.Scenes;

/// <summary>The first scene and the game scene, written as code.</summary>
public static class GameScenes
{
    public const string ContentParentTag = "ContentParent";

    /// <summary>The first scene: the start-up component, the wiring that calls it, and the attribution start-up.</summary>
    public static SceneTemplate FirstScene() => new("First", () =>
    {
        var go = new GameObject(nameof(GameInitializer));
        var initializer = go.AddComponent<GameInitializer>();
        go.AddComponent<InitializeOnStart>().gameInitializer = initializer;
        // Keeps itself alive across scene loads, so it connects again after every pause.
        new GameObject(nameof(TenjinSDK)).AddComponent<TenjinSDK>();
    });

    /// <summary>The game scene: the camera and its rig, the light-independent scene set-up, the UI and the content parent.</summary>
    public static SceneTemplate GameScene(bool devTools) => new("Game", () =>
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.62f, 0.83f, 0.9f);
        cameraObject.AddComponent<CameraBrain>();
        CalmViewChanges.Attach(cameraObject);

        ScreenLayouts.BuildCameraRig(null);
        var ui = ScreenLayouts.BuildUiRoot(null);
        if (devTools)
            DevToolsLayout.Attach(ui);

        _ = new GameObject("Content") { tag = ContentParentTag };

        var contextObject = new GameObject("SceneContext");
        var installer = contextObject.AddComponent<GameSceneInstaller>();
        installer.gameStateManager = GameTemplates.GameStateManager();
        installer.levelRun = GameTemplates.LevelRun();
        contextObject.AddComponent<SceneContext>().Installers.Add(installer);
    });
}
