using Engine;
using Engine.Cameras;

namespace Vantor.UI.Layout;

/// <summary>
/// The three views of the diorama. The main-menu and level-complete views were framed in a 16:9
/// window; below the aspect at which their framing runs out of width, their field of view widens so
/// the same width stays in view. The gameplay view keeps its direction and is framed anew for each
/// window by <see cref="GameplayFraming"/>.
/// </summary>
public static class CameraRigLayout
{
    public const float FieldOfView = GameplayFraming.FieldOfView;

    /// <summary>A wide, high view of the whole diorama.</summary>
    public static readonly CameraPlacement MainMenu = new(new Vector3(-19.07f, 11.85f, -8.95f), new Vector3(-2.7f, 0.31f, 2.51f), 1.15f);

    /// <summary>
    /// From the open corner, so both walls face the player and the pieces' start area is in front.
    /// Only its direction counts: <see cref="GameplayFit"/> sets the distance for the window.
    /// </summary>
    public static readonly CameraPlacement Gameplay = GameplayFraming.Gameplay;

    /// <summary>Closer and lower, looking up at the finished board.</summary>
    public static readonly CameraPlacement LevelComplete = new(new Vector3(-5.63f, 5.53f, -7.62f), new Vector3(1.32f, 2.06f, 2.3f), 0.8f);

    public static CameraController Build(Transform? parent)
    {
        using var scope = World.Require().BeginConstruction();
        var rig = new GameObject("CameraRig", parent);
        var controller = rig.AddComponent<CameraController>();
        // Before the first change of view the main-menu camera leads.
        controller.mainMenuCamera = AddCamera(rig.transform, "MainMenuCamera", MainMenu, 10);
        controller.gameplayCamera = AddGameplayCamera(rig.transform);
        controller.levelCompleteCamera = AddLevelCompleteCamera(rig.transform);
        return controller;
    }

    private static VirtualCamera AddGameplayCamera(Transform rig)
    {
        var go = new GameObject("GameplayCamera", rig);
        go.transform.position = FramingSubject.Default.PositionIn(Screen.width, Screen.height);
        go.transform.rotation = GameplayFraming.Rotation;
        var camera = go.AddComponent<VirtualCamera>();
        camera.Priority = 1;
        camera.fieldOfView = GameplayFraming.FieldOfView;
        go.AddComponent<GameplayFit>();
        return camera;
    }

    private static VirtualCamera AddLevelCompleteCamera(Transform rig)
    {
        var go = new GameObject("LevelCompleteCamera", rig);
        go.transform.position = LevelCompleteFit.Position(Screen.width, Screen.height);
        go.transform.rotation = LevelCompleteFit.Rotation;
        var camera = go.AddComponent<VirtualCamera>();
        camera.Priority = 1;
        camera.fieldOfView = FieldOfView;
        go.AddComponent<LevelCompleteFit>();
        return camera;
    }

    private static VirtualCamera AddCamera(Transform rig, string name, CameraPlacement placement, int priority)
    {
        var go = new GameObject(name, rig);
        go.transform.position = placement.position;
        go.transform.LookAt(placement.lookAt);
        var camera = go.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.fieldOfView = FieldOfView;
        var fit = go.AddComponent<FieldOfViewFit>();
        fit.virtualCamera = camera;
        fit.baseFieldOfView = FieldOfView;
        fit.framedAspect = placement.widestAspectThatNeedsWidening;
        return camera;
    }
}
