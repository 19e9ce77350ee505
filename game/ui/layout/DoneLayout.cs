using Engine;
using Engine.UI;

namespace Vantor;

/// <summary>
/// Where Done stands: under the board in a portrait window, at the right-hand side, narrower, in a
/// landscape one, where the board leaves room (the gameplay framing keeps the board clear of it).
/// </summary>
public sealed class DoneLayout : WindowShapedPlace
{
    public const float Width = 420f;
    public const float Height = 140f;
    public const float SideWidth = 300f;
    public const float Margin = 30f;
    public const float BottomMargin = 60f;

    protected override void Place(RectTransform rect, int width, int height)
    {
        if (GameplayFraming.DoneAtSide(width, height))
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
