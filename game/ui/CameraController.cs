using Engine;

namespace Vantor;

// Placeholder so the state machine compiles; the camera rig replaces it.
public sealed class CameraController : Behaviour
{
    public void SetMainCameraActive() { }
    public void SetGameplayCameraActive() { }
    public void SetLevelCompleteCameraActive() { }
}
