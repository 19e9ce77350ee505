using Engine;
using Engine.Cameras;

namespace Vantor.Scenes;

/// <summary>
/// Gives the main camera the sky of the environment around the board. A level's own look sets
/// the camera's colour when the level is created, and a level can come round again in another
/// environment (the level list and the environments cycle at different lengths), so the
/// environment repaints its sky once it is built and again at every reset, which each later
/// level load raises while the cover still hides the swap.
/// </summary>
public sealed class EnvironmentSky : Behaviour
{
    public Color skyColor = Color.white;

    private Action _apply = null!;

    protected override void Awake()
    {
        _apply = Apply;
        EventManager.Subscribe(EventName.Reset, _apply);
        Apply();
    }

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.Reset, _apply);

    private void Apply()
    {
        if (Camera.main is { } camera)
            camera.backgroundColor = skyColor;
    }
}
