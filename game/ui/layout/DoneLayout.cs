using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// Where Done stands: under the board in a portrait window, at the right-hand side, narrower, in a
/// landscape one, where the board leaves room (the gameplay framing keeps the board clear of it).
/// </summary>
public sealed class DoneLayout : Behaviour
{
    public const float Width = 420f;
    public const float Height = 140f;
    public const float SideWidth = 300f;
    public const float Margin = 30f;
    public const float BottomMargin = 60f;

    private int _width = -1;
    private int _height = -1;

    protected override void Awake() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        if ((Screen.width == _width && Screen.height == _height) || transform is not RectTransform rect)
            return;
        _width = Screen.width;
        _height = Screen.height;
        if (GameplayFraming.DoneAtSide(_width, _height))
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1f, 0.5f);
            rect.anchoredPosition = new Vector2(-Margin, 0f);
            rect.sizeDelta = new Vector2(SideWidth, Height);
        }
        else
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0f);
            rect.anchoredPosition = new Vector2(0f, BottomMargin);
            rect.sizeDelta = new Vector2(Width, Height);
        }
    }
}
