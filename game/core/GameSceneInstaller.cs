using Engine;
using Engine.Injection;

namespace Vantor.Core;

/// <summary>Fills the game scene's container: the UI facade and camera rig found in the scene, and the state machine.</summary>
public sealed class GameSceneInstaller : MonoInstaller
{
    public Template gameStateManager = null!;
    public Template levelRun = null!;

    public override void InstallBindings()
    {
        BindUIFacade();
        BindCameraController();
        BindGameStateManager();
        BindLevelRun();
    }

    private void BindUIFacade() => Container.BindFromScene<UIFacade>(gameObject.scene, includeInactive: true);

    private void BindCameraController() => Container.BindFromScene<CameraController>(gameObject.scene, includeInactive: true);

    private void BindGameStateManager() => Container.BindFromNewCopy<GameStateManager>(gameStateManager);

    private void BindLevelRun() => Container.BindFromNewCopy<LevelRun>(levelRun);
}
