using Engine;
using Engine.Cameras;

namespace Vantor.UI.Cameras;

/// <summary>
/// Chooses the view by writing the three virtual cameras' priorities: 10 for the one to show,
/// 1 for one put behind. The camera brain shows the highest and blends between views.
/// </summary>
public sealed class CameraController : Behaviour, IResetable
{
    private const int ShownPriority = 10;
    private const int BehindPriority = 1;

    public VirtualCamera? mainMenuCamera;
    public VirtualCamera? gameplayCamera;
    public VirtualCamera? levelCompleteCamera;

    public void SetMainCameraActive()
    {
        SetPriority(mainMenuCamera, ShownPriority);
        SetPriority(gameplayCamera, BehindPriority);
        SetPriority(levelCompleteCamera, BehindPriority);
    }

    /// <summary>The level-complete camera is left as it is.</summary>
    public void SetGameplayCameraActive()
    {
        SetPriority(mainMenuCamera, BehindPriority);
        SetPriority(gameplayCamera, ShownPriority);
    }

    /// <summary>The main-menu camera is left as it is.</summary>
    public void SetLevelCompleteCameraActive()
    {
        SetPriority(gameplayCamera, BehindPriority);
        SetPriority(levelCompleteCamera, ShownPriority);
    }

    /// <summary>Points the main-menu and gameplay cameras at a target; the level-complete camera keeps its own.</summary>
    public void SetPlayer(Transform playerTransform)
    {
        if (mainMenuCamera is not null)
        {
            mainMenuCamera.Follow = playerTransform;
            mainMenuCamera.LookAt = playerTransform;
        }
        if (gameplayCamera is not null)
        {
            gameplayCamera.Follow = playerTransform;
            gameplayCamera.LookAt = playerTransform;
        }
    }

    public void Reset() => SetMainCameraActive();

    public void SubscribeToResetEvent() => EventManager.Subscribe(EventName.Reset, Reset);

    protected override void Awake() => SubscribeToResetEvent();

    private static void SetPriority(VirtualCamera? camera, int priority)
    {
        if (camera is not null)
            camera.Priority = priority;
    }
}
