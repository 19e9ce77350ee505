using Engine;

namespace Vantor.UI.Layout;

/// <summary>
/// Puts the level-complete card where it leaves the finished board in view: at the right-hand side
/// of a landscape window, along the bottom of a portrait one. The level-complete view frames the
/// board in the rest of the window (<see cref="LevelCompleteFit"/>).
/// </summary>
public sealed class CardPlacement : WindowShapedPlace
{
    /// <summary>Window aspect (width over height) from which the card stands at the side.</summary>
    public const float SideFromAspect = 1.2f;

    /// <summary>Layout units between the card and the window's edge.</summary>
    public const float Margin = 40f;

    public static bool AtSide(int width, int height) => (float)Math.Max(1, width) / Math.Max(1, height) >= SideFromAspect;

    protected override void Place(Engine.UI.RectTransform rect, int width, int height)
    {
        if (AtSide(width, height))
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1f, 0.5f);
            rect.anchoredPosition = new Vector2(-Margin, 0f);
        }
        else
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0f);
            rect.anchoredPosition = new Vector2(0f, Margin);
        }
    }
}
