using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>
/// A control or panel whose place follows the window's shape: placed when it wakes and again
/// whenever the window's size changes, so a frame costs one comparison.
/// </summary>
public abstract class WindowShapedPlace : Behaviour
{
    private int _width = -1;
    private int _height = -1;

    protected override void Awake() => Follow();

    protected override void Update() => Follow();

    /// <summary>Puts the rectangle where it belongs in a window of this size.</summary>
    protected abstract void Place(RectTransform rect, int width, int height);

    private void Follow()
    {
        if ((Screen.width == _width && Screen.height == _height) || transform is not RectTransform rect)
            return;
        _width = Screen.width;
        _height = Screen.height;
        Place(rect, _width, _height);
    }
}
