using Engine;

namespace Vantor;

/// <summary>
/// Moves the gameplay camera each frame to where <see cref="GameplayFraming"/> puts it for the
/// window's size, so a resized window frames the board and the waiting pieces at once.
/// </summary>
public sealed class GameplayFit : Behaviour
{
    // No window is -1 wide, so the first frame always places the camera.
    private int _width = -1;
    private int _height = -1;

    protected override void Update()
    {
        // The framing only changes with the window, so an unchanged window costs two comparisons.
        if (Screen.width == _width && Screen.height == _height)
            return;
        _width = Screen.width;
        _height = Screen.height;
        transform.position = GameplayFraming.Position(_width, _height);
    }
}
