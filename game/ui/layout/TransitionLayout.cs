using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>The transition cover: a full-window colour on a canvas drawn above every screen, opaque as the game starts.</summary>
public static class TransitionLayout
{
    public const int SortingOrder = 1000;
    public const string TemplateName = "TransitionScreen";

    public static Template BuildTemplate() => new CodeTemplate(TemplateName, Build);

    private static GameObject Build(Transform? parent)
    {
        var canvas = UiBuilder.CreateCanvas(TemplateName, parent, SortingOrder);
        var go = canvas.gameObject;
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 1f;
        UIFactory.CreateFullScreenImage("Cover", canvas.transform, UiPalette.Cover);
        var screen = go.AddComponent<TransitionScreen>();
        screen.canvasGroup = group;
        screen.graphicRaycaster = go.GetComponent<GraphicRaycaster>();
        return go;
    }
}
