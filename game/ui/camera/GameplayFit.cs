using Engine;

namespace Vantor.UI.Cameras;

/// <summary>
/// Moves the gameplay camera to where <see cref="GameplayFraming"/> puts it for the window's size
/// and the level being played, so a resized window or a new level is framed at once.
/// </summary>
public sealed class GameplayFit : Behaviour
{
    // No window is -1 wide, so the first frame always places the camera.
    private int _width = -1;
    private int _height = -1;
    private LevelFacade? _level;
    private bool _framedLevel;

    protected override void Update()
    {
        // The framing only changes with the window or the level, so a frame without either costs three comparisons.
        var level = LevelFacade.Instance;
        var hasLevel = EngineObject.IsAlive(level);
        if (Screen.width == _width && Screen.height == _height && ReferenceEquals(level, _level) && hasLevel == _framedLevel)
            return;
        _width = Screen.width;
        _height = Screen.height;
        _level = level;
        _framedLevel = hasLevel;
        var subject = hasLevel ? level!.GetComponent<LevelFrame>()?.subject ?? FramingSubject.Default : FramingSubject.Default;
        transform.position = subject.PositionIn(_width, _height);
    }
}
